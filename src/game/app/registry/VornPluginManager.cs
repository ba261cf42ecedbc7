namespace Vorn.Plugins;

/// <summary>The base of the thin wrappers around the device's facilities, which have a registry of their own.</summary>
public abstract class VornPluginManager : Service<VornPluginManager>
{
    public static IReadOnlyDictionary<Type, VornPluginManager> PluginManagers => Registry;
}
