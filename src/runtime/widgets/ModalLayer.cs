namespace Vorn.Runtime;

/// <summary>A full-screen layer that keeps the finger, the keyboard and the back key from what is behind.</summary>
public sealed class ModalLayer : Node
{
    public ModalLayer() => BlocksInput = true;

    /// <summary>What the back key does while this layer is in front. Without it the key does nothing.</summary>
    public Action? OnBack { get; init; }
}
