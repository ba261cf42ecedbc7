/*
 * Tests how the server match treats players who drop or leave, and how it pays out the pot. Each
 * test opens a RefereeTable, connects or seats players, acts through calls such as Drop, From and
 * Win, and reads the outcome from recorded messages and payouts. One test swaps the recording
 * backend for a real client through Services, and so needs its own Until loop and checks a real
 * balance instead. The link, backend and server flag are static, so Close comes last in each test
 * to release them before the stage ends.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;
using static Vorn.Ludo.Tests.RefereeTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class DropAndPayoutTests
{
    private const PlayerType Alice = PlayerType.Player1;
    private const PlayerType Bob = PlayerType.Player3;

    [Fact]
    public void A_dropped_seat_is_held_for_a_minute_and_its_loss_told_five_seconds_later() => Phone.Play(app =>
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app);
        table.Backend.PlayingData["bob"] = ContractJson.Write(Record(lobbyId: ""));
        table.Backend.PlayingData["alice"] = ContractJson.Write(Record(lobbyId: "another match"));

        table.Drop("alice");
        // Thirty seconds is inside the hold, so alice's return keeps her seat and leaves nobody to
        // wait for.
        app.Wait(30);
        table.Connect("alice");
        Assert.False(Match.CanAnyPlayerStillJoin());

        table.Drop("bob");
        Assert.True(Match.CanAnyPlayerStillJoin());
        // Just past the 60 second hold: bob's record is cleared by now, but his loss is not
        // announced yet.
        app.Wait(60.2);
        Assert.Equal(["bob"], table.Backend.ClearedRecords);
        Assert.Empty(table.EventsTo(null).OfType<OnOtherPlayerLeftFromServer>());

        // Coming back after the hold does not win the seat back; the announcement still follows,
        // about 65 seconds after the drop.
        table.Connect("bob");
        app.Wait(5);
        var left = Assert.Single(table.EventsTo(null).OfType<OnOtherPlayerLeftFromServer>());
        Assert.Equal((Bob, "bob"), (left.pType, left.playfabID));
        Assert.True(RulesTable.Seat(Bob).leaveGame);
        Assert.False(RulesTable.Seat(Alice).leaveGame);
        Close();
    });

    [Fact]
    public void A_player_who_drops_before_the_seats_exist_is_held_from_seating_on() => Phone.Play(app =>
    {
        var table = RefereeTable.Open(app);
        table.Connect("alice");
        table.Connect("bob");
        table.Drop("bob");
        // The room event makes the seats after bob has gone, so his hold has to begin without a
        // new disconnect to start it.
        table.From("alice", Room(2));
        app.Until(() => Match.IsRunning, frames: 60);

        Assert.True(Match.CanAnyPlayerStillJoin());
        // 60 seconds of hold and 5 more until the announcement, with half a second to spare.
        app.Wait(65.5);
        Assert.Single(table.EventsTo(null).OfType<OnOtherPlayerLeftFromServer>());
        Close();
    });

    [Fact]
    public void Only_the_player_himself_can_say_that_he_leaves() => Phone.Play(app =>
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app);
        // The sender is alice while the event names bob, so the server has to compare the two
        // instead of believing the event.
        table.From("alice", new OnPlayerLeftEvent("bob"));
        Assert.False(RulesTable.Seat(Bob).leaveGame);

        table.From("bob", new OnPlayerLeftEvent("bob"));
        Assert.True(RulesTable.Seat(Bob).leaveGame);
        Close();
    });

    /// <summary>
    /// Players, mode, bet, and the amounts paid in order of rank. Two players at 75 make a pot of
    /// 150; 95% of it is 142.5, paid as 142. Four in classic mode at 100 make 400, split 65% and
    /// 30% into 260 and 120, while quick mode pays 380 to the winner and nothing to the second.
    /// </summary>
    public static TheoryData<int, GamePlayModes, int, int[]> Shares => new()
    {
        { 2, GamePlayModes.ClassicMode, 75, [142] },
        { 3, GamePlayModes.MasterMode, 50, [142] },
        { 4, GamePlayModes.ClassicMode, 100, [260, 120] },
        { 4, GamePlayModes.QuickMode, 100, [380] },
        { 4, GamePlayModes.ClassicMode, 150, [390, 180] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void Each_place_is_paid_its_share_of_the_pot_cut_toward_zero_once(
        int players, GamePlayModes mode, int bet, int[] paid) => Phone.Play(app =>
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app);
        // Only two people are seated; replacing the configuration brings in the row's player
        // count, pot and mode without filling more seats.
        Manager.GameManager!.SetGamePlayConfig(players, bet * players, BoardType.Classic, false, GameType.Local, RoomTypes.MatchMaking, mode);

        Win(Alice, rank: 1);
        // The same finish raised twice must not add a second payout.
        Win(Alice, rank: 1);
        Win(Bob, rank: 2);

        // Zero amounts are left out, because a place without a share can still be settled by a
        // payout of nothing.
        Assert.Equal(paid, table.Backend.Payouts.Select(payout => payout.Amount).Where(amount => amount > 0));
        Assert.Equal(new PayoutRequest("alice", "GD", paid[0], ":Player1", new(0, true)), table.Backend.Payouts[0]);
        Close();
    });

    [Fact]
    public void A_second_place_in_four_is_paid_and_bots_and_leavers_never_are() => Phone.Play(app =>
    {
        // Worked through for the seats below: bob sends two pins home and comes second, 2 × 40 +
        // 30 = 110, and alice sends one home and leaves, 40. GameCompleted adds nothing to either.
        var xp = new Dictionary<string, string> { ["XPEventData"] = """{ "KillPin": 40, "WonGame": 100, "GameCompleted": 15, "RunnerUp": 30 }""" };
        var table = RefereeTable.Open(app, titleData: xp);
        table.Connect("alice");
        table.Connect("bob");
        table.From("alice", Room(4, 100, "b1", "b2"));
        app.Until(() => Match.IsRunning, frames: 60);
        RulesTable.Seat(Bob).pinsSentHome = 2;
        RulesTable.Seat(Alice).pinsSentHome = 1;

        // A bot comes first and its share goes to nobody; the second place still gets 30% of the
        // 400 pot, 120.
        Win(PlayerType.Player2, rank: 1);
        RulesTable.Seat(Alice).leaveGame = true;
        Win(Bob, rank: 2);
        Win(Alice, rank: 3);

        // Second of four earns the runner-up's XP besides his kills'; the leaver only his kills'.
        Assert.Equal(
            [new PayoutRequest("bob", "GD", 120, ":Player3", new(110, false))],
            table.Backend.Payouts.Where(payout => payout.Amount > 0));
        // The leaver's seat is settled at nothing, so that his bet is not given back.
        var settled = table.Backend.Payouts.Where(payout => payout.Amount == 0).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(settled);
        Assert.All(settled, payout => Assert.Equal(("alice", new MatchResult(40, false)), (payout.PlayFabId, payout.Result)));
        Close();
    });

    [Fact]
    public void A_payout_whose_answer_is_lost_is_sent_again_and_paid_once() => Phone.Play(app =>
    {
        var winner = app.Services.LogInAsync().GetAwaiter().GetResult();
        var before = winner.BalancesAsync().GetAwaiter().GetResult().Coins;
        var faults = new FailingCalls();
        // The coins are credited and only the answer is lost, which the game server cannot tell
        // from a call that never arrived.
        faults.FailNamed(nameof(ServerCalls.AddUserVirtualCurrency), Fault.DroppedAfterApplying);
        var http = app.Services.CreateHttpClient(faults);
        var client = new ServerBackendClient(http, app.Stage.Post, app.Services.ServerSecret);
        var table = RefereeTable.Open(app, new Services(client));
        table.Connect(winner.Id);
        table.Connect("bob");
        table.From(winner.Id, Room(2, 100));
        Until(app, client, () => Match.IsRunning, frames: 600);

        Win(Alice, rank: 1);
        // A second failure proves that the payout was sent again while the fault lasted.
        Until(app, client, () => faults.Failed.Count >= 2, frames: 1200);
        faults.Heal();
        Until(app, client, () => !Match.IsPayoutOwed, frames: 3000);

        // 95% of the 200 pot, credited once although several calls were applied; a second credit
        // would make it 380.
        Assert.Equal(before + 190, winner.BalancesAsync().GetAwaiter().GetResult().Coins);
        Close();
    });

    [Fact]
    public void The_end_pays_the_unpaid_tells_every_phone_and_clears_the_records_of_this_match() => Phone.Play(app =>
    {
        var table = RefereeTable.Open(app);
        table.SeatTwo(app, bet: 100);
        table.Backend.PlayingData["alice"] = ContractJson.Write(Record(lobbyId: ""));
        // The ranks are set directly, without OnGameOver, so no payout has gone out before the end
        // is raised.
        RulesTable.Seat(Alice).rank = 1;
        RulesTable.Seat(Bob).rank = 2;

        GameEvents.onFinalGameOverStates.Raise(new() { [1] = Alice, [2] = Bob });
        GameEvents.onFinalGameOver.Raise();

        Assert.Equal(190, Assert.Single(table.Backend.Payouts, payout => payout.Amount > 0).Amount);
        Assert.Contains(new PayoutRequest("bob", "GD", 0, ":Player3", new(0, false)), table.Backend.Payouts);
        Assert.Equal(Alice, Assert.Single(table.EventsTo(null).OfType<OnGameOverEvent>()).gameResult[1]);
        Assert.Equal(["alice"], table.Backend.ClearedRecords);

        // A phone that comes back after the end is given the result.
        table.Drop("bob");
        table.Connect("bob");
        Assert.Single(table.EventsTo("bob").OfType<OnGameOverEvent>());
        Close();
    });

    /// <summary>Steps the phone, each frame after the game server's calls have been answered.</summary>
    private static void Until(Phone app, ServerBackendClient client, Func<bool> condition, int frames)
    {
        for (var waited = 0; !condition(); waited++)
        {
            Assert.True(waited < frames, "The game server's calls did not settle in time.");
            // Blocks until the client has no call under way, so the limit counts frames and not
            // network time.
            client.Idle.Wait();
            app.Step();
        }
    }

    /// <summary>
    /// Ends the seat's game at any rank, not only the first; in these tests this is what sets off a
    /// payout.
    /// </summary>
    private static void Win(PlayerType seat, int rank)
    {
        var player = RulesTable.Seat(seat);
        player.OnGameOver(rank, true);
    }

    private static PlayingData Record(string lobbyId) =>
        new() { isPlaying = true, matchmakingInfo = new MatchmakingInfo { lobbyId = lobbyId } };

    private sealed class Services(ServerBackendClient client) : IMatchBackend
    {
        public void Send<TRequest, TResult>(
            ServerCall<TRequest, TResult> call, TRequest request, Action<TResult>? onSuccess, Action<BackendError>? onFailure) =>
            client.Send(call, request, onSuccess, onFailure);
    }
}
