/*
 * Plays short stretches of a match and checks when a turn repeats, passes or stops. A test opens
 * and starts a table, puts pins on chosen squares, rolls a fixed value for a seat and lets
 * simulated time run. It then compares pin positions, the chances left in currentPinMovement and
 * Announced, the list of turns given out so far. Places must be set before the roll, because a
 * roll with a single possible move plays it without a tap.
 */
using Vorn.Ludo.GamePlay;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class MatchFlowTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Bot = PlayerType.Player3;

    [Fact]
    public void A_six_with_no_move_rolls_again_and_any_other_value_passes_after_a_second() => Phone.Play(app =>
    {
        Open(app);
        Start(app);
        // With all four pins home no value can be played, so only the rule for a roll without a
        // move is at work.
        Pin(Me, PinIndex.Pin01).pinState = PinState.AtHome;
        Pin(Me, PinIndex.Pin02).pinState = PinState.AtHome;
        Pin(Me, PinIndex.Pin03).pinState = PinState.AtHome;
        Pin(Me, PinIndex.Pin04).pinState = PinState.AtHome;

        Roll(app, Me, 6);
        // The repeat turn after a six comes between 0.6 and 0.8 seconds: one announcement before,
        // two after.
        app.Wait(0.6);
        Assert.Single(Announced);
        app.Wait(0.2);
        Assert.Equal([Me, Me], Announced.Select(turn => turn.Seat));

        Roll(app, Me, 3);
        app.Wait(1);
        Assert.Equal(Bot, Turn);
    });

    [Fact]
    public void Chances_still_owed_when_a_roll_has_no_move_end_with_the_turn() => Phone.Play(app =>
    {
        Open(app);
        Start(app);
        var (first, second) = (Pin(Me, PinIndex.Pin01), Pin(Me, PinIndex.Pin02));
        // The six brings this pin exactly home. The second pin stands one step from its end, so
        // the later 3 overshoots, and the two pins left in the yard need a six.
        Place(first, first.player.pathPoints.Count - 2);
        Place(second, second.player.homePathPoints.Count - 2, home: true);

        Roll(app, Me, 6);
        Tap(app, Me, PinIndex.Pin01);
        Assert.Equal(PinState.AtHome, first.pinState);
        // The six and the arrival at home leave two chances owed; the blocked 3 drops both, and
        // Bot starts with the usual single one.
        Assert.Equal(2, Players.currentPinMovement.currentTurnChance);

        Roll(app, Me, 3);
        app.Wait(1);
        Assert.Equal(Bot, Turn);
        Assert.Equal(1, Players.currentPinMovement.currentTurnChance);
    });

    [Fact]
    public void A_kill_sends_every_opposing_pin_home_and_earns_a_roll_for_each() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        var mine = Pin(Me, PinIndex.Pin01);
        Place(mine, 5);
        var victims = new[] { Pin(Bot, PinIndex.Pin01), Pin(PlayerType.Player2, PinIndex.Pin03) };
        foreach (var victim in victims)
        {
            // Each seat counts squares from its own start, so ring square 9 has a different index
            // for each victim. Me's own count agrees with the ring here: 5 + 4 lands on 9.
            Place(victim, Local(victim.player, ringIndex: 9));
        }

        Roll(app, Me, 4);

        Assert.All(victims, victim => Assert.Equal(PinState.Locked, victim.pinState));
        Assert.Equal([mine], mine.CurrentPathPoint.pinsAtMe);
        // Two victims give two chances, and the same seat is announced a second time to use them.
        Assert.Equal(2, Players.currentPinMovement.currentTurnChance);
        Assert.Equal(Me, Turn);
        Assert.Equal(2, Announced.Count);
        WholeMatchTests.AssertPinsStandWhereTheyAre();
    });

    [Fact]
    public void Nothing_is_killed_on_a_safe_square_and_own_pins_share_one() => Phone.Play(app =>
    {
        Open(app);
        Start(app);
        var (mine, other) = (Pin(Me, PinIndex.Pin01), Pin(Me, PinIndex.Pin02));
        Place(mine, 5);
        Place(other, 8);
        var guest = Pin(Bot, PinIndex.Pin01);
        Place(guest, Local(guest.player, ringIndex: 8));
        var sizes = new List<(PlayerType, PinIndex, PinSizeType)>();
        // The listener goes in before the move so that the resizing of the guest, caused by the
        // third pin arriving on the square, is recorded.
        GameEvents.onChangePinSize.Add((seat, pin, size, _) => sizes.Add((seat, pin, size)));

        // Both own pins can move, so the roll waits for the tap; 5 + 3 brings the first onto
        // square 8 beside the other two.
        Roll(app, Me, 3);
        Tap(app, Me, PinIndex.Pin01);

        Assert.Equal(PinState.Free, guest.pinState);
        Assert.Equal(3, mine.CurrentPathPoint.pinsAtMe.Count);
        Assert.Contains((Bot, PinIndex.Pin01, PinSizeType.small), sizes);
        app.Wait(1.2);
        // Entry 0 is the opening turn, so Bot in entry 1 shows that sharing a safe square earned
        // no extra roll.
        Assert.Equal(Bot, Announced[1].Seat);
    });

    [Fact]
    public void The_ranking_is_made_once_and_stops_every_turn() => Phone.Play(app =>
    {
        var rankings = 0;
        GameEvents.onFinalGameOverStates.Add(_ => rankings++);
        Open(app);
        Start(app);
        var pins = Seat(Me).pins;
        pins.Take(3).ToList().ForEach(pin => pin.pinState = PinState.AtHome);
        // Three pins are home and the last is one step short, so a roll of 1 finishes the seat
        // and, with two players, the match.
        Place(pins[3], Seat(Me).homePathPoints.Count - 2, home: true);

        Roll(app, Me, 1);
        // The count is taken right after the finishing move; ten more seconds must add neither a
        // turn nor a second ranking.
        var turns = Announced.Count;
        app.Wait(10);

        Assert.Equal(1, rankings);
        Assert.Equal(turns, Announced.Count);
        // Bot never finished but still gets the remaining place, so the order covers both seats.
        Assert.Equal(new Dictionary<int, PlayerType> { [1] = Me, [2] = Bot }, Players.playerWinningOrderDict);
        Assert.False(Manager.GameTurnManager!.canManageTurn);
    });

    [Fact]
    public void A_roll_whose_dice_never_reports_still_ends_and_a_late_report_moves_nothing() => Phone.Play(app =>
    {
        Open(app);
        Start(app);
        var pin = Pin(Me, PinIndex.Pin01);
        Place(pin, 2);
        Manager.GameDiceManager!.customCount = 4;

        // The dice is thrown without SendDiceCount being called, so only the time limit can end
        // the roll: the pin still waits after 2.9 seconds and has gone from 2 to 6 by 3.4.
        Seat(Me).playerAction.OnDiceInteract(0.85f);
        app.Wait(2.9);
        Assert.Equal(2, pin.CurrentIndex);
        app.Wait(0.5);
        Assert.Equal(6, pin.CurrentIndex);

        // The roll is already played, so this report must be ignored; counting the 4 again would
        // put the pin on 10.
        Seat(Me).playerAction.SendDiceCount();
        app.Wait(0.5);
        Assert.Equal(6, pin.CurrentIndex);
    });

    [Fact]
    public void A_pin_moves_only_with_a_roll_of_its_own_turn_and_only_once() => Phone.Play(app =>
    {
        Open(app);
        Start(app);
        var pin = Pin(Me, PinIndex.Pin01);
        Place(pin, 2);
        // A second movable pin keeps the roll from being played on its own, so the taps alone
        // decide what moves.
        Place(Pin(Me, PinIndex.Pin02), 9);

        // No roll has been made, so this tap does nothing. After the 3, the first tap moves the
        // pin from 2 to 5 and the second finds the roll spent instead of taking it to 8.
        Tap(app, Me, PinIndex.Pin01);
        Assert.Equal(2, pin.CurrentIndex);
        Roll(app, Me, 3);
        Tap(app, Me, PinIndex.Pin01);
        Tap(app, Me, PinIndex.Pin01);

        Assert.Equal(5, pin.CurrentIndex);
        Assert.Equal(9, Pin(Me, PinIndex.Pin02).CurrentIndex);
    });

    [Fact]
    public void A_stopped_match_starts_no_turn_roll_or_move() => Phone.Play(app =>
    {
        var moves = 0;
        GameEvents.onMovePinAction.Add(_ => moves++);
        // With bots in both seats the match would carry on without input, so 20 quiet seconds
        // prove that the stop holds.
        Open(app, people: 0, bots: 2);
        Start(app);

        Players.StopMatch();
        app.Wait(20);

        Assert.Single(Announced);
        Assert.Equal(0, moves);
    });

    [Fact]
    public void After_a_finisher_the_turn_goes_to_the_first_seat() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        var finisher = Seat(PlayerType.Player2);
        finisher.pins.Take(3).ToList().ForEach(pin => pin.pinState = PinState.AtHome);
        Place(finisher.pins[3], finisher.homePathPoints.Count - 2, home: true);

        // All pins of Me are in the yard, so a 1 has no move and the turn passes to the finisher.
        Roll(app, Me, 1);
        app.Until(() => finisher.gameOver, frames: 600);
        app.Until(() => Announced.Count == 3, frames: 300);

        // By seat order Player3 would follow; the third announcement shows that play restarts from
        // the first seat instead.
        Assert.Equal([Me, PlayerType.Player2, Me], Announced.Select(turn => turn.Seat));
        Assert.Equal(1, finisher.rank);
    });

    [Fact]
    public void A_leaver_is_taken_off_the_board_and_his_open_turn_passes() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        var left = Pin(PlayerType.Player2, PinIndex.Pin01);
        Place(left, Local(left.player, ringIndex: 9));
        Roll(app, Me, 3);
        app.Wait(1);
        Assert.Equal(PlayerType.Player2, Turn);

        // The leaver holds the turn at this moment, so his pin must come off the board and the
        // turn must move on at once.
        GameEvents.onOtherPlayerLeft.Raise("", PlayerType.Player2);

        Assert.Equal(PinState.Locked, left.pinState);
        Assert.Empty(Players.players.SelectMany(player => player.pathPoints).SelectMany(square => square.pinsAtMe));
        Assert.Equal(Me, Turn);
        app.Wait(5);
        // The first two entries are the turns before he left, his own among them, so they are
        // skipped.
        Assert.DoesNotContain(PlayerType.Player2, Announced.Skip(2).Select(turn => turn.Seat));
        Assert.DoesNotContain(PlayerType.Player2, Manager.GameTurnManager!.playersInGame);
    });

    [Fact]
    public void A_golden_dice_ends_the_turn_with_a_fresh_chance_and_makes_the_next_roll_a_six() => Phone.Play(app =>
    {
        Open(app, magic: true);
        Start(app);
        var magic = Manager.MagicMoveManager!;
        // The points laid out at the start are replaced by a single known one, which the pin
        // reaches with 1 + 3 = 4.
        magic.magicMovesList.Clear();
        magic.magicMovesList[4] = MagicPowerType.GoldenDice;
        var pin = Pin(Me, PinIndex.Pin01);
        Place(pin, 1);

        Roll(app, Me, 3);
        Assert.Equal(1, Seat(Me).goldenDiceCount);
        Assert.Equal(1, Players.currentPinMovement.currentTurnChance);
        Assert.Equal([Me, Bot], Announced.Select(turn => turn.Seat));
        // The used point is replaced by one of the same power on another square, so the number of
        // points stays the same.
        var point = Assert.Single(magic.magicMovesList);
        Assert.Equal(MagicPowerType.GoldenDice, point.Value);
        Assert.NotEqual(4, point.Key);

        // A scripted value would win over the golden dice, so it is switched off before the next
        // roll is asked for.
        Manager.GameDiceManager!.customCount = 0;
        Assert.Equal(6, Manager.GameDiceManager.GetDiceCount(Me));
        Assert.Equal(0, Seat(Me).goldenDiceCount);
    });

    [Fact]
    public void A_rocket_boost_moves_the_same_pin_on_and_then_the_turn_passes_as_it_would_have() => Phone.Play(app =>
    {
        Open(app, magic: true);
        Start(app);
        var magic = Manager.MagicMoveManager!;
        magic.magicMovesList.Clear();
        magic.magicMovesList[4] = MagicPowerType.RocketBoost;
        var pin = Pin(Me, PinIndex.Pin01);
        Place(pin, 1);
        var moves = new List<MoveActionData>();
        GameEvents.onMovePinAction.Add(moves.Add);

        Roll(app, Me, 3);
        app.Wait(0.5);

        // The roll moves the pin from 1 to 4 and the boost takes it three further to 7; only the
        // second move is flagged as magic. The boost earns no chance, so Bot is next.
        Assert.Equal([false, true], moves.Select(move => move.magicMove));
        Assert.Equal(7, pin.CurrentIndex);
        Assert.Equal([Me, Bot], Announced.Select(turn => turn.Seat));
    });

    [Fact]
    public void A_rocket_boost_that_cannot_be_played_ends_the_turn() => Phone.Play(app =>
    {
        Open(app, magic: true);
        Start(app);
        var moves = 0;
        GameEvents.onMovePinAction.Add(_ => moves++);
        // The pin is still in the yard and a 4 cannot bring it out, so the boost has nothing to
        // play. With no chance left the turn must then pass rather than hang.
        Manager.GameDiceManager!.customCount = 4;
        Players.currentPinMovement.currentTurnChance = 0;

        new RocketBoostMagicPower().ApplyPower(Pin(Me, PinIndex.Pin01));
        app.Wait(0.1);

        Assert.Equal(0, moves);
        Assert.Equal(Bot, Turn);
    });

    /// <summary>A ring square in a seat's own numbering.</summary>
    private static int Local(GamePlayer player, int ringIndex) =>
        (ringIndex - player.pathStartIndex + player.pathPoints.Count) % player.pathPoints.Count;
}
