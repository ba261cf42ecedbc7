namespace Vorn.Runtime;

/// <summary>A window on longer content. It glides on after a flick and springs back at the ends.</summary>
public sealed class ScrollView : Node, IDraggable, IScrollable
{
    // The rates are per second, of exponential decay.
    private const float Friction = 3.2f;
    private const float SpringRate = 14;
    private const float SpeedSmoothing = 30;
    private const float Resistance = 0.35f;
    private const float RestingSpeed = 6;
    private const float CatchingSpeed = 60;
    private const float NotchLength = 90;

    private readonly Axis axis;
    private float position;
    private float speed;
    private float? draggedThisFrame;
    private float? destination;

    public ScrollView(Axis axis, Node content)
    {
        this.axis = axis;
        Content = Add(content);
        ClipsChildren = true;
        AddComponent(new Hooks { EveryFrame = Advance });
    }

    public Node Content { get; }

    /// <summary>How far the content has moved from its start, in stage units.</summary>
    public float Position => position;

    /// <summary>The <see cref="Position"/> at which the content's end shows, as of the last layout.</summary>
    public float Range { get; private set; }

    /// <summary>The direction in which the content moves on screen while <see cref="Position"/> grows.</summary>
    private Vector2 Forward => axis == Axis.Vertical ? -Vector2.UnitY : IsMirrored ? Vector2.UnitX : -Vector2.UnitX;

    private bool IsPastEnd => position < 0 || position > Range;

    public void ScrollTo(float target, bool animated = false)
    {
        Stage.UpdateLayout();
        speed = 0;
        destination = Math.Clamp(target, 0, Range);
        if (!animated)
        {
            MoveContent(destination.Value);
        }
    }

    /// <summary>Jumps to the start. It needs no layout, so it also suits content that is not on show yet.</summary>
    public void ScrollToStart()
    {
        (speed, destination) = (0, null);
        MoveContent(0);
    }

    public void ScrollToEnd(bool animated = false) => ScrollTo(float.MaxValue, animated);

    /// <summary>Scrolls until a node of the content lies as near the middle as it can.</summary>
    public void Reveal(Node node, bool animated = false)
    {
        Stage.UpdateLayout();
        var away = LocalBounds.Center - ToLocal(node.StageBounds.Center);
        ScrollTo(position + Vector2.Dot(away, Forward), animated);
    }

    bool IDraggable.Catch()
    {
        var wasGliding = Math.Abs(speed) > CatchingSpeed;
        speed = 0;
        return wasGliding;
    }

    bool IDraggable.AcceptsDrag(Vector2 movement) =>
        Range > 0 && Math.Abs(movement.Y) > Math.Abs(movement.X) == (axis == Axis.Vertical);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement)
    {
        var distance = Vector2.Dot(movement, Forward) * (IsPastEnd ? Resistance : 1);
        draggedThisFrame = (draggedThisFrame ?? 0) + distance;
        destination = null;
        MoveContent(position + distance);
    }

    void IDraggable.OnDragEnd() => draggedThisFrame = null;

    bool IScrollable.OnWheel(Vector2 notches)
    {
        // Most mice have one wheel, which must move a sideways list too.
        var turn = axis == Axis.Vertical || notches.X == 0 ? notches.Y : -Vector2.Dot(notches, Forward);
        var from = destination ?? position;
        ScrollTo(from + (turn * NotchLength), animated: true);
        return destination != from;
    }

    protected override Vector2 MeasureContent(float maxWidth) =>
        Content.Measure(axis == Axis.Vertical ? maxWidth : float.PositiveInfinity);

    protected override void ArrangeContent(Rect room)
    {
        var wanted = Vector2.Max(room.Size, MeasureContent(room.Width));
        var slot = axis == Axis.Vertical ? room with { Height = wanted.Y } : room with { Width = wanted.X };
        Range = (slot.Size - room.Size).Length();
        Place(Content, slot);
        MoveContent(position);
    }

    private static float Decay(float rate, float seconds) => MathF.Exp(-rate * seconds);

    private void Advance(float seconds)
    {
        if (seconds == 0)
        {
            return;
        }

        if (draggedThisFrame is { } dragged)
        {
            speed = float.Lerp(dragged / seconds, speed, Decay(SpeedSmoothing, seconds));
            draggedThisFrame = 0;
            return;
        }

        speed *= Math.Abs(speed) < RestingSpeed ? 0 : Decay(IsPastEnd ? 2 * SpringRate : Friction, seconds);
        var glided = position + (speed * seconds);
        var rest = Math.Clamp(destination ?? glided, 0, Range);
        if (Math.Abs(rest - glided) < 0.1f)
        {
            destination = null;
            MoveContent(rest);
        }
        else
        {
            MoveContent(float.Lerp(rest, glided, Decay(SpringRate, seconds)));
        }
    }

    private void MoveContent(float to)
    {
        position = to;
        Content.Offset = Forward * to;
    }
}
