namespace Vorn.Runtime;

/// <summary>Knows the scenes by name and runs one at a time.</summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, Func<Node>> builders = [];
    private readonly Stage stage;
    private Action? request;

    internal SceneDirector(Stage stage) => this.stage = stage;

    /// <summary>The current scene's top node, which bears the scene's name.</summary>
    public Node? Current { get; private set; }

    /// <summary>True from a request until its change begins.</summary>
    public bool IsChangePending => request is not null;

    /// <summary>Raised when a scene's components are enabled but not yet started.</summary>
    public Signal<string> Loaded { get; } = new();

    /// <summary>Raised when a scene's components have been destroyed.</summary>
    public Signal<string> Unloaded { get; } = new();

    public void Register(string name, Func<Node> build) => builders[name] = build;

    /// <summary>Replaces the current scene at the next frame's start. A second request replaces the first.</summary>
    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"No scene is called '{name}'.", nameof(name));
        }

        request = () =>
        {
            UnloadCurrent();
            Current = build().Named(name);
            stage.Root.Add(Current);
            Loaded.Raise(name);
            stage.Lifecycle.StartNewcomers();
        };
    }

    /// <summary>Removes the scene at the next frame's start, if it is the current one.</summary>
    public void Unload(string name)
    {
        if (Current?.Name == name)
        {
            request ??= UnloadCurrent;
        }
    }

    /// <summary>Takes a node out of its scene, so that it survives every later scene change.</summary>
    public void Keep(Node node) => stage.Root.Add(node);

    internal void ApplyRequest()
    {
        var change = request;
        request = null;
        Guard.Run(change);
    }

    private void UnloadCurrent()
    {
        if (Current is { } scene)
        {
            Current = null;
            scene.Destroy();
            stage.Lifecycle.FinishDestroying();
            Unloaded.Raise(scene.Name);
        }
    }
}
