namespace Vorn.Utils;

/// <summary>A button that acts while it is held: it says when the finger comes down and when it lets go.</summary>
public sealed class HoldButton : Node, IPressable
{
    private const float PressedScale = 0.9f;

    public Signal Pressed { get; } = new();

    public Signal Released { get; } = new();

    public bool IsHeld { get; private set; }

    void IPressable.OnPress(Vector2 point)
    {
        IsHeld = true;
        ScaleTo(PressedScale, 0.07f);
        Pressed.Raise();
    }

    // A finger that slid off lets go as well.
    void IPressable.OnRelease(Vector2 point, bool isTap)
    {
        IsHeld = false;
        ScaleTo(1, 0.22f, Ease.Spring);
        Released.Raise();
    }
}
