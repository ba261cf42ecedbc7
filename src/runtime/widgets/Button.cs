namespace Vorn.Runtime;

/// <summary>Anything to tap: it gives way under the finger and springs back. Its children are its face.</summary>
public class Button : Node, IPressable
{
    private const float PressedScale = 0.94f;
    private const float IdleOpacity = 0.5f;

    private bool isHeld;

    public Signal Clicked { get; } = new();

    /// <summary>False dims the button and makes it swallow taps.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            Opacity = value ? 1 : IdleOpacity;
        }
    } = true;

    // Giving way must not pull the button's edge from under the finger.
    private protected override Rect HitBox =>
        isHeld ? Rect.Around(LocalBounds.Center, Bounds.Size / PressedScale) : LocalBounds;

    void IPressable.OnPress(Vector2 point)
    {
        if (Interactable)
        {
            isHeld = true;
            ScaleTo(PressedScale, 0.07f);
        }
    }

    void IPressable.OnRelease(Vector2 point, bool isTap)
    {
        isHeld = false;
        ScaleTo(1, 0.22f, Ease.Spring);
        if (isTap && Interactable)
        {
            OnClick();
        }
    }

    protected virtual void OnClick() => Clicked.Raise();
}
