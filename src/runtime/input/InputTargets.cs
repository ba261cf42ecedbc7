namespace Vorn.Runtime;

/// <summary>A node that can be tapped. Points are in the node's own coordinates.</summary>
public interface IPressable
{
    void OnPress(Vector2 point);

    /// <param name="isTap">False when the finger slid off, began a drag or was taken away.</param>
    void OnRelease(Vector2 point, bool isTap);
}

/// <summary>A node that follows a moving finger, also one that came down on a child.</summary>
public interface IDraggable
{
    /// <summary>A finger has landed on the node or on a child.</summary>
    /// <returns>True if that stopped the node in full flight; then the finger presses nothing.</returns>
    bool Catch() => false;

    /// <summary>Whether it takes a drag that has begun in this direction; if not, its ancestors are asked.</summary>
    bool AcceptsDrag(Vector2 movement);

    /// <param name="point">In the node's own coordinates.</param>
    /// <param name="movement">Since the previous call.</param>
    void OnDrag(Vector2 point, Vector2 movement);

    void OnDragEnd()
    {
    }
}

/// <summary>A node that the mouse wheel moves.</summary>
public interface IScrollable
{
    /// <param name="notches">Positive to the right and towards the bottom.</param>
    /// <returns>False to pass the turn on to its ancestors.</returns>
    bool OnWheel(Vector2 notches);
}

/// <summary>A node that takes the keyboard while it is <see cref="InputRouter.Focus"/>.</summary>
public interface ITypeable
{
    void OnText(string text);

    void OnKey(Key key, bool shift);
}
