using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Vorn.Ludo.Driver;

/// <summary>
/// A private copy of the game's assembly, and so of all its statics. A script that is to see that copy is moved in
/// with <see cref="Adopt{T}"/>, which loads a copy of the script's own assembly beside it.
/// </summary>
internal sealed class Isolation() : AssemblyLoadContext(isCollectible: true)
{
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(LudoApp).Assembly;

    /// <summary>The same method in this context, with a copy of whatever it has captured.</summary>
    public T Adopt<T>(T script)
        where T : Delegate => (T)Copy(script)!;

    /// <summary>A type of this context's copy of the game.</summary>
    public Type GameType(string fullName) =>
        LoadFromAssemblyName(Game.GetName()).GetType(fullName, throwOnError: true)!;

    protected override Assembly? Load(AssemblyName assemblyName) =>
        assemblyName.Name == Game.GetName().Name ? LoadFromAssemblyPath(Game.Location) : null;

    private static bool SeesTheGame(Assembly assembly) =>
        assembly == Game
        || (assembly != typeof(Isolation).Assembly
            && assembly.GetReferencedAssemblies().Any(reference => reference.Name == Game.GetName().Name));

    private bool MustCopy(Type type) => GetLoadContext(type.Assembly) != this && SeesTheGame(type.Assembly);

    private Module TwinOf(Module module) => LoadFromAssemblyPath(module.Assembly.Location).ManifestModule;

    private object? Copy(object? value)
    {
        if (value is Delegate { Method: var method } script && MustCopy(method.DeclaringType!))
        {
            var twin = (MethodInfo)TwinOf(method.Module).ResolveMethod(method.MetadataToken)!;
            return Delegate.CreateDelegate(script.GetType(), Copy(script.Target), twin);
        }

        if (value is null || !MustCopy(value.GetType()))
        {
            return value;
        }

        var copy = RuntimeHelpers.GetUninitializedObject(
            TwinOf(value.GetType().Module).ResolveType(value.GetType().MetadataToken));
        for (var type = value.GetType(); type is not null && MustCopy(type); type = type.BaseType)
        {
            // The compiler caches a closure's delegates in the closure; the copy makes its own.
            foreach (var field in type.GetFields(OwnFields).Where(field => !field.Name.StartsWith("<>9")))
            {
                TwinOf(field.Module).ResolveField(field.MetadataToken)!.SetValue(copy, Copy(field.GetValue(value)));
            }
        }

        return copy;
    }
}
