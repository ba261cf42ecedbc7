/*
 * Checks what the result view shows, pays, plays and grants for each finishing place. No match is
 * played out: StartLocalMatch brings up a real local match so that its managers and views exist,
 * and the tests overwrite the finishing order. ShowOnlineResult also turns the session into an
 * online one with "Layla" as the local player, and returns lists that keep collecting XP and sound
 * events after the view has opened. Some tests then change the data and call OnGameComplete again
 * on the same view.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class ResultTests
{
    [Fact]
    public void Online_the_runner_up_of_three_is_celebrated_and_paid_from_a_pot_of_three_but_earns_no_xp() => Phone.Play(app =>
    {
        // Three bets of 100 make a pot of 300, and the first share of 0.95 gives the 285 expected
        // below. Layla is second, where the share is 0.
        var (view, xp, sounds) = ShowOnlineResult(
            app,
            TotalPlayers.Players3,
            new() { [1] = 0.95f, [2] = 0 },
            [new("A1A1A1", 1, PlayerType.Player1), new("B2B2B2", 2, PlayerType.Player3), new("7", 3, PlayerType.Player2)]);

        // Only two personal data cards exist, so the seat with id "7" has an empty name. The local
        // row is the one whose id equals localPlayfabId.
        Assert.Equal(
            [(1, "Omar99", false), (2, "Layla", true), (3, "", false)],
            view.ShownRows.Select(row => (row.Rank, row.PlayerName.ToString(), row.IsLocalPlayer)));
        Assert.True(app.Shows("285"));
        Assert.True(view.ShowsWinBanner);
        Assert.Empty(xp);
        // The sound event carries false for second place although the win banner is up, so the two
        // do not follow the same rule.
        Assert.Equal([false], sounds);
        // XP text can appear some time after the view opens, so its absence is checked only after
        // a wait.
        app.Wait(5);
        Assert.DoesNotContain(app.Texts, text => text.Contains("XP", StringComparison.Ordinal));
    });

    [Fact]
    public void Online_each_place_earns_the_xp_of_its_kind_and_second_place_only_in_a_match_of_four() => Phone.Play(app =>
    {
        // The local player must stay first, because the cases below take the opponents from index
        // 1 onwards.
        PlayerInfo[] everyone =
        [
            new("B2B2B2", 2, PlayerType.Player3), new("A1A1A1", 1, PlayerType.Player1),
            new("7", 3, PlayerType.Player2), new("8", 4, PlayerType.Player4),
        ];
        var (view, xp, _) = ShowOnlineResult(app, TotalPlayers.Players4, new() { [1] = 1f }, [.. everyone]);
        (TotalPlayers Players, int Seats, int Place, XpReceivedEvents? Earned)[] cases =
        [
            (TotalPlayers.Players2, 2, 1, XpReceivedEvents.WonGame),
            (TotalPlayers.Players2, 2, 2, null),
            (TotalPlayers.Players3, 3, 2, null),
            (TotalPlayers.Players3, 3, 3, XpReceivedEvents.GameCompleted),
            (TotalPlayers.Players4, 4, 2, XpReceivedEvents.RunnerUp),
            (TotalPlayers.Players4, 4, 4, XpReceivedEvents.GameCompleted),
        ];
        foreach (var (players, seats, place, earned) in cases)
        {
            // The local player, first of the list, finishes at the place; the others fill the rest in their order.
            var others = everyone[1..seats].Select(seat => seat.playerType).ToList();
            // For four seats and place 2 the others are Player1, Player2 and Player4. Inserting
            // Player3 at index 1 gives Player1, Player3, Player2, Player4.
            others.Insert(place - 1, everyone[0].playerType);
            Manager.GameManager!.totalPlayersType = players;
            Manager.GamePlayerManager!.playerWinningOrderDict =
                others.Select((seat, index) => (index + 1, seat)).ToDictionary();
            // Drops what the opening of the view or the case before has raised, so only this call
            // is judged.
            xp.Clear();
            view.OnGameComplete();
            // A case without XP expects an empty list, so an event of any kind fails it.
            List<XpReceivedEvents> expected = earned is { } kind ? [kind] : [];
            Assert.Equal(expected, xp);
        }
    });

    [Fact]
    public void Online_the_xp_shown_is_the_xp_granted_and_a_kind_the_title_data_lacks_shows_none() => Phone.Play(app =>
    {
        // Layla is second of four, which grants RunnerUp.
        var (view, _, _) = ShowOnlineResult(
            app,
            TotalPlayers.Players4,
            new() { [1] = 1f },
            [
                new("A1A1A1", 1, PlayerType.Player1), new("B2B2B2", 2, PlayerType.Player3),
                new("7", 3, PlayerType.Player2), new("8", 4, PlayerType.Player4),
            ]);
        // A new player, who had none.
        var xpManager = Manager.XPManager!;
        app.Wait(5);
        Assert.True(app.Shows("+30 XP"));
        Assert.Equal(30, xpManager.GetCurrentXp());

        // Without an entry for this kind there is no amount to show or add, so the total has to
        // stay at the 30 granted the first time.
        xpManager.xpEventContainer.XPEvents.Remove(XpReceivedEvents.RunnerUp);
        view.OnGameComplete();
        app.Wait(5);
        Assert.DoesNotContain(app.Texts, text => text.Contains("XP", StringComparison.Ordinal));
        Assert.Equal(30, xpManager.GetCurrentXp());
    });

    [Fact]
    public void Online_the_loser_of_two_sees_the_lose_banner_and_earns_no_xp() => Phone.Play(app =>
    {
        // Two bets of 100 with a first share of 1 give the 200 shown. Second place loses here,
        // whereas it gets the win banner at a table of three.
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
        // Puts the bot first by hand, so the result does not depend on play.
        Manager.GamePlayerManager!.playerWinningOrderDict = new() { [1] = PlayerType.Player3, [2] = PlayerType.Player1 };

        var view = ShowResult(app);
        Assert.True(view.ShowsLoseBanner);
        Assert.Equal(["AI 1", "Player 1"], view.ShownRows.Select(row => row.PlayerName.ToString()));

        // A picture of the result goes to the device's share sheet.
        app.Tap("SHARE");
        app.Until(() => app.Sharing.Screenshots == 1);
    });

    /// <summary>
    /// Must be called outside the lobby's setup screen, since it enters the lobby itself. Without
    /// choices the match starts with the preselected setup.
    /// </summary>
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
        // The local match has to be running before the lines below, which change its config and
        // managers in place.
        StartLocalMatch(app);
        var game = Manager.GameManager!;
        var config = game.gamePlayConfig!;
        (game.gameType, game.totalPlayersType, game.localPlayfabId) = (GameType.Multiplayer, players, "B2B2B2");
        (config.totalBet, config.rewardDistribution) = (100, shares);
        game.allPlayerPersonaldata = [Card("A1A1A1", "Omar99"), Card("B2B2B2", "Layla")];
        Manager.GamePlayerManager!.Board = board;
        // Places come from the order of the list, not from the numbers inside its entries: the
        // first entry gets place 1.
        Manager.GamePlayerManager.playerWinningOrderDict =
            board.Select((seat, index) => (index + 1, seat.playerType)).ToDictionary();
        var xp = new List<XpReceivedEvents>();
        var sounds = new List<bool>();
        // Both listeners are added before the view is shown, because it may raise these events
        // while opening.
        GameEvents.onXpUpdatedEvent.Add((kind, _) => xp.Add(kind));
        GameEvents.onGameOverSoundToPlay.Add(sounds.Add);
        return (ShowResult(app), xp, sounds);
    }

    private static GameWinView ShowResult(Phone app)
    {
        Manager.GamePlayUIManager!.ShowView<GameWinView>();
        // The view counts as shown only once it is active, so callers never read one that is still
        // missing or hidden.
        app.Until(() => Manager.GamePlayUIManager.GetView<GameWinView>() is { Active: true });
        return Manager.GamePlayUIManager.GetView<GameWinView>()!;
    }

    private static PlayerPersonalData Card(string id, string name) => new() { playfabId = id, playerName = name };
}
