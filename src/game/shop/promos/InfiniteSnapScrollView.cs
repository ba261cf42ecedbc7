namespace Vorn.Ludo.UI;

/// <summary>
/// An endless carousel one tile wide: the tiles lie in a ring, a swipe steps one tile on (or, free to scroll, drags
/// and flings the ring), and whenever it comes to rest one tile fills the window. It can step on by itself, pausing a
/// while after each touch. It takes the tile of a one-time offer away once sold, and the first-recharge tile after
/// any payment.
/// </summary>
public sealed partial class InfiniteSnapScrollView : Node, IDraggable
{
    public const string FirstRechargeId = "FirstRecharge";

    /// <summary>How long a touch holds off the automatic steps, in seconds.</summary>
    private const float AutoScrollPause = 5;

    /// <summary>The longest swipe, in seconds.</summary>
    public float timeThreshHold = 0.5f;

    /// <summary>The shortest swipe, in stage units.</summary>
    public float distanceThreshHold = 1;

    /// <summary>How long a snap takes, in seconds.</summary>
    public float animationTime = 0.5f;

    /// <summary>A fling ends, and snaps, once its step is this short.</summary>
    public float snapLimit = 1;

    public float scrollSensitivity = 5;
    public bool isAutoScroll;

    /// <summary>Seconds before the first automatic step and between steps.</summary>
    public float autoScrollDelay = 2;

    /// <summary>True: drags move the ring and swipes fling it. False: a swipe steps exactly one tile.</summary>
    public bool enableScrolling;

    /// <summary>False for a carousel that sells for someone else, where the player's own bonus has no place.</summary>
    public bool showsFirstRecharge = true;

    public float scrollSpeed = 20;
    public float stopSpeed = 10;

    /// <summary>Every tile by offer id; <see cref="FirstRechargeId"/> for the first-recharge one.</summary>
    public readonly Dictionary<string, Node> allItems = [];

    private readonly Node _contentContainer = new("Content");
    private readonly Node placeholder;
    private readonly Dictionary<Node, float> positions = [];
    private readonly Driver driver;
    private bool _isScrollable;
    private bool _isScrollableDefault;
    private Vector2 _initPos;
    private Vector2 _startPos;
    private Vector2 _endPos;
    private double _startTime;
    private double _endTime;
    private float _itemWidth;
    private float _maxXPos;
    private bool _isAutoScrollRunning;
    private bool _isMouseScrolling;
    private Node? _closeOne;
    private float _autoScrollEnableTime;
    private Routine? snap;
    private Routine? fling;
    private Routine? autoScroll;

    /// <param name="placeholder">What shows while there is no tile.</param>
    public InfiniteSnapScrollView(Node placeholder)
    {
        ClipsChildren = true;
        this.placeholder = Add(placeholder);
        Add(_contentContainer);
        driver = AddComponent(new Driver(this));
    }

    /// <summary>The index of the tile on show, which a snap comes to rest on.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The tiles in ring order.</summary>
    public IReadOnlyList<Node> Tiles => _contentContainer.Children;

    /// <summary>Whether the ring takes swipes and steps by itself: it has more than one tile.</summary>
    public bool AcceptsInput => _isScrollableDefault;

    public bool IsAutoScrollRunning => _isAutoScrollRunning;

    /// <summary>Set, adding and removing tiles does nothing. Cleared, all motion stops.</summary>
    public bool SetScrolling
    {
        get => _isScrollable;
        set
        {
            _isScrollable = value;
            if (!value)
            {
                StopAutoScroll();
                driver.StopAllRoutines();
            }
        }
    }

    private int Count => Tiles.Count;

    private double Now => Stage.Time.Now;

    /// <summary>A tile's place in the ring, from the start edge, with 0 the window.</summary>
    public float PositionOf(Node tile) => positions.GetValueOrDefault(tile);

    /// <summary>Takes in the tiles of a screen, and a moment later those of them whose pictures have come.</summary>
    public void AddFromShopView(Dictionary<string, Node> items, List<Node> promoList)
    {
        foreach (var (id, tile) in items)
        {
            allItems[id] = tile;
        }

        After(0.1, () => AddChildren(promoList), TimeKind.Real);
    }

    public void AddChildren(List<Node> items)
    {
        if (_isScrollable || items.Count == 0)
        {
            return;
        }

        // Tiles made anew while these waited are gone.
        items = [.. items.Where(tile => !tile.IsDestroyed)];
        if (items.Count == 0)
        {
            return;
        }

        placeholder.Active = false;
        items.ForEach(tile => _contentContainer.Add(tile));
        _isScrollableDefault = true;
        OnUpdateLayout();
    }

    /// <summary>Puts a tile in the next place of the ring.</summary>
    public void AddItem(Node g)
    {
        if (!_isScrollable)
        {
            _contentContainer.Add(g);
            positions[g] = _itemWidth * (Count - 1);
            _maxXPos = _itemWidth * Count;
        }
    }

    public void RemoveAllChild()
    {
        if (!_isScrollable)
        {
            driver.StopAllRoutines();
            _contentContainer.DestroyChildren();
            positions.Clear();
        }
    }

    /// <summary>Takes the tile of a one-time offer away once sold; a consumable offer's tile stays.</summary>
    public void RemovePromo(string promoId) => driver.StartRoutine(RemovePromoItem(promoId));

    /// <summary>Any payment takes the first-recharge tile away.</summary>
    public void PurchaseSuccess(UnifiedProduct product) => RemovePromo(FirstRechargeId);

    /// <summary>Steps one tile on: the next one comes in from the end edge.</summary>
    public void ScrollToNext()
    {
        CurrentIndex = CurrentIndex + 1 >= Count ? 0 : CurrentIndex + 1;
        Snap(_itemWidth, towardsEnd: false);
    }

    /// <param name="direction">True shows the tile before, which comes in from the start edge.</param>
    public void ScrollTo(bool direction)
    {
        CurrentIndex = direction
            ? CurrentIndex == 0 ? Count - 1 : CurrentIndex - 1
            : CurrentIndex + 1 >= Count ? 0 : CurrentIndex + 1;
        Snap(_itemWidth, direction);
    }

    bool IDraggable.AcceptsDrag(Vector2 movement) => _isScrollableDefault && Math.Abs(movement.X) > Math.Abs(movement.Y);

    void IDraggable.OnDrag(Vector2 point, Vector2 movement)
    {
        var now = Logical(point);
        if (!_isMouseScrolling)
        {
            OnBeginDrag(now - Logical(movement, asPoint: false));
        }

        PauseAutoScroll();
        _startPos = _endPos;
        _endPos = now;
        _endTime = Now;
        if (enableScrolling)
        {
            var step = _endPos.X - _startPos.X;
            ScrollAndSnap(Math.Abs(step), step > 0 ? SwipeDirection.Right : SwipeDirection.Left);
        }
    }

    void IDraggable.OnDragEnd()
    {
        if (!_isMouseScrolling)
        {
            return;
        }

        _endTime = Now;
        _isMouseScrolling = false;
        var swiped = CheckSwipe();
        if (enableScrolling && !swiped)
        {
            CalculateDistance();
        }
        else if (!enableScrolling && swiped)
        {
            ScrollTo(_endPos.X > _startPos.X);
        }
    }

    protected override void ArrangeContent(Rect room)
    {
        base.ArrangeContent(room);
        if (room.Width != _itemWidth && Count > 0)
        {
            OnUpdateLayout();
        }
    }
}
