/*
 * Plays whole matches between one server and two phones, to check what happens to seats, turns and
 * coins when a player leaves, restarts, goes idle or plays to the end. MatchTable steps the three
 * together, and Read evaluates an expression inside one of them, so the same Manager call gives
 * the server's view or a phone's. Tests connect both phones, wait until the server reports a
 * running match, disturb it and compare the views. Phone 0 connects first and holds Player1. With
 * a bet of 100, a player is first debited 100, and the winner is later credited 190 of the pot of
 * 200, which leaves him 90 up.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class TableRefereeTests
{
    [Fact]
    public void Dropping_for_good_leaves_the_match_to_the_other_who_is_paid_once()
    {
        using var table = MatchTable.Start(2);
        var before = table.Phones.Select(Coins).ToArray();
        table.Connect(0, bet: 100);
        table.Connect(1, bet: 100);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        // The debit has to be seen before the cut. Otherwise a later balance could not tell a
        // missed bet from a missed prize.
        table.Until(() => Coins(table.Phones[0]) == before[0] - 100, frames: 600);

        table.Cut(1);
        // The server needs time to notice the cut. Waiting until it holds a seat for a returning
        // player starts the count below at that moment.
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()!.CanAnyPlayerStillJoin()), frames: 900);
        // The seat is kept for 64 seconds and given up by 65.5, so the grace period has to end
        // between these two.
        table.Wait(64);
        Assert.False(LeftOnPhone(table, 0));
        table.Wait(1.5);
        Assert.True(LeftOnPhone(table, 0));

        table.Until(() => table.Phones[0].Read(() => Manager.GamePlayUIManager?.GetView<GameWinView>()?.Active ?? false), frames: 1200);
        table.Until(() => Coins(table.Phones[0]) == before[0] + 90, frames: 1200);
        // The two extra seconds give a second payment time to arrive. It would lift the balance
        // above 90 up.
        table.Wait(2);
        Assert.Equal(before[0] + 90, Coins(table.Phones[0]));
    }

    [Fact]
    public void An_app_killed_and_started_again_has_the_same_pins_turn_and_pot_and_pays_no_second_bet()
    {
        using var table = MatchTable.Start(2);
        var before = Coins(table.Phones[0]);
        table.Connect(0, bet: 100);
        table.Connect(1, bet: 100);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Until(() => Coins(table.Phones[0]) == before - 100, frames: 600);

        // Nobody taps: the server's bots play a few turns.
        table.Wait(40);
        table.Kill(0);
        table.Wait(5);
        table.Restart(0);
        table.Connect(0, bet: 100);
        table.Until(() => table.Phones[0].Read(() => Manager.GetManager<ClientGameManager>()?.IsSeated ?? false), frames: 3000);
        // The phone counts as seated as soon as it has its state. Two more frames let the views
        // settle before the boards are compared.
        table.Step(2);

        // The restarted phone is compared with the server and with the phone that never left, so
        // an error shared with just one of them still shows.
        Assert.Equal(table.Server.Read(Board), table.Phones[0].Read(Board));
        Assert.Equal(table.Phones[1].Read(Board), table.Phones[0].Read(Board));
        Assert.Equal(200, table.Server.Read(() => Manager.GameManager!.gamePlayConfig!.totalBet));
        // A second bet would be taken soon after the rejoin and leave the phone at 200 below its
        // first balance, not 100.
        table.Wait(3);
        Assert.Equal(before - 100, Coins(table.Phones[0]));
    }

    [Fact]
    public void An_app_back_as_its_old_connection_times_out_keeps_its_seat()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);

        // Away this long, the new connection is accepted in the frame in which the server hears that the old one is gone.
        table.Kill(0);
        table.Wait(4.9);
        table.Restart(0);
        table.Connect(0);
        table.Until(() => table.Phones[0].Read(() => Manager.GetManager<ClientGameManager>()?.IsSeated ?? false), frames: 3000);
        // This is longer than the 65.5 seconds after which a lost player is given up, so a
        // countdown left over from the old connection would have run out by now.
        table.Wait(75);

        Assert.False(table.Server.Read(() => Manager.GamePlayerManager!.GetPlayerFromType(PlayerType.Player1)!.leaveGame));
        Assert.False(LeftOnPhone(table, 1));
    }

    [Fact]
    public void An_idle_seat_is_played_by_a_bot_until_its_player_taps_again()
    {
        using var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        // The server hands the seat to a bot first and the phone learns of it afterwards, so the
        // two are awaited in that order.
        table.Until(() => table.Server.Read(() => BotPlays(PlayerType.Player1)), frames: 1200);
        table.Until(() => table.Phones[0].Read(() => Manager.GamePlayerManager!.amIBot), frames: 120);
        var phone = table.Phones[0];
        Assert.True(phone.Shows("BOTPLAYSFORYOU"));

        // The loop ends when the seat is the player's again or after 6000 frames, which is 100
        // seconds at 60 frames a second. If it runs out, the assertion after it fails.
        for (var frame = 0; frame < 6000 && table.Server.Read(() => BotPlays(PlayerType.Player1)); frame++)
        {
            // The dice can be tapped just at some moments, so they are looked up afresh in each
            // frame. The pattern also fails on null, when the button is out of reach.
            if (phone.Reachable("Dice1") is Button { Interactable: true, IsActive: true } dice)
            {
                phone.Run(app => app.TapAt(dice.StageBounds.Center));
            }

            table.Step();
        }

        Assert.False(table.Server.Read(() => BotPlays(PlayerType.Player1)));
        Assert.False(phone.Read(() => Manager.GamePlayerManager!.amIBot));
        Assert.False(phone.Shows("BOTPLAYSFORYOU"));
        table.Wait(2);
        Assert.Equal(table.Server.Read(Board), phone.Read(Board));
    }

    [Fact]
    public void Two_people_play_a_whole_match_by_hand_and_the_winner_ends_90_up()
    {
        using var table = MatchTable.Start(2);
        var before = table.Phones.Select(Coins).ToArray();
        table.Connect(0, bet: 100);
        table.Connect(1, bet: 100);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);

        table.PlayToResult(TableResults.Shown);
        // The dictionary gives the seat in first place. Player1 is phone 0 and the other seat is
        // phone 1, so 1 - winner is the loser's index.
        var winner = table.Server.Read(() => Manager.GamePlayerManager!.playerWinningOrderDict[1]) == PlayerType.Player1 ? 0 : 1;
        table.Until(() => Coins(table.Phones[winner]) == before[winner] + 90, frames: 600);
        Assert.Equal(before[1 - winner] - 100, Coins(table.Phones[1 - winner]));
    }

    /// <summary>
    /// A missing manager or seat gives null, which is not a ServerBotAction, so the answer is false
    /// before the match exists.
    /// </summary>
    private static bool BotPlays(PlayerType seat) =>
        Manager.GamePlayerManager?.GetPlayerFromType(seat)?.playerAction is ServerBotAction;

    /// <summary>
    /// Gives 0 while the phone has no profile manager, so a balance read too early looks like an
    /// empty purse and not like an error.
    /// </summary>
    private static int Coins(Phone phone) =>
        phone.Read(() => Manager.PlayerProfileManager?.GetCurrentCurrency(Content.CurrencyCode.GD) ?? 0);

    /// <summary>
    /// True if that phone has any seat marked as left, whichever seat it is. It is false before the
    /// phone has its players.
    /// </summary>
    private static bool LeftOnPhone(MatchTable table, int phone) =>
        table.Phones[phone].Read(() => Manager.GamePlayerManager?.players.Any(player => player.leaveGame) ?? false);

    /// <summary>The turn, then each seat's pins by square, as plain text.</summary>
    private static string Board()
    {
        // Sorting by seat makes the text independent of the order in which an app stores its
        // players. Pins are not sorted, so they must be in the same order everywhere.
        var players = Manager.GamePlayerManager!.players.OrderBy(player => player.playerType);
        return $"{Manager.GameTurnManager!.currentTurn}: " + string.Join(" ", players.Select(player =>
            $"{player.playerType}=[{string.Join(",", player.pins.Select(pin => $"{pin.pinState}{pin.CurrentIndex}"))}]"));
    }
}
