/*
 * Checks how the server relays one seat's dice rolls and pin choices, and what it does with input
 * it is not waiting for. A test runs inside Phone.Play and gets its table from Started, with
 * Alice's first turn begun. From passes in an event as if the named player had sent it, app.Wait
 * lets game time pass, and EventsTo lists what the server sent, with null for events addressed to
 * no single player. A roll appears first as OnlyDiceCountEvent and later, once confirmed, as
 * NetworkDiceEvent. customCount fixes the dice, so it must be set before the roll it is meant for.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;
using static Vorn.Ludo.Tests.RefereeTable;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class RelayTests
{
    /// <summary>
    /// A table of two uses seats 1 and 3, so Bob is Player3 and not Player2.
    /// </summary>
    private const PlayerType Alice = PlayerType.Player1;
    private const PlayerType Bob = PlayerType.Player3;

    [Fact]
    public void A_roll_is_shown_at_once_offered_again_to_its_roller_and_confirmed_when_the_window_ends() => Phone.Play(app =>
    {
        var table = Started(app);
        Manager.GameDiceManager!.customCount = 3;
        table.From("alice", Dice(Alice));
        Assert.Equal(new OnlyDiceCountEvent(3, Alice), table.EventsTo(null)[^1]);

        // The waits add up from the roll: no offer at 0.8 seconds, an offer at 0.9, no
        // confirmation at 3.0 and a confirmation at 3.2. A change to the delay or to the window
        // length has to stay within these brackets or move them.
        app.Wait(0.8);
        Assert.Empty(table.EventsTo("alice").OfType<OnStartRetryDiceRollTime>());
        app.Wait(0.1);
        Assert.Single(table.EventsTo("alice").OfType<OnStartRetryDiceRollTime>());
        Assert.Empty(table.EventsTo("bob").OfType<OnStartRetryDiceRollTime>());

        app.Wait(2.1);
        Assert.Empty(table.EventsTo(null).OfType<NetworkDiceEvent>());
        app.Wait(0.2);
        Assert.Equal(new NetworkDiceEvent(Alice, 3, false), Assert.Single(table.EventsTo(null).OfType<NetworkDiceEvent>()));
        Close();
    });

    [Fact]
    public void Three_re_rolls_a_turn_and_the_third_is_final() => Phone.Play(app =>
    {
        var table = Started(app);
        var dice = Manager.GameDiceManager!;
        dice.customCount = 1;
        table.From("alice", Dice(Alice));
        // The second's wait lets the re-roll offer, which comes within 0.9 seconds, arrive before
        // it is used. The dice then show 2, 3 and 4 in turn, so the shown counts tell which
        // re-rolls were accepted.
        for (var value = 2; value <= 4; value++)
        {
            app.Wait(1);
            dice.customCount = value;
            table.From("alice", new OnUseRetryDiceRoll());
        }

        app.Wait(1);
        // A fourth re-roll is sent after the three are used up. It must add no fifth count, and
        // the 4 must be confirmed within 2 seconds of being rolled, sooner than the 3 seconds or
        // so that an open window takes.
        table.From("alice", new OnUseRetryDiceRoll());
        app.Wait(1);

        Assert.Equal([1, 2, 3, 4], table.EventsTo(null).OfType<OnlyDiceCountEvent>().Select(shown => (int)shown.diceCount));
        Assert.Equal(4, Assert.Single(table.EventsTo(null).OfType<NetworkDiceEvent>()).count);
        // One offer follows each of the rolls 1, 2 and 3. The 4 gets none because no re-roll is
        // left.
        Assert.Equal(3, table.EventsTo("alice").OfType<OnStartRetryDiceRollTime>().Count());
        Close();
    });

    /// <summary>
    /// The first string labels the case in a failed assertion, the second is the sender, and the
    /// event carries the seat it claims. Casting 9 to an enum is unchecked in C#, so such values
    /// reach the server unchanged.
    /// </summary>
    public static TheoryData<string, string, INetworkEvent> Stray => new()
    {
        { "a roll out of turn", "bob", Dice(Bob) },
        { "a roll for another's seat", "bob", Dice(Alice) },
        { "a re-roll before any roll", "alice", new OnUseRetryDiceRoll() },
        { "a pin choice before any roll", "alice", Pin(Alice, PinIndex.Pin02) },
        { "a pin that does not exist", "alice", Pin(Alice, (PinIndex)9) },
        { "a seat that does not exist", "alice", Dice((PlayerType)9) },
    };

    [Theory]
    [MemberData(nameof(Stray))]
    public void An_input_the_server_does_not_wait_for_changes_nothing(string what, string sender, INetworkEvent input) =>
        Phone.Play(app =>
        {
            var table = Started(app);
            // The count taken here separates the messages of the set-up from those sent after the
            // stray input. Of the later ones, just NetworkMessage is let through.
            var sent = table.Link.Sent.Count;
            table.From(sender, input);
            app.Wait(4);

            Assert.True(table.Link.Sent.Skip(sent).All(message => message.Message is NetworkMessage), what);
            // The turn timer must still be running, which shows that the stray input neither ended
            // nor stalled Alice's turn.
            Assert.NotNull(Manager.GameTurnManager!.timerCoroutine);

            // The seat whose turn it is still plays it.
            table.From("alice", Dice(Alice));
            Assert.Single(table.EventsTo(null).OfType<OnlyDiceCountEvent>());
            Close();
        });

    [Fact]
    public void A_second_roll_or_a_stray_pin_never_ends_the_window_early() => Phone.Play(app =>
    {
        var table = Started(app);
        Manager.GameDiceManager!.customCount = 5;
        table.From("alice", Dice(Alice));
        app.Wait(1);
        // Three inputs arrive one second into the window: a second roll by the same seat, a pin
        // from the seat not on turn, and a pin index out of range.
        table.From("alice", Dice(Alice));
        table.From("bob", Pin(Bob, PinIndex.Pin01));
        table.From("alice", Pin(Alice, (PinIndex)7));
        app.Wait(1);

        Assert.Single(table.EventsTo(null).OfType<OnlyDiceCountEvent>());
        Assert.True(Manager.GameTurnManager!.IsReRollWindowOpen);
        // This brings the time since the first roll to 3.2 seconds, when its confirmation is due.
        // Had the second roll restarted the window at 1 second, the confirmation would come about
        // a second later and the assertion would fail.
        app.Wait(1.2);
        Assert.Single(table.EventsTo(null).OfType<NetworkDiceEvent>());
        Close();
    });

    [Fact]
    public void A_choice_made_before_the_server_lit_the_pins_is_held_and_played() => Phone.Play(app =>
    {
        var table = Started(app);
        // The class has its own Pin method, which hides the one imported from RulesTable, so the
        // name is qualified here. Two pins on the board leave a real choice for the roll of 2.
        Place(RulesTable.Pin(Alice, PinIndex.Pin01), 3);
        Place(RulesTable.Pin(Alice, PinIndex.Pin02), 8);
        Manager.GameDiceManager!.customCount = 2;
        // With no re-rolls left, the roll is confirmed within the 60 frames allowed below and not
        // after the 3 second window.
        Manager.GetManager<NetworkEventsManager>()!.currentRetryDiceRollCount = 0;
        table.From("alice", Dice(Alice));
        app.Until(() => table.EventsTo(null).OfType<NetworkDiceEvent>().Any(), frames: 60);

        // The phone lights its pins as soon as the count arrives; the server's rules take a moment longer.
        table.From("alice", Pin(Alice, PinIndex.Pin02));
        app.Wait(1);

        var move = Assert.Single(table.EventsTo(null).OfType<NetworkPinMoveEvent>());
        // The start index 8 is where Pin02 was placed. Pin01 would have started from 3, so the
        // held choice, and not a default, decided the move.
        Assert.Equal((Alice, PinIndex.Pin02, 8), (move.playerType, move.pinIndex, move.startIndex));
        Close();
    });

    [Fact]
    public void A_bots_roll_waits_out_the_window_and_a_late_tap_after_a_time_out_rolls_nothing() => Phone.Play(app =>
    {
        var table = Started(app);
        // Half a second past the limit, the server has told Alice that her time is up and has
        // rolled for her.
        app.Wait(Manager.GameTurnManager!.turnExpireTime + 0.5);
        Assert.Single(table.EventsTo("alice").OfType<Vorn.Networking.Common.OnTimerEndForClient>());
        Assert.Single(table.EventsTo(null).OfType<OnlyDiceCountEvent>());

        table.From("alice", Dice(Alice));
        Assert.Single(table.EventsTo(null).OfType<OnlyDiceCountEvent>());
        // One missed turn does not hand the seat to a bot for good: its action is still the one
        // that takes network input.
        Assert.IsType<NetworkServerAction>(Seat(Alice).playerAction);
        app.Wait(3.2);
        Assert.Single(table.EventsTo(null).OfType<NetworkDiceEvent>());
        Close();
    });

    /// <summary>
    /// The two cases cover a roll that opens a re-roll window, which then runs past the turn's
    /// limit, and a roll with no re-rolls left.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_roll_just_before_the_time_out_stands_and_the_turn_gives_no_second(int reRollsLeft) => Phone.Play(app =>
    {
        var table = Started(app);
        Manager.GetManager<NetworkEventsManager>()!.currentRetryDiceRollCount = reRollsLeft;
        Manager.GameDiceManager!.customCount = 2;
        // The roll comes 0.3 seconds before the limit. The 4 seconds after it cover both the
        // moment of the time-out and the 3.2 seconds in which a window closes, so a second roll or
        // a time-out notice would show.
        app.Wait(Manager.GameTurnManager!.turnExpireTime - 0.3);
        table.From("alice", Dice(Alice));
        app.Wait(4);

        Assert.Single(table.EventsTo(null).OfType<OnlyDiceCountEvent>());
        Assert.Equal(2, Assert.Single(table.EventsTo(null).OfType<NetworkDiceEvent>()).count);
        Assert.Empty(table.EventsTo("alice").OfType<Vorn.Networking.Common.OnTimerEndForClient>());
        Assert.IsType<NetworkServerAction>(Seat(Alice).playerAction);
        Close();
    });

    /// <summary>
    /// The seat is part of the message and separate from the sender given to From, which is how a
    /// test can claim somebody else's seat.
    /// </summary>
    private static NetworkClientInput Dice(PlayerType seat) => new() { playerType = seat, onDiceInteract = true };

    private static NetworkClientInput Pin(PlayerType seat, PinIndex pin) => new() { playerType = seat, interactPin = pin };

    /// <summary>Alice and Bob seated, and Alice's first turn begun.</summary>
    private static RefereeTable Started(Phone app)
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app);
        // Waiting for the first turn event makes the tests' own waits count from the start of
        // Alice's turn and not from the seating.
        app.Until(() => table.EventsTo(null).OfType<NetworkTurnEvent>().Any(), frames: 200);
        return table;
    }
}
