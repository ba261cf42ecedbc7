/*
 * Shows shop items in the preview popup on a simulated phone and checks what each kind displays,
 * how a pin animation moves and how many of a power can be chosen. Preview enters the lobby and
 * adds a popup of its own, on which the tests call the show methods directly, as a shop tile
 * would. Content arrives some frames after the call, so the tests wait for the popup's fields to
 * be filled before they look at it. Share gives positions relative to the demo board, which lets
 * the pin and its squares be compared.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests.Shop;

[SideBySide]
public sealed class PreviewTests
{
    [Fact]
    public void Each_kind_of_item_is_shown_live_and_let_go_by_the_next() => Phone.Play(app =>
    {
        var popup = Preview(app);

        popup.ShowPreView(StoreType.DiceStore, 2, null, isLock: true, CurrencyCode.GD, 500);
        // The dice is not there yet when ShowPreView returns, so the test waits for it.
        app.Until(() => popup.diceAnimationHelper is not null);
        var dice = popup.diceAnimationHelper!;
        app.Tap("RollSix");
        app.Until(() => !dice.IsDiceRoll, frames: 300);
        Assert.Equal(6, dice.face!.Value);
        Assert.Contains("Ruby", app.Texts);

        popup.ShowPreView(StoreType.EmoteStore, 5, null, isLock: true, CurrencyCode.GD, 500);
        // No frame passes between the call and this check: the next item destroys the previous one
        // within ShowPreView itself.
        Assert.True(dice.Node.IsDestroyed);
        app.Until(() => popup.OperationHandle?.Instance is not null);
        var emoji = popup.OperationHandle!.Instance!;
        // The emoji is scaled so that 1.3 times the content size fills the height of its parent.
        Assert.Equal(emoji.Parent!.Bounds.Height / (ContentInstances.Size * 1.3f), emoji.Scale.Y, tolerance: 0.01);

        popup.ShowPreView(StoreType.TalkBubbleStore, 2, null, isLock: false, CurrencyCode.GD, 0);
        Assert.True(emoji.IsDestroyed);
        app.Until(() => popup.OperationHandle?.Instance is not null);
        var bubble = popup.OperationHandle!.Instance!;
        // A scale of exactly 1 would mean that the bubble had not been fitted to its place, so 1
        // is excluded from the range.
        Assert.True(bubble.Scale.Y is > 0.5f and < 1.5f and not 1);
        Assert.True(app.Shows("BUBBLEGREETING"));

        // A picture or frame asks for a confirmation and leaves the name below as it was.
        popup.ShowPreView(StoreType.ProfileFrameStore, 3, null, isLock: false, CurrencyCode.GD, 0);
        Assert.True(bubble.IsDestroyed);
        Assert.Contains(app.Stage.Texts.Translate("CONFIRMATION"), app.Texts);
        // This name came with the talk bubble shown before, and the frame leaves it standing.
        Assert.Contains("Bubblegum", app.Texts);

        // A roll asked for when no dice is shown does nothing.
        popup.ReplayAnimation();
        popup.OnClosePopup();
        Assert.False(popup.Node.Active);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pin_animation_walks_its_path_forward_then_back_and_stops(int skin) => Phone.Play(app =>
    {
        // Every skin runs the same course, so a skin that lacks a pose or skips a square fails its
        // own row.
        var popup = Preview(app);
        popup.ShowPreView(StoreType.PinAnimationStore, skin, null, isLock: false, CurrencyCode.GD, 0);
        app.Until(() => popup.currentPin is not null);
        var movement = popup.currentPin!.GetComponent<PinMovementHelper>()!;
        var poses = popup.currentPin.SelfAndDescendants().Select(node => node.GetComponent<PinPoses>()).OfType<PinPoses>().Single();
        var squares = app.Showing.Where(node => node.Name == "PathSquare").ToList();
        Assert.Equal(4, squares.Count);

        // The pin stands above the square it is on.
        var above = Share(squares[0]).Center - Share(popup.currentPin.Parent!).Center;
        // Filled by PosesOf during a run and cleared at the start of the next, so it holds the
        // squares of the latest run only.
        var passed = new HashSet<Node>();
        HashSet<BlendTreePos> PosesOf(Action play)
        {
            // Plays one run and returns the poses seen in it. It first waits for the movement to
            // start, since otherwise the second wait could end at once. Each check then notes the
            // pose and any square within 0.01 of the pin before it asks whether the pin has
            // stopped, so the last frame counts too.
            var seen = new HashSet<BlendTreePos>();
            passed.Clear();
            play();
            app.Until(() => movement.IsMoving);
            app.Until(() =>
            {
                seen.Add(poses.Pose);
                var at = Share(popup.currentPin.Parent!).Center + above;
                passed.UnionWith(squares.Where(square => Vector2.Distance(Share(square).Center, at) < 0.01f));
                return !movement.IsMoving;
            }, frames: 600);
            return seen;
        }

        HashSet<BlendTreePos> everyPose = [BlendTreePos.Start, BlendTreePos.Move, BlendTreePos.Stop];
        // The first run ends on the last square, the second back on the first and the third on the
        // last again, which proves that the direction turns after each run.
        foreach (var end in new[] { squares[^1], squares[0], squares[^1] })
        {
            // Superset asks that all three poses occur and allows others beside them.
            Assert.Superset(everyPose, PosesOf(() => app.Tap("PlayDemo")));
            Assert.Equal(Share(end).Center.X, Share(popup.currentPin.Parent!).Center.X, tolerance: 0.01);

            // It goes by way of every square, not straight to the last.
            Assert.Equal(squares.Count, passed.Count);
            Assert.Equal(BlendTreePos.Stop, poses.Pose);
        }

        // The demonstration on the spot, as a tile plays it, goes through the same poses and moves nothing.
        var standing = Share(popup.currentPin.Parent!);
        Assert.Superset(everyPose, PosesOf(movement.PlayStaticDemoAnimations));
        Assert.Equal(standing, Share(popup.currentPin.Parent!));

        // Closed and opened again, it walks forward first.
        popup.OnClosePopup();
        // Closing lets the loaded content go, so the next preview has to load a new pin.
        Assert.Null(popup.OperationHandle);
        popup.ShowPreView(StoreType.PinAnimationStore, skin, null, isLock: true, CurrencyCode.GD, 200);
        app.Until(() => popup.currentPin is not null);
        var second = popup.currentPin!;
        app.Tap("PlayDemo");
        app.Until(() => second.GetComponent<PinMovementHelper>()!.IsMoving);
        app.Until(() => !second.GetComponent<PinMovementHelper>()!.IsMoving, frames: 600);
        // The squares are looked up again because the popup was closed and shown anew. The last
        // run ended on the last square, so a direction kept from it would send this pin the wrong
        // way.
        var lockSquares = app.Showing.Where(node => node.Name == "PathSquare").ToList();
        Assert.Equal(Share(lockSquares[^1]).Center.X, Share(second.Parent!).Center.X, tolerance: 0.01);
    });

    /// <summary>
    /// With limit 3 and 1 bought, 2 are left, so three presses of More stop at 2. With 3 of 3
    /// bought the quantity stays at 1 and the purchase is refused. Two presses from 1 give 3 under
    /// a limit of 5, and presses of Less never go below 1.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 2, true)]
    [InlineData(3, 3, 1, 1, false)]
    [InlineData(5, 0, 2, 3, true)]
    [InlineData(5, 0, -2, 1, true)]
    public void The_quantity_of_a_power_stays_within_the_day_s_limit(
        int limit, int bought, int presses, int expected, bool sold) => Phone.Play(app =>
    {
        var popup = Preview(app);
        // For a limit of 3 this gives {"limit":{"Thief":3}}. The limit and the count bought are
        // both set before the popup opens.
        Manager.RemoteConfigManager!.records[PowersLimit.TitleDataKey] = $"{{\"limit\":{{\"Thief\":{limit}}}}}";
        Manager.PlayerProfileManager!.AddPPowerLimit("Thief", bought);
        var calls = new List<(int Number, int Skin, CurrencyCode Code, int Price)>();
        popup.ShowPreviewPower(StoreType.None, 3, (n, s, c, p) => calls.Add((n, s, c, p)), CurrencyCode.DM, 6);
        Assert.Equal("Thief", popup.pPowerType);
        for (var i = 0; i < Math.Abs(presses); i++)
        {
            app.Tap(presses > 0 ? "More" : "Less");
            if (app.Shows("PURCHASEDAILYLIMIT"))
            {
                // The message is closed so that the next press reaches the button again.
                app.Tap("OK");
            }
        }

        Assert.Equal(expected, popup.NumberPower);
        Assert.Contains((expected * 6).ToString(), app.Texts);
        app.Tap("BuyPower");
        Assert.Equal(!sold, app.Shows("PURCHASEDAILYLIMIT"));
        // The callback receives the quantity and the price of one, 6, and not the total shown on
        // the popup. A refused purchase does not call it.
        Assert.Equal(sold ? [(expected, 3, CurrencyCode.DM, 6)] : [], calls);
    });

    /// <summary>
    /// Enters the lobby first, because the popup is added to the node of the lobby's UiManager.
    /// </summary>
    private static ShopItemPreviewPopup Preview(Phone app)
    {
        app.EnterLobby();
        var popup = new ShopItemPreviewPopup();
        Manager.UiManager!.Node.Add(popup.ToNode());
        return popup;
    }

    /// <summary>Where a square or the pin stands on the demo board, in shares of the board.</summary>
    private static Rect Share(Node node) => ((Fractions)node.Parent!).ShareOf(node);
}
