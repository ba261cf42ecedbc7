namespace Vorn.Runtime;

/// <summary>
/// Pages side by side, one filling the window at a time. A drag moves them; on release they settle on the nearest
/// page, or on the next one in the direction of a flick.
/// </summary>
public sealed class Pager : Node, IDraggable
{
    // The rate is per second, of exponential decay.
    private const float SettleRate = 12;
    private const float SpeedSmoothing = 30;

    /// <summary>In stage units a second: a release at least this fast turns the page.</summary>
    private const float FlickSpeed = 400;

    private readonly Strip strip = new();
    private float position;
    private float speed;
    private float? draggedThisFrame;
    private bool dragging;

    public Pager()
    {
        Add(strip);
        ClipsChildren = true;
        AddComponent(new Hooks { EveryFrame = Advance });
    }

    /// <summary>Raised when the page on show or the number of pages changes.</summary>
    public Signal Changed { get; } = new();

    public IReadOnlyList<Node> Pages => strip.Children;

    /// <summary>The page that is on show, or that the pages are settling on; 0 without pages.</summary>
    public int CurrentPage { get; private set; }

    private float PageWidth => Bounds.Width;

    private Vector2 Forward => IsMirrored ? Vector2.UnitX : -Vector2.UnitX;

    public T AddPage<T>(T page)
        where T : Node
    {
        strip.Add(page);
        page.Active = Pages.Count == 1 || dragging;
        Changed.Raise();
        return page;
    }

    /// <summary>Takes a page away; the pages after it move up and the one on show stays if it can.</summary>
    public void RemovePageAt(int index)
    {
        if (index < 0 || index >= Pages.Count)
        {
            return;
        }

        var page = Pages[index];
        page.Destroy();
        strip.Forget();
        if (index < CurrentPage || CurrentPage >= Pages.Count)
        {
            CurrentPage = Math.Max(0, CurrentPage - 1);
            position = CurrentPage * PageWidth;
        }

        Reveal(all: false);

        Changed.Raise();
    }

    public void RemoveAllPages()
    {
        foreach (var page in Pages.ToArray())
        {
            page.Destroy();
            strip.Forget();
        }

        (CurrentPage, position, speed) = (0, 0, 0);
        Changed.Raise();
    }

    public void GoTo(int index, bool animated = true)
    {
        var target = Math.Clamp(index, 0, Math.Max(0, Pages.Count - 1));
        var changed = target != CurrentPage;
        CurrentPage = target;
        if (!animated)
        {
            Move(target * PageWidth);
            Reveal(all: false);
        }

        if (changed)
        {
            Changed.Raise();
        }
    }

    bool IDraggable.Catch()
    {
        speed = 0;
        return false;
    }

    bool IDraggable.AcceptsDrag(Vector2 movement) => Pages.Count > 1 && Math.Abs(movement.X) > Math.Abs(movement.Y);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement)
    {
        dragging = true;
        Reveal(all: true);
        var distance = Vector2.Dot(movement, Forward);
        draggedThisFrame = (draggedThisFrame ?? 0) + distance;
        Move(Math.Clamp(position + distance, -PageWidth / 3, ((Pages.Count - 1) * PageWidth) + (PageWidth / 3)));
    }

    void IDraggable.OnDragEnd()
    {
        dragging = false;
        draggedThisFrame = null;
        if (PageWidth <= 0)
        {
            return;
        }

        var nearest = (int)MathF.Round(position / PageWidth);
        var flicked = Math.Abs(speed) >= FlickSpeed ? (int)(MathF.Floor(position / PageWidth) + (speed > 0 ? 1 : 0)) : nearest;
        GoTo(flicked);
        speed = 0;
    }

    protected override Vector2 MeasureContent(float maxWidth) =>
        Pages.Where(page => page.Active).Aggregate(Vector2.Zero, (size, page) => Vector2.Max(size, page.Measure(maxWidth)));

    protected override void ArrangeContent(Rect room)
    {
        strip.PageSize = room.Size;
        Place(strip, room with { Width = room.Width * Math.Max(1, Pages.Count) });
        Move(CurrentPage * room.Width);
    }

    private void Advance(float seconds)
    {
        if (seconds == 0)
        {
            return;
        }

        if (draggedThisFrame is { } dragged)
        {
            speed = float.Lerp(dragged / seconds, speed, MathF.Exp(-SpeedSmoothing * seconds));
            draggedThisFrame = 0;
            return;
        }

        var rest = CurrentPage * PageWidth;
        if (dragging || position == rest)
        {
            return;
        }

        Reveal(all: true);
        Move(Math.Abs(rest - position) < 0.5f ? rest : float.Lerp(rest, position, MathF.Exp(-SettleRate * seconds)));
        if (position == rest)
        {
            Reveal(all: false);
        }
    }

    /// <summary>At rest only the page on show is active, so that the others neither draw nor count down unseen.</summary>
    private void Reveal(bool all)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].Active = all || i == CurrentPage;
        }
    }

    private void Move(float to)
    {
        position = to;
        strip.Offset = Forward * to;
    }

    /// <summary>Lays the pages in a row, each the size of the window.</summary>
    private sealed class Strip : Node
    {
        public Vector2 PageSize { get; set; }

        public void Forget() => InvalidateLayout();

        protected override Vector2 MeasureContent(float maxWidth) => PageSize;

        /// <summary>A page keeps its place in the row while the pages before it are put away at rest.</summary>
        protected override void ArrangeContent(Rect room)
        {
            for (var i = 0; i < Children.Count; i++)
            {
                if (Children[i].Active)
                {
                    Place(Children[i], new Rect(new Vector2(room.X + (i * PageSize.X), room.Y), PageSize));
                }
            }
        }
    }
}
