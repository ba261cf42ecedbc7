/*
 * Turns taps and mostly horizontal drags into a value from 0 to 1 and paints the knob where that
 * value puts it. Both gestures go through MoveKnobTo, and the Value setter clamps its result
 * before raising Changed. Draw turns Value back into a place through the same Travel, so the two
 * formulas must stay inverse.
 */
namespace Vorn.Runtime;

/// <summary>The looks and sizes of a <see cref="Slider"/>'s parts.</summary>
public sealed record SliderStyle(Box Track, Box Fill, IPaintable Knob, float TrackHeight, float KnobSize);

/// <summary>A knob that is dragged along a track, from the start edge at 0 to the end edge at 1.</summary>
public sealed class Slider(SliderStyle style) : Node, IPressable, IDraggable
{
    public Signal<float> Changed { get; } = new();

    public float Value
    {
        get;
        set
        {
            // The comparison is false for NaN, so 0 / 0 from a track just as wide as its knob
            // gives 0.
            var clamped = value > 0 ? Math.Min(value, 1) : 0;
            if (field != clamped)
            {
                field = clamped;
                Changed.Raise(clamped);
            }
        }
    }

    private float Travel => Bounds.Width - style.KnobSize;

    void IPressable.OnPress(Vector2 point)
    {
    }

    void IPressable.OnRelease(Vector2 point, bool isTap)
    {
        if (isTap)
        {
            MoveKnobTo(point);
        }
    }

    bool IDraggable.AcceptsDrag(Vector2 movement) => Math.Abs(movement.X) >= Math.Abs(movement.Y);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) => MoveKnobTo(point);

    protected override Vector2 MeasureContent(float maxWidth) => new(style.KnobSize);

    protected override void Draw(Painter painter)
    {
        var track = Rect.Around(LocalBounds.Center, new Vector2(Bounds.Width, style.TrackHeight));
        var knob = track.Center with { X = (style.KnobSize / 2) + (Travel * Value) };
        style.Track.Paint(painter, track);
        style.Fill.Paint(painter, Mirror(track with { Width = knob.X }));
        style.Knob.Paint(painter, Mirror(Rect.Around(knob, new Vector2(style.KnobSize))));
    }

    /// <summary>
    /// The knob's centre starts half a knob in: at width 220 and knob size 20, x = 60 gives (60 -
    /// 10) / 200 = 0.25.
    /// </summary>
    private void MoveKnobTo(Vector2 point) =>
        Value = ((IsMirrored ? Bounds.Width - point.X : point.X) - (style.KnobSize / 2)) / Travel;
}
