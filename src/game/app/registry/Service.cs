using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vorn.Utils;

/// <summary>
/// A component that is found by its exact type from its creation to its destruction. Each
/// <typeparamref name="TFamily"/> has a registry of its own.
/// </summary>
// Its subclasses' non-public static fields are kept by a trimmed build, for the clearing of references.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Service<TFamily> : Component
    where TFamily : Service<TFamily>
{
    private protected static Dictionary<Type, TFamily> Registry { get; } = [];

    /// <summary>The service of exactly this type, or null. A subclass is not found under its base type.</summary>
    public static T? GetManager<T>()
        where T : TFamily => (T?)Find(typeof(T));

    /// <summary>
    /// Empties every non-public static field of <paramref name="compareType"/> in a type and its bases.
    /// </summary>
    public static void ClearAllStaticReferences(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] Type type, Type compareType)
    {
        for (var owner = type; owner is not null; owner = owner.BaseType)
        {
            foreach (var field in owner.GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            {
                if (field.FieldType == compareType)
                {
                    field.SetValue(null, null);
                }
            }
        }
    }

    protected override void OnCreate()
    {
        if (Find(GetType()) is null)
        {
            Registry[GetType()] = (TFamily)this;
        }
        else
        {
            Log.Error($"Duplicate Managers Found. Make sure to not duplicate two managers {GetType().FullName}");
        }
    }

    protected override void OnDestroy() => Unregister();

    /// <summary>Leaves the registry. A refused duplicate leaves the registered service where it is.</summary>
    protected void Unregister()
    {
        if (Registry.GetValueOrDefault(GetType()) == this)
        {
            Registry.Remove(GetType());
        }

        ClearAllStaticReferences(GetType(), GetType());
    }

    private static TFamily? Find(Type type) =>
        Registry.GetValueOrDefault(type) is { IsDestroyed: false } service ? service : null;
}
