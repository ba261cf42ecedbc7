/*
 * Measures how a pin's view travels under the different pin animation skins: how long a move
 * takes, where it ends, which squares a return trip crosses and when completions run. PinOnBoard
 * builds a board with one free pin on square 0 and swaps in the skin asked for. The tests then
 * call the skin's movement helper directly, without a running match, and step the stage until the
 * completion runs or a fixed time has passed. The glow test goes through GameEvents instead.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PinMotionTests
{
    [Theory]
    [InlineData(1, 6, 1.5)]
    [InlineData(1, 1, 0.75)]
    [InlineData(2, 6, -1.0)]
    [InlineData(2, 3, -1.0)]
    [InlineData(3, 6, 1.4)]
    public void A_move_takes_its_style_s_time_and_ends_on_the_target(int skin, int squares, double seconds) =>
        Phone.Play(app =>
        {
            var (pin, view, player) = PinOnBoard(app, skin);
            var steps = new List<PinMoveAction>();
            GameEvents.onTokenMoves.Add(steps.Add);
            // Leaves out square 0, where the pin already stands: for 6 squares the path holds
            // squares 1 to 6.
            var path = player.pathPoints.Take(squares + 1).Skip(1).ToList();
            // Stays negative until the completion runs, which is the sign that the wait below
            // looks for.
            var ended = -1.0;
            var start = app.Stage.Time.Now;
            view.pinMovementHelper!.OnMovePinAction(Move(pin, path), () => ended = app.Stage.Time.Now - start);

            // A glide takes its 0.25 s for every square's length of the straight line.
            var from = view.Position;
            if (seconds < 0)
            {
                // The distance is taken from start to target in a straight line, not along the
                // squares. A target two glide steps away gives 0.6 + 0.25 * 2 = 1.1 seconds.
                seconds = 0.6 + (0.25 * Vector2.Distance(from, path[^1].pos) / PinMovementHelper.GlideStep);
            }

            app.Until(() => ended >= 0, frames: 600);
            Assert.Equal(seconds, ended, tolerance: 0.1);
            Assert.Equal(path[^1].pos, view.Position);
            var moving = steps.Count(step => step == PinMoveAction.PinMoving);
            Assert.Equal(skin == 1 ? squares : 1, moving);
        });

    [Fact]
    public void A_walked_pin_goes_back_over_every_square_it_travelled() => Phone.Play(app =>
    {
        var (pin, view, player) = PinOnBoard(app, skin: 1);
        pin.pinState = PinState.Locked;
        // The index in the rules and the position on screen are set by hand and must agree, or the
        // walk back would not start where the pin is seen.
        pin.CurrentIndex = 20;
        view.Position = player.pathPoints[20].pos;
        var yard = BoardLayout.Classic.Yards[PlayerType.Player1][0];
        var visited = new List<Vector2>();
        var done = false;
        view.pinMovementHelper!.OnSendBackHome(pin, () => done = true, yard, isLastPin: true);

        var last = view.Position;
        app.Until(() =>
        {
            // Records a position only when it is exactly that of a square and differs from the
            // last one recorded. Points between squares are passed over, and a pin that rests on a
            // square for several frames counts once.
            if (view.Position != last && player.pathPoints.Any(square => square.pos == view.Position))
            {
                visited.Add(last = view.Position);
            }

            return done;
        }, frames: 1200);
        // It stands on square 20 already, so it steps onto 19 down to 0, then into the yard.
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(i => player.pathPoints[i].pos), visited);
        Assert.Equal(yard, view.Position);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_pin_that_is_not_the_last_to_go_home_runs_no_completion(int skin) => Phone.Play(app =>
    {
        var (pin, view, _) = PinOnBoard(app, skin);
        var runs = 0;
        view.pinMovementHelper!.OnSendBackHome(pin, () => runs++, Vector2.Zero, isLastPin: false);
        // A fixed wait, since there is no completion to wait for; the position check shows that
        // the pin did get home in that time.
        app.Wait(12);
        Assert.Equal(0, runs);
        Assert.Equal(Vector2.Zero, view.Position);
    });

    [Fact]
    public void A_skin_that_never_signals_its_clips_still_sends_its_pin_home() => Phone.Play(app =>
    {
        var (pin, view, _) = PinOnBoard(app, skin: 2);
        // The animator is switched off before the reference is dropped, because the helper no
        // longer leads to it afterwards.
        view.pinAnimationHelper!.pinAnimator!.Enabled = false;
        view.pinAnimationHelper.pinAnimator = null;
        var done = false;
        view.pinMovementHelper!.OnSendBackHome(pin, () => done = true, Vector2.One, isLastPin: true);

        // The cast applies to the three limits before they are multiplied by 60, so a limit of 2
        // would allow 60 * 6 = 360 frames.
        app.Until(() => done, frames: 60 * (int)(3 * PinMovementHelper.EndSignalLimit));
        Assert.Equal(Vector2.One, view.Position);
    });

    [Fact]
    public void A_pin_that_can_move_glows_until_a_move_is_asked_for() => Phone.Play(app =>
    {
        var (_, view, _) = PinOnBoard(app, skin: 1);
        var glow = view.pinAnimationHelper!.pinHighlighter!;
        GameEvents.onPinCanMove.Raise(PlayerType.Player1, PinIndex.Pin01);
        app.Wait(0.5);
        Assert.True(glow.IsActive);

        // A change of turn leaves the glow on. Only the move call that follows puts it out, and it
        // does so at once, with no frame in between.
        GameEvents.turnEvent.Raise(PlayerType.Player2, PurchasablePower.Skip);
        Assert.True(glow.IsActive);
        GameEvents.onPinMoveCall.Raise(PlayerType.Player1, PinIndex.Pin01, false, 0);
        Assert.False(glow.IsActive);
    });

    /// <summary>A pin of the first seat on a classic board, with the pin animation skin given.</summary>
    internal static (Pin Pin, PinUiController View, GamePlayer Player) PinOnBoard(Phone app, int skin)
    {
        var layout = BoardLayout.Classic;
        var player = layout.CreatePlayer(PlayerType.Player1);
        // The path is the bare ring with no home path after it, so path index i is ring square i.
        player.pathPoints = [.. layout.Ring];
        var board = app.Stage.Root.Add(new BoardSurface(BoardGeometry.Classic));
        var view = PinView.Create(board, PlayerType.Player1, PinIndex.Pin01, Palette.Red);
        var built = PinSkins.Build(skin);
        view.Node.Find("Skin")!.Add(built);
        view.AssignPinReleatedScripts(
            built.GetComponent<PinAnimationHelper>(), built.GetComponent<PinColorHelper>(),
            built.GetComponent<PinMovementHelper>(), 0);
        // The first child is the skin that the view was created with, since the built one was
        // added after it. It goes only once the view holds the new skin's helpers.
        view.Node.Find("Skin")!.Children[0].Destroy();
        var pin = player.pins[0];
        pin.pinState = PinState.Free;
        view.Position = player.pathPoints[0].pos;
        app.Step();
        return (pin, view, player);
    }

    /// <summary>
    /// No pins are listed for removal, so the time measured is that of the move alone.
    /// </summary>
    private static MoveActionData Move(Pin pin, List<PathPoint> path) =>
        new() { pin = pin, movePathData = path, removePins = [] };
}
