/*
 * Draws a bar whose fill image is the only store of its value, so setting Value and sliding to it
 * move the same picture.
 */
namespace Vorn.Ludo.UI;

/// <summary>A groove that fills from its start edge.</summary>
public sealed class ProgressBar : Node
{
    private readonly Image fill;

    public ProgressBar(Color color)
    {
        Background = Surfaces.Groove;
        Height = Extent.Bar;
        Padding = 3;
        fill = Add(new Image(Surfaces.Gloss(color)) { FillMode = FillMode.Squeeze, FillAmount = 0 });
    }

    /// <summary>From 0 to 1.</summary>
    public float Value { get => fill.FillAmount; set => fill.FillAmount = value; }

    public Tween SlideTo(float value, float seconds, Easing? ease = null)
    {
        // Read once, before the tween moves Value, so a slide from 0.2 to 0.6 stands at 0.4 when t
        // is 0.5.
        var from = Value;
        return Animate(nameof(Value), seconds, t => Value = float.Lerp(from, value, t), ease);
    }
}
