namespace Vorn.Runtime;

// Delayed calls and tweens. A new tween of a property takes over from the one before.
public partial class Node
{
    private Dictionary<string, Tween>? tweens;

    public DelayedCall After(double seconds, Action action, TimeKind kind = TimeKind.Game) =>
        new(this, seconds, action, kind);

    /// <summary>Calls <paramref name="apply"/> every frame with the eased progress, and last with exactly 1.</summary>
    /// <param name="property">Names what changes; the node's running tween of the same name is stopped.</param>
    public Tween Animate(string property, float seconds, Action<float> apply, Easing? ease = null)
    {
        tweens ??= [];
        tweens.GetValueOrDefault(property)?.Stop();
        return tweens[property] = new Tween(this, seconds, apply, ease ?? Ease.Out);
    }

    public Tween MoveTo(Vector2 offset, float seconds, Easing? ease = null)
    {
        var from = Offset;
        return Animate(nameof(Offset), seconds, t => Offset = Vector2.Lerp(from, offset, t), ease);
    }

    public Tween ScaleTo(float scale, float seconds, Easing? ease = null)
    {
        var from = Scale;
        return Animate(nameof(Scale), seconds, t => Scale = Vector2.Lerp(from, new Vector2(scale), t), ease);
    }

    public Tween RotateTo(float degrees, float seconds, Easing? ease = null)
    {
        var from = Rotation;
        return Animate(nameof(Rotation), seconds, t => Rotation = float.Lerp(from, degrees, t), ease);
    }

    public Tween FadeTo(float opacity, float seconds, Easing? ease = null)
    {
        var from = Opacity;
        return Animate(nameof(Opacity), seconds, t => Opacity = float.Lerp(from, opacity, t), ease);
    }
}
