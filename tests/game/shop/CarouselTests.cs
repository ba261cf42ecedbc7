/*
 * Checks the wrapping carousel: where its tiles stand, which is current, and how drags, swipes and
 * its timer move it. Each test puts a ring on the stage and lets the app's stepped clock run.
 * Those that need known tiles call WithoutFirstRecharge before adding their own, as the ring
 * brings a tile itself.
 */
namespace Vorn.Ludo.Tests.Shop;

public sealed class CarouselTests
{
    [Fact]
    public void The_ring_wraps_snaps_steps_and_steps_on_by_itself_on_the_stepped_clock() => Phone.Play(app =>
    {
        var ring = new InfiniteSnapScrollView(new Node()) { Width = 300, Height = 120 };
        Stage.Current.Root.Add(ring.Centered()).SortOrder = 100;
        WithoutFirstRecharge(app, ring);
        ring.AddChildren([new Node("A"), new Node("B"), new Node("C")]);
        Stage.Current.UpdateLayout();
        float[] At() => [.. ring.Tiles.Select(ring.PositionOf)];
        Assert.Equal([0f, 300, 600], At());

        // Right by 25: the last passes the end and comes back before the first; the first is nearest.
        ring.ScrollAndSnap(25, SwipeDirection.Right);
        // The tiles are 300 wide and the ring 900 long, so the last one goes from 600 to 625 and,
        // less 900, to -275.
        Assert.Equal([25f, 325, -275], At());
        Assert.Equal(0, ring.CurrentIndex);
        ring.OnUpdateLayout();
        ring.ScrollAndSnap(350, SwipeDirection.Left);
        // The layout update put the first tile back at 0, so the 350 counts from 0, 300 and 600:
        // -350 wraps to 550, and the second tile, at -50, is nearest.
        Assert.Equal([550f, -50, 250], At());
        Assert.Equal(1, ring.CurrentIndex);

        ring.OnUpdateLayout();
        ring.ScrollTo(true);
        app.Wait(0.6);
        Assert.Equal(2, ring.CurrentIndex);
        // With the third tile at rest, the others follow it round: 0 - 600 + 900 is 300, and 300 -
        // 600 + 900 is 600.
        Assert.Equal([300f, 600, 0], At());

        // A quick swipe towards the start steps one tile on; a slow drag does nothing in steps.
        PromoTests.Swipe(app, ring, toEnd: true);
        app.Wait(0.6);
        Assert.Equal(0, ring.CurrentIndex);
        Assert.Equal([0f, 300, 600], At());

        // On by itself every 2 s, held off for 5 s after a touch.
        ring.isAutoScroll = true;
        app.Wait(2.1);
        Assert.Equal(1, ring.CurrentIndex);
        PromoTests.Swipe(app, ring, toEnd: false);
        app.Wait(0.6);
        Assert.Equal(0, ring.CurrentIndex);
        app.Wait(5);
        Assert.Equal(0, ring.CurrentIndex);
        app.Wait(2.5);
        // About 8.1 s after the swipe there has been one step: 5 s of holding off and 2 s of
        // waiting, with the next step not yet due.
        Assert.Equal(1, ring.CurrentIndex);
    });

    [Fact]
    public void Free_to_scroll_a_drag_moves_the_ring_and_a_slow_one_snaps_to_the_nearest_tile() => Phone.Play(app =>
    {
        var ring = new InfiniteSnapScrollView(new Node()) { Width = 300, Height = 120, enableScrolling = true };
        Stage.Current.Root.Add(ring.Centered()).SortOrder = 100;
        WithoutFirstRecharge(app, ring);
        ring.AddChildren([new Node("A"), new Node("B")]);
        Stage.Current.UpdateLayout();
        var middle = ring.StageBounds.Center;
        app.Stage.Input.PointerDown(middle);
        app.Step();
        for (var i = 1; i <= 40; i++)
        {
            app.Stage.Input.PointerMove(middle - new Vector2(4 * i, 0));
            app.Step();
        }

        Assert.Equal(-160, ring.PositionOf(ring.Tiles[0]), 1f);
        app.Stage.Input.PointerUp(middle - new Vector2(160, 0));
        app.Wait(0.7);
        // After 160 to the left the first tile is 160 from rest and the second 140, just past the
        // halfway mark of 150, so the second wins.
        Assert.Equal(1, ring.CurrentIndex);
        Assert.Equal(0, ring.PositionOf(ring.Tiles[1]));
    });

    [Fact]
    public void A_single_tile_takes_no_input_and_removing_the_last_shows_the_placeholder() => Phone.Play(app =>
    {
        var placeholder = new Node("Placeholder");
        var ring = new InfiniteSnapScrollView(placeholder) { Width = 300, Height = 120, isAutoScroll = true };
        Stage.Current.Root.Add(ring);
        // A new player has the first-recharge tile alone.
        app.Step(2);
        Assert.Single(ring.Tiles);
        Assert.False(placeholder.Active);
        Assert.False(ring.AcceptsInput);
        // Automatic scrolling was asked for, yet it does not run while there is no second tile to
        // go to.
        Assert.False(ring.IsAutoScrollRunning);

        StoreIAPManager.PurchaseSuccess.Raise(new UnifiedProduct("small_diamond_pack", "", "", 50, ""));
        app.Step(2);
        Assert.Empty(ring.Tiles);
        Assert.True(placeholder.Active);
    });

    private static void WithoutFirstRecharge(Phone app, InfiniteSnapScrollView ring)
    {
        // The ring adds its first-recharge tile during these steps, so removing it any sooner
        // would find nothing, and the tile would then shift the indices and positions the tests
        // expect.
        app.Step(2);
        ring.RemovePromo(InfiniteSnapScrollView.FirstRechargeId);
        app.Step(2);
    }
}
