/*
 * Exercises the session kept by GameManager: how a match configuration splits the pot and seats
 * local players, and what a login's user data does to the record of a running match and to the
 * tester flag. LoginWith builds the login data that the later tests feed in through
 * SetAllPlayingData or OnLoginDone. CheckGameResult then decides, from whether the match still
 * runs, if the player is asked to rejoin.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class GameManagerTests
{
    [Theory]
    [InlineData(2, GamePlayModes.ClassicMode, TotalPlayers.Players2, "1:0.95 2:0")]
    [InlineData(3, GamePlayModes.QuickMode, TotalPlayers.Players3, "1:0.95 2:0")]
    [InlineData(4, GamePlayModes.MasterMode, TotalPlayers.Players4, "1:0.65 2:0.3 3:0 4:0")]
    [InlineData(4, GamePlayModes.QuickMode, TotalPlayers.Players4, "1:0.95 2:0 3:0 4:0")]
    [InlineData(5, GamePlayModes.ClassicMode, TotalPlayers.Players4, "1:0.65 2:0.3 3:0 4:0")]
    public void The_pot_is_split_by_place_for_the_count_and_mode(
        int players, GamePlayModes mode, TotalPlayers expected, string split) => Phone.Play(app =>
    {
        var session = Manager.GameManager!;
        // A count of 5 falls back to four players. The shares add up to 0.95, so 5% of the pot
        // goes to nobody; only classic and master matches of four also pay the second place.
        session.SetGamePlayConfig(players, 100, BoardType.Classic, false, GameType.Local, RoomTypes.Offline, mode);

        Assert.Equal(expected, session.totalPlayersType);
        // Joined in the order of enumeration, so the places must also be stored from first to
        // last.
        Assert.Equal(split, string.Join(" ", session.gamePlayConfig!.rewardDistribution!.Select(p => $"{p.Key}:{p.Value}")));
    });

    [Fact]
    public void A_local_match_seats_people_then_bots_in_seat_order() => Phone.Play(app =>
    {
        var session = Manager.GameManager!;
        session.SetLocalPlayersData(
            3, 0, BoardType.Arabic, true, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 1, ["A", "B", "C"]);

        var config = session.gamePlayConfig!;
        // Three people take seats 1, 3 and 2 in that order, so B sits at Player3, and the bot gets
        // seat 4, which is left over.
        Assert.Equal([PlayerType.Player1, PlayerType.Player3, PlayerType.Player2], config.playersData.Keys);
        Assert.Equal(["A", "B", "C"], config.playersData.Values.Select(card => card.playerName));
        Assert.Equal([PlayerType.Player4], config.aiPlayer);
        // People and bots count together: three and one make four.
        Assert.Equal(TotalPlayers.Players4, session.totalPlayersType);
        Assert.All(config.playersData.Values, card =>
        {
            Assert.InRange(card.profilepicturestates.profilePicture, 1, 4);
            Assert.InRange(card.profilepicturestates.profileFrameSkin, 1, 4);
            Assert.Equal("", card.playfabId);
        });
    });

    /// <summary>
    /// Without arguments the user data is empty but not null. A key given twice would throw in
    /// ToDictionary.
    /// </summary>
    private static LoginResult LoginWith(params (string Key, string Value)[] userData) => new()
    {
        PlayFabId = "P1",
        InfoResultPayload = new() { UserData = userData.ToDictionary(d => d.Key, d => new UserDataRecord(d.Value)) },
    };

    /// <summary>
    /// The room type 1 stands for MatchMaking, as the rejoin case below confirms.
    /// </summary>
    private const string Playing =
        """{"isPlaying":true,"photonRoomName":"room-7","roomTypes":1,"matchmakingInfo":{"lobbyId":"L9"}}""";

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    [InlineData(null, false)]
    public void A_running_match_is_offered_again_and_kept_within_reach_when_declined(string? button, bool rejoins) =>
        Phone.Play(app =>
        {
            var session = Manager.GameManager!;
            // Any number but 1 would do: 1 is the value after a reset, so a kept count and a reset
            // one can be told apart.
            Manager.DataManager!.ReRollCurrentTry = 3;
            PlayingData? handed = null;
            var asked = 0;
            GameEvents.setRejoinGameData.Add(data => handed = data);
            GameEvents.rejoinGame.Add(() => asked++);
            session.SetAllPlayingData(LoginWith(("PlayingData", Playing)).InfoResultPayload.UserData);
            Assert.Equal("L9", session.m_PlayingData.matchmakingInfo!.lobbyId);

            session.CheckGameResult(true);
            Assert.True(app.Shows("Your last match is still going on. Do you want to rejoin it?"));
            // With no button the question stays unanswered, and the wait below has to end in the
            // same state as a No.
            if (button is not null)
            {
                app.Tap(button);
            }

            app.Wait(11);
            Assert.Equal(rejoins ? 1 : 0, asked);
            if (rejoins)
            {
                // The handler must get the session's own record, not a copy.
                Assert.Same(session.m_PlayingData, handed);
                Assert.Equal(PlayerRoomJoiningType.Rejoin, session.roomJoiningType);
                Assert.Equal(RoomTypes.MatchMaking, session.roomType);
                Assert.Equal(3, Manager.DataManager.ReRollCurrentTry);
            }
            else
            {
                // The seat is held while the match runs: the lobby leads back to it.
                Assert.True(session.m_PlayingData.isPlaying);
                Assert.True(session.IsRejoinReachable);
                Assert.Equal(1, Manager.DataManager.ReRollCurrentTry);
            }
        });

    [Fact]
    public void A_match_that_is_gone_leaves_the_record_and_starts_the_re_rolls_afresh() => Phone.Play(app =>
    {
        var session = Manager.GameManager!;
        Manager.DataManager!.ReRollCurrentTry = 3;
        session.SetAllPlayingData(LoginWith(("PlayingData", Playing)).InfoResultPayload.UserData);

        session.CheckGameResult(false);
        app.Wait(1);

        // The record stays as it was even though the match is gone; only the re-rolls go back to 1
        // and no question appears.
        Assert.True(session.m_PlayingData.isPlaying);
        Assert.Equal("room-7", session.m_PlayingData.photonRoomName);
        Assert.Equal(1, Manager.DataManager.ReRollCurrentTry);
        Assert.False(app.Shows("Your last match is still going on. Do you want to rejoin it?"));
    });

    [Theory]
    [InlineData("""{"isTester":false,"testerIds":["X","P1"]}""", true)]
    [InlineData("""{"isTester":true,"testerIds":["X"]}""", false)]
    [InlineData("""{"isTester":true}""", false)]
    [InlineData("not json", false)]
    [InlineData(null, false)]
    public void Only_a_listed_id_makes_the_player_a_tester(string? config, bool tester) => Phone.Play(app =>
    {
        var session = Manager.GameManager!;
        // A null leaves the key out altogether, which is a different case from a value that cannot
        // be read.
        var login = config is null ? LoginWith() : LoginWith(("TesterMatchmakingConfig", config));

        session.OnLoginDone(login);

        // Only the list counts: P1 is a tester although the flag says false, and a true flag
        // without P1 in the list changes nothing.
        Assert.Equal(tester, session.testerMatchmakingData.isTester);
        // These logins carry no PlayingData, so the session must not believe that a match is
        // running.
        Assert.False(session.m_PlayingData.isPlaying);
    });
}
