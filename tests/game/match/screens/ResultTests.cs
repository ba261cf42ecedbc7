using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class ResultTests
{
    [Fact]
    public void Online_the_runner_up_of_three_is_celebrated_paid_from_a_pot_of_three_and_given_his_xp() => Phone.Play(app =>
    {
        var (view, xp, sounds) = ShowOnlineResult(
            app,
            TotalPlayers.Players3,
            new() { [1] = 0.95f, [2] = 0 },
            [new("A1A1A1", 1, PlayerType.Player1), new("B2B2B2", 2, PlayerType.Player3), new("7", 3, PlayerType.Player2)]);

        Assert.Equal(
            [(1, "Omar99", false), (2, "Layla", true), (3, "", false)],
            view.ShownRows.Select(row => (row.Rank, row.PlayerName.ToString(), row.IsLocalPlayer)));
        Assert.True(app.Shows("285"));
        Assert.True(view.ShowsWinBanner);
        Assert.Equal([XpReceivedEvents.RunnerUp], xp);
        Assert.Equal([false], sounds);
        app.Wait(5);
        Assert.True(app.Shows("+30 XP"));
    });

    [Fact]
    public void Online_the_loser_of_two_sees_the_lose_banner_and_earns_no_xp() => Phone.Play(app =>
    {
        var (view, xp, sounds) = ShowOnlineResult(
            app,
            TotalPlayers.Players2,
            new() { [1] = 1f },
            [new("A1A1A1", 1, PlayerType.Player1), new("B2B2B2", 2, PlayerType.Player3)]);

        Assert.True(app.Shows("200"));
        Assert.True(view.ShowsLoseBanner);
        Assert.Empty(xp);
        Assert.Equal([false], sounds);
        app.Wait(5);
        Assert.DoesNotContain(app.Texts, text => text.Contains("XP", StringComparison.Ordinal));
    });

    [Fact]
    public void A_bot_that_beats_the_only_person_is_no_win_for_him() => Phone.Play(app =>
    {
        StartLocalMatch(app, "Bots1");
        Manager.GamePlayerManager!.playerWinningOrderDict = new() { [1] = PlayerType.Player3, [2] = PlayerType.Player1 };

        var view = ShowResult(app);
        Assert.True(view.ShowsLoseBanner);
        Assert.Equal(["AI 1", "Player 1"], view.ShownRows.Select(row => row.PlayerName.ToString()));
    });

    private static void StartLocalMatch(Phone app, params string[] choices)
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        Array.ForEach(choices, app.Tap);
        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
    }

    /// <summary>
    /// Turns a local match into an online one that "Layla" (B2B2B2) played against "Omar99" (A1A1A1) and whose seats
    /// finished in the order of <paramref name="board"/>, with a bet of 100, and shows its result.
    /// </summary>
    private static (GameWinView View, List<XpReceivedEvents> Xp, List<bool> Sounds) ShowOnlineResult(
        Phone app, TotalPlayers players, Dictionary<int, float> shares, List<PlayerInfo> board)
    {
        StartLocalMatch(app);
        var game = Manager.GameManager!;
        var config = game.gamePlayConfig!;
        (game.gameType, game.totalPlayersType, game.localPlayfabId) = (GameType.Multiplayer, players, "B2B2B2");
        (config.totalBet, config.rewardDistribution) = (100, shares);
        game.allPlayerPersonaldata = [Card("A1A1A1", "Omar99"), Card("B2B2B2", "Layla")];
        Manager.GamePlayerManager!.Board = board;
        Manager.GamePlayerManager.playerWinningOrderDict =
            board.Select((seat, index) => (index + 1, seat.playerType)).ToDictionary();
        var xp = new List<XpReceivedEvents>();
        var sounds = new List<bool>();
        GameEvents.onXpUpdatedEvent.Add((kind, _) => xp.Add(kind));
        GameEvents.onGameOverSoundToPlay.Add(sounds.Add);
        return (ShowResult(app), xp, sounds);
    }

    private static GameWinView ShowResult(Phone app)
    {
        Manager.GamePlayUIManager!.ShowView<GameWinView>();
        app.Until(() => Manager.GamePlayUIManager.GetView<GameWinView>() is { Active: true });
        return Manager.GamePlayUIManager.GetView<GameWinView>()!;
    }

    private static PlayerPersonalData Card(string id, string name) => new() { playfabId = id, playerName = name };
}
