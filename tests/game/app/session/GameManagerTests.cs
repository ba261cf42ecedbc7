using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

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
        session.SetGamePlayConfig(players, 100, BoardType.Classic, false, GameType.Local, RoomTypes.Offline, mode);

        Assert.Equal(expected, session.totalPlayersType);
        Assert.Equal(split, string.Join(" ", session.gamePlayConfig!.rewardDistribution!.Select(p => $"{p.Key}:{p.Value}")));
    });

    [Fact]
    public void A_local_match_seats_people_then_bots_in_seat_order() => Phone.Play(app =>
    {
        var session = Manager.GameManager!;
        session.SetLocalPlayersData(
            3, 0, BoardType.Arabic, true, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 1, ["A", "B", "C"]);

        var config = session.gamePlayConfig!;
        Assert.Equal([PlayerType.Player1, PlayerType.Player3, PlayerType.Player2], config.playersData.Keys);
        Assert.Equal(["A", "B", "C"], config.playersData.Values.Select(card => card.playerName));
        Assert.Equal([PlayerType.Player4], config.aiPlayer);
        Assert.Equal(TotalPlayers.Players4, session.totalPlayersType);
        Assert.All(config.playersData.Values, card =>
        {
            Assert.InRange(card.profilepicturestates.profilePicture, 1, 4);
            Assert.InRange(card.profilepicturestates.profileFrameSkin, 1, 4);
            Assert.Equal("", card.playfabId);
        });
    });
}
