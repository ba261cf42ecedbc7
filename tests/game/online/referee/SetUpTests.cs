/*
 * Checks how the server turns connected players and a room configuration into a seated match, and
 * when it refuses to. A test opens a table, connects people by name, sends a configuration built
 * by Room, which takes the seats, the bet per seat and the bot ids, and then reads the state of
 * Match and the messages recorded on the link. Set-up needs a valid configuration, the title data
 * that checks the bet, and the people the room expects. SlowBackend holds back the title data so
 * that its part in this order can be tested.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Networking.Common;
using static Vorn.Ludo.Tests.RefereeTable;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class SetUpTests
{
    [Fact]
    public void People_sit_in_the_order_they_came_with_the_bots_after_them() => Phone.Play(app =>
    {
        var table = Open(app);
        table.Connect("alice");
        table.From("alice", Room(4, 100, "b1", "b2"));
        app.Wait(1);
        // Four seats less two bots leave two for people, so Alice alone is not enough and the
        // board has to wait for Bob.
        Assert.False(Match.isBoardPrepared);

        table.Connect("bob");
        app.Until(() => Match.IsRunning, frames: 60);

        Assert.Equal(
            [new("alice", 1, PlayerType.Player1), new("bob", 2, PlayerType.Player3), new("b1", 0, PlayerType.Player2), new("b2", 0, PlayerType.Player4)],
            Match.networkBoardConfig);
        // The total is the bet times the seats: 4 x 100 = 400.
        Assert.Equal(400, Manager.GameManager!.gamePlayConfig!.totalBet);
        // Assert.Single also proves that the seating is sent once, and the next line that it is
        // the same list the server keeps.
        var seats = Assert.Single(table.Link.Sent.Select(sent => sent.Message).OfType<NetworkBoardConfig>());
        Assert.Equal(Match.networkBoardConfig, seats.players);
        Assert.IsType<ServerBotAction>(Manager.GamePlayerManager!.GetPlayerFromType(PlayerType.Player2)!.playerAction);
        Close();
    });

    /// <summary>
    /// Each row gives a reason to refuse the room. In the row without a seat for a person, for
    /// example, two bots take both of the two seats.
    /// </summary>
    public static TheoryData<string, GameConfigData> Refused => new()
    {
        { "five seats", Room(5) },
        { "a bet the title data does not offer", Room(2, 50) },
        { "a negative bet", Room(2, -100) },
        { "the same bot twice", Room(4, 0, "b1", "b1") },
        { "a bot id that is a person's", Room(4, 0, "b1", "bob12") },
        { "no seat for a person", Room(2, 0, "b1", "b2") },
        { "an offline room", Room(2) with { roomType = RoomTypes.Offline } },
        { "an unknown rule mode", Room(2) with { gamePlayModes = (GamePlayModes)7 } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_room_configuration_out_of_range_seats_nobody(string what, GameConfigData room) => Phone.Play(app =>
    {
        var table = Open(app);
        // Both people are present before the configuration arrives, so a two-seat room without
        // bots lacks nobody and its refusal can come from the configuration alone.
        table.Connect("alice");
        table.Connect("bob");
        table.From("alice", room);
        app.Wait(2);

        Assert.False(Match.isBoardPrepared, what);
        Close();
    });

    [Fact]
    public void Once_set_up_has_begun_the_room_is_frozen_and_closed_to_strangers() => Phone.Play(app =>
    {
        var table = Open(app);
        table.SeatTwo(app, bet: 100);
        Assert.False(Match.AcceptsNewPlayers);

        // A rejoining phone reports what its room looks like now; the running match stays as it was set up.
        table.From("bob", Room(4, 75, "b1", "b2"));
        Assert.Equal(200, Manager.GameManager!.gamePlayConfig!.totalBet);
        Assert.Equal(TotalPlayers.Players2, Manager.GameManager.totalPlayersType);
        Assert.Empty(Match.m_BotsPlayfabList);
        Close();
    });

    [Fact]
    public void A_room_configuration_waits_for_the_title_data_that_checks_its_bet() => Phone.Play(app =>
    {
        var slow = new SlowBackend();
        var table = Open(app, slow);
        table.Connect("alice");
        table.Connect("bob");
        table.From("alice", Room(2, 100));
        app.Wait(1);
        // Both players and the configuration are there, so the missing title data is what holds
        // the match back.
        Assert.False(Match.isBoardPrepared);

        slow.Answer(new Dictionary<string, string> { ["BetsData"] = """{"ClassicMode": 100}""" });
        app.Until(() => Match.IsRunning, frames: 60);
        Assert.Equal(200, Manager.GameManager!.gamePlayConfig!.totalBet);
        Close();
    });

    [Fact]
    public void Nobody_is_held_for_long_by_a_player_who_never_comes() => Phone.Play(app =>
    {
        var table = Open(app);
        table.Connect("alice");
        table.From("alice", Room(2, 100));
        // The two waits bracket the deadline: one second before it nothing has been announced, and
        // one second after it the match is over.
        app.Wait(ServerGameManager.SetUpDeadline - 1);
        Assert.Empty(table.EventsTo(null).OfType<OnGameOverEvent>());

        app.Wait(2);
        var told = Assert.Single(table.EventsTo(null).OfType<OnGameOverEvent>());
        // The result is empty because no match was played and nobody has a place in it.
        Assert.Empty(told.gameResult);
        Assert.False(Match.AcceptsNewPlayers);

        // Bob would have completed the room, but the game over is final and his arrival must not
        // start a match.
        table.Connect("bob");
        app.Wait(1);
        Assert.False(Match.IsRunning);
        Close();
    });

    [Fact]
    public void A_returning_player_gets_the_match_with_the_seconds_left_in_the_turn() => Phone.Play(app =>
    {
        var table = Open(app);
        table.SeatTwo(app);
        app.Until(() => Manager.GameTurnManager!.timerCoroutine is not null, frames: 300);
        // The timer has started, so 3.2 seconds of the turn are used up. The state sent to Bob
        // must hold the remainder, between 6 and 7 seconds, and not a turn started afresh.
        app.Wait(3.2);

        table.Drop("bob");
        table.Connect("bob");
        // No frame passes between Connect and this line, so the state must be sent as part of
        // accepting the player, and be the last message he gets there.
        var state = Assert.IsType<NetworkGameState>(table.Link.Sent.Last(sent => sent.To == "bob").Message);

        Assert.Equal(PlayerType.Player1, state.currentTurn);
        Assert.InRange(state.timerForCurrentTurn, 6, 7);
        Assert.Equal(Match.networkBoardConfig, state.boardConfig.players);
        Assert.Equal(2, state.players.Count);
        Close();
    });

    /// <summary>Services that hold the title data until the test answers.</summary>
    private sealed class SlowBackend : IMatchBackend
    {
        /// <summary>
        /// Null until the title data has been asked for. Answer does nothing before that, so a test
        /// must let the request go out first.
        /// </summary>
        private Action<IReadOnlyDictionary<string, string>>? pending;

        public void Answer(IReadOnlyDictionary<string, string> titleData) => pending?.Invoke(titleData);

        public void Send<TRequest, TResult>(
            ServerCall<TRequest, TResult> call, TRequest request, Action<TResult>? onSuccess, Action<BackendError>? onFailure)
        {
            // TResult is open here, so the callback's type is tested at run time before it is
            // called with a TitleDataResult. Other requests are dropped with neither callback
            // called, and a later title data request replaces the one held.
            if (request is KeysRequest && onSuccess is Action<TitleDataResult> answer)
            {
                pending = data => answer(new TitleDataResult(data));
            }
        }
    }
}
