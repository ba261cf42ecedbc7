namespace Vorn.Ludo.UI;

public enum SwipeDirection
{
    Left,
    Right,
}

/// <summary>A swipe's speed along x, and where it went.</summary>
public readonly record struct SwipeData(Vector2 Velocity, SwipeDirection Direction);

/// <summary>How far a snap moves the ring; <c>Direction</c> true moves the tiles towards the end edge.</summary>
public readonly record struct SnapData(float Distance, bool Direction);

// How the ring moves: laid out, dragged, flung, snapped and stepped on by itself. Places are counted from the start
// edge, so Arabic turns the ring the other way.
public sealed partial class InfiniteSnapScrollView
{
    /// <summary>Lays the tiles side by side from the window on, the first one in it.</summary>
    public void OnUpdateLayout()
    {
        CurrentIndex = 0;
        _itemWidth = Bounds.Width;
        _maxXPos = _itemWidth * Count;
        for (var i = 0; i < Count; i++)
        {
            Place(Tiles[i], _itemWidth * i);
        }

        _closeOne = Count > 0 ? Tiles[0] : null;
    }

    /// <summary>Moves every tile by <paramref name="distance"/>; one that leaves an edge comes back at the other.</summary>
    public void ScrollAndSnap(float distance, SwipeDirection direction)
    {
        var nearest = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var tile = Tiles[i];
            var x = PositionOf(tile);
            if (direction == SwipeDirection.Right)
            {
                x += distance;
                x = x >= _maxXPos - _itemWidth ? x - _maxXPos : x;
            }
            else
            {
                x -= distance;
                x = x <= -_itemWidth ? _maxXPos - Math.Abs(x) : x;
            }

            Place(tile, x);
            if (Math.Abs(x) <= nearest)
            {
                (nearest, _closeOne, CurrentIndex) = (Math.Abs(x), tile, i);
            }
        }
    }

    /// <summary>Snaps to the tile nearest the window.</summary>
    private void CalculateDistance()
    {
        if (_closeOne is { } nearest)
        {
            var x = PositionOf(nearest);
            Snap(Math.Abs(x), x < 0);
        }
    }

    private void Snap(float distance, bool towardsEnd)
    {
        snap?.Stop();
        snap = Count == 0 ? null : driver.StartRoutine(SnapAnimation(new SnapData(distance, towardsEnd)));
    }

    private IEnumerable<Wait> SnapAnimation(SnapData data)
    {
        var t = 0f;
        yield return Wait.NextFrame;
        while (true)
        {
            var dt = Stage.Time.Delta;
            t += dt;
            if (t >= animationTime)
            {
                break;
            }

            var step = dt * data.Distance / animationTime;
            foreach (var tile in Tiles)
            {
                var before = PositionOf(tile);
                var x = before + (data.Direction ? step : -step);
                x = before <= -_itemWidth ? _maxXPos - Math.Abs(x)
                    : before >= _maxXPos - _itemWidth ? x - _maxXPos
                    : x;
                Place(tile, x);
            }

            yield return Wait.NextFrame;
        }

        for (var i = 0; i < Count; i++)
        {
            Place(Tiles[(CurrentIndex + i) % Count], _itemWidth * i);
        }

        _closeOne = Count > 0 ? Tiles[CurrentIndex % Count] : null;
    }

    private IEnumerable<Wait> ScrollContent(SwipeData swipe)
    {
        var velocity = swipe.Velocity.X;
        yield return Wait.NextFrame;
        while (true)
        {
            var dt = Stage.Time.Delta;
            var step = scrollSpeed * velocity * dt;
            velocity -= step * dt * stopSpeed;
            ScrollAndSnap(step, swipe.Direction);
            if (step <= snapLimit)
            {
                CalculateDistance();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void OnBeginDrag(Vector2 point)
    {
        _startPos = _initPos = _endPos = point;
        _startTime = Now;
        _isMouseScrolling = true;
        snap?.Stop();
        fling?.Stop();
    }

    /// <summary>A quick, long enough move; free to scroll, it flings the ring.</summary>
    private bool CheckSwipe()
    {
        var distance = Vector2.Distance(_endPos, _initPos);
        var duration = (float)(_endTime - _startTime);
        var swiped = distance >= distanceThreshHold && duration <= timeThreshHold;
        if (swiped && enableScrolling)
        {
            var direction = _endPos.X >= _initPos.X ? SwipeDirection.Right : SwipeDirection.Left;
            fling?.Stop();
            fling = driver.StartRoutine(ScrollContent(
                new SwipeData(new Vector2(distance * duration * scrollSensitivity, 0), direction)));
        }

        return swiped;
    }

    private void PauseAutoScroll()
    {
        if (isAutoScroll)
        {
            _autoScrollEnableTime = AutoScrollPause;
            StopAutoScroll();
        }
    }

    private void EveryFrame(float dt)
    {
        if (Count <= 1)
        {
            _isScrollableDefault = false;
        }

        if (!isAutoScroll || Count <= 1)
        {
            StopAutoScroll();
        }
        else if (_autoScrollEnableTime <= 0)
        {
            StartAutoScroll();
        }
        else
        {
            _autoScrollEnableTime -= dt;
        }
    }

    private void StartAutoScroll()
    {
        if (_isAutoScrollRunning || !_isScrollableDefault)
        {
            return;
        }

        _isAutoScrollRunning = true;
        autoScroll = driver.StartRoutine(AutoSteps());
    }

    private IEnumerable<Wait> AutoSteps()
    {
        while (true)
        {
            yield return Wait.Seconds(autoScrollDelay);
            ScrollToNext();
        }
    }

    private void StopAutoScroll()
    {
        autoScroll?.Stop();
        _isAutoScrollRunning = false;
    }

    private IEnumerable<Wait> RemovePromoItem(string promoId)
    {
        if (allItems.TryGetValue(promoId, out var tile)
            && (promoId == FirstRechargeId || tile.GetComponent<ShopPromoItem>() is { isConsumable: false }))
        {
            allItems.Remove(promoId);
            positions.Remove(tile);
            tile.Destroy();
        }

        yield return Wait.NextFrame;
        OnUpdateLayout();
        placeholder.Active = Count == 0;
    }

    private void Place(Node tile, float x)
    {
        positions[tile] = x;
        tile.Offset = new Vector2(IsMirrored ? -x : x, 0);
    }

    /// <summary>A point or a movement as seen from the start edge.</summary>
    private Vector2 Logical(Vector2 value, bool asPoint = true) =>
        !IsMirrored ? value : new Vector2(asPoint ? Bounds.Width - value.X : -value.X, value.Y);

    /// <summary>Runs the ring's routines and its frame, and holds its subscriptions while it is on show.</summary>
    private sealed class Driver(InfiniteSnapScrollView carousel) : Component
    {
        protected override void OnCreate() => StartRoutine(carousel.LoadPromoImages());

        protected override void OnEnable()
        {
            Listen(ShopManager.onPromoPurchaseSuccess, carousel.RemovePromo);
            Listen(StoreIAPManager.PurchaseSuccess, carousel.PurchaseSuccess);

            // The first payment may have been made while the ring was hidden, on an offer or in a match.
            if (Manager.ShopManager is not { FirstRechargeData: 0 })
            {
                carousel.RemovePromo(FirstRechargeId);
            }

            Stage.UpdateLayout();
            carousel.OnUpdateLayout();
            carousel._isScrollableDefault = carousel.Count > 1;
        }

        protected override void OnDisable()
        {
            StopAllRoutines();
            carousel.StopAutoScroll();
            carousel._isMouseScrolling = false;
        }

        protected override void OnUpdate() => carousel.EveryFrame(Stage.Time.Delta);
    }
}
