namespace Vorn.Runtime;

/// <summary>A load begun with <see cref="AssetStore.Instantiate"/>, and later the node that it made.</summary>
public sealed class AssetHandle
{
    internal AssetHandle()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>Null until the load is done, after a failed load, and once the node is destroyed.</summary>
    public Node? Instance
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    /// <summary>Destroys the node, or cancels the load if it has not arrived yet.</summary>
    public void Release()
    {
        Instance?.Destroy();
        Finish(null);
    }

    internal void Finish(Node? instance)
    {
        IsDone = true;
        Instance = instance;
    }
}
