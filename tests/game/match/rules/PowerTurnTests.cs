/*
 * Checks the bought powers that change whose turn it is or whose pin moves. Each test seats one
 * person and two bots, applies a power through the turn or player manager, and then lets rolls and
 * time use it up. The powers are kept as records, and the tests also check when these start and
 * when they are removed.
 */
using Vorn.Ludo.GamePlay;
using static Vorn.Ludo.Tests.RulesTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class PowerTurnTests
{
    private const PlayerType Me = PlayerType.Player1;
    private const PlayerType Next = PlayerType.Player2;
    private const PlayerType Last = PlayerType.Player3;

    [Fact]
    public void A_skipped_seat_shows_its_turn_for_three_seconds_and_never_rolls() => Phone.Play(app =>
    {
        var rolls = new List<PlayerType>();
        GameEvents.onBotRollDice.Add(rolls.Add);
        Open(app, people: 1, bots: 2);
        Start(app);
        var turns = Manager.GameTurnManager!;
        turns.SkipNextTurnOfPlayer(new SkipData(Me, Next));
        // Two users skip the same seat, but a turn uses up only one record, so one is left at the
        // end.
        turns.SkipNextTurnOfPlayer(new SkipData(Last, Next));

        Roll(app, Me, 3);
        app.Wait(1);
        Assert.Equal((Next, PurchasablePower.Skip), Announced[^1]);
        // The turn passed within the first second; the skipped seat is still shown 2.6 seconds
        // later and gone after another 0.3.
        app.Wait(2.6);
        Assert.Equal(Next, Turn);
        app.Wait(0.3);

        Assert.Equal(Last, Turn);
        Assert.DoesNotContain(Next, rolls);
        Assert.Single(turns.m_SkipList);
    });

    [Fact]
    public void A_double_move_waits_for_a_turn_end_without_a_bonus() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        Manager.GameTurnManager!.ApplyDoubleTurn(Me);

        // The six brings the pin out to index 0 and earns its own roll, so the double move stays
        // armed. The 3 ends without a bonus and uses it, and the 2 takes the pin to 5.
        Roll(app, Me, 6);
        Roll(app, Me, 3);
        Roll(app, Me, 2);
        app.Wait(1.2);

        Assert.Equal([Me, Me, Me, Next], Announced.Select(turn => turn.Seat));
        Assert.False(Manager.GameTurnManager.m_DoubleTurn.Armed);
        Assert.Equal(5, Pin(Me, PinIndex.Pin01).CurrentIndex);
    });

    [Fact]
    public void A_thief_moves_his_own_pin_with_the_robbed_seats_roll() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        var mine = Pin(Me, PinIndex.Pin01);
        Place(mine, 3);
        Players.UseThiefPower(new ThiefData(Me, Next));
        Manager.GameDiceManager!.customCount = 2;

        Roll(app, Me, 2);
        Assert.Equal(5, mine.CurrentIndex);
        // The thief's own roll took the pin from 3 to 5; the robbed seat's scripted 2 then takes
        // it to 7 while that seat's pins stay in the yard.
        app.Until(() => mine.CurrentIndex == 7, frames: 300);
        app.Wait(0.2);

        Assert.All(Seat(Next).pins, pin => Assert.Equal(PinState.Locked, pin.pinState));
        Assert.Empty(Players.m_ThiefDatas);
        Assert.Equal(Last, Turn);
    });

    [Fact]
    public void Lights_out_runs_from_its_users_turn_end_to_his_next_turn() => Phone.Play(app =>
    {
        Open(app, people: 1, bots: 2);
        Start(app);
        var turns = Manager.GameTurnManager!;
        var record = new LightsOutData(Me);
        turns.UseLightsOutPower(record);

        // A six keeps the turn, so the record must not start yet; the 3 that follows ends the turn
        // and starts it.
        Roll(app, Me, 6);
        Assert.False(record.started);
        Roll(app, Me, 3);
        app.Wait(1);
        Assert.True(record.started);
        // The count above three makes sure that this is a later turn of Me, after the other seats
        // have played.
        app.Until(() => Turn == Me && Announced.Count > 3, frames: 1200);

        Assert.Empty(turns.m_LightsOutList);
    });
}
