using System.Reflection;

namespace Vorn.Ludo.Driver;

/// <summary>
/// Moves scripts into an <see cref="Isolation"/>, and keeps the copy of each script that captures nothing. A test
/// asks the same questions of a phone or a server every frame (is the result shown, where are the pins), and moving
/// one in costs far more than asking it; a copy of a script with no state of its own does the same every time.
/// </summary>
internal sealed class KeptScripts(Isolation isolation)
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The copy of each script that captures nothing, and null for one that does.</summary>
    private readonly Dictionary<(MethodInfo Method, Type Kind), Delegate?> kept = [];

    public T Adopt<T>(T script)
        where T : Delegate
    {
        var key = (script.Method, script.GetType());
        if (!kept.TryGetValue(key, out var copy))
        {
            copy = CapturesNothing(script) ? isolation.Adopt(script) : null;
            kept[key] = copy;
        }

        return (T?)copy ?? isolation.Adopt(script);
    }

    public void Clear() => kept.Clear();

    /// <summary>
    /// A static method, or one whose target has no fields, as a lambda that captures nothing has: the compiler puts
    /// it on one shared instance of a class without fields.
    /// </summary>
    private static bool CapturesNothing(Delegate script) =>
        script.GetInvocationList().Length == 1
        && (script.Target?.GetType() is not { } target
            || (target.BaseType == typeof(object) && target.GetFields(InstanceFields).Length == 0));
}
