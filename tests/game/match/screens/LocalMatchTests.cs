/*
 * Plays local matches the way people do, by taps and typing from the lobby to the result and out
 * again. After Play each test waits for GamePlayUIManager, which shows that the match scene is up,
 * before it reads the match. PlayByHandUntil then plays the listed seats until ResultRows reports
 * two rows. A reachable "Settings" button marks the return to the lobby, and a null gamePlayConfig
 * shows that the match data was cleared. PassThePhone starts and ends in the lobby, so it can be
 * chained with other matches.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class LocalMatchTests
{
    [Fact]
    public void A_match_against_a_bot_is_set_up_played_to_the_result_and_started_again() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        app.Tap("People0");
        app.Tap("Bots1");
        app.Tap("Board0");
        // The name field is found by the default name it shows, so it has to be tapped before
        // anything is typed.
        app.Tap(PrivateRoomView.DefaultName(1));
        app.Type("Layla");
        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
        Assert.Equal(BoardType.Classic, Manager.GameManager!.gamePlayConfig!.boardType);
        // In a match of two the second seat is Player3, not Player2.
        Assert.Equal([PlayerType.Player3], Manager.GameManager.gamePlayConfig.aiPlayer);

        // Only the person's seat is played by hand; the bot takes its own turns.
        app.PlayByHandUntil(() => ResultRows() is { Count: 2 }, seats: [1]);

        var rows = ResultRows()!;
        // Either side may win, so the names are sorted before comparing, while the ranks must
        // already come in order.
        Assert.Equal(["AI 1", "Layla"], rows.Select(row => row.PlayerName.ToString()).Order());
        Assert.Equal([1, 2], rows.Select(row => row.Rank));
        app.Tap("PlayAgain");
        app.Until(() => app.Shows("PEOPLE"), frames: 600);
        // Playing again leads back to the setup screen, with the session reset as if no match had
        // been chosen.
        Assert.Equal((GameType.Away, null, 0), (Manager.GameManager.gameType, Manager.GameManager.gamePlayConfig, Manager.GameManager.botsPlayfabList.Count));
    });

    [Fact]
    public void Two_people_pass_the_phone_through_a_match_and_the_result_names_the_winner() => Phone.Play(app =>
    {
        app.EnterLobby();
        PassThePhone(app);
    });

    /// <summary>From the lobby through a match of two people on one device, and back.</summary>
    internal static void PassThePhone(Phone app)
    {
        app.Tap("LOCAL");
        app.Tap("People1");
        app.Tap("Bots0");
        app.Tap(PrivateRoomView.DefaultName(2));
        app.Type("Omar");
        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
        var config = Manager.GameManager!.gamePlayConfig!;
        // Neither board nor mode was tapped, so these are the defaults of the setup screen.
        Assert.Equal((BoardType.Arabic, GamePlayModes.ClassicMode), (config.boardType, Manager.GameManager.currentGamePlayMode));
        Assert.Equal(["Player 1", "Omar"], [config.playersData[PlayerType.Player1].playerName, config.playersData[PlayerType.Player3].playerName]);
        Assert.Empty(config.aiPlayer);
        app.Until(() => app.Shows("Omar") && app.Shows("Player 1"));

        app.PlayByHandUntil(() => ResultRows() is { Count: 2 }, seats: [1, 3]);

        // The winner differs from run to run, so the name is taken from the first row. Both seats
        // belong to people, so whoever wins, the win banner is due.
        var winner = ResultRows()!.Single(row => row.Rank == 1).PlayerName.ToString();
        var view = Manager.GamePlayUIManager!.GetView<GameWinView>()!;
        Assert.True(view.ShowsWinBanner);
        Assert.True(app.Shows($"{winner} wins!"));
        app.Tap("Lobby");
        app.Until(() => app.Reachable("Settings") is not null, frames: 600);
        Assert.Null(Manager.GameManager.gamePlayConfig);
    }

    [Fact]
    public void Leaving_a_match_asks_first_and_no_keeps_it_going() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null && app.Shows("YOURTURN"), frames: 600);

        // The device's back button and the Leave button must both ask. NO has to leave the config
        // in place, and YES clears it.
        app.Back();
        app.Tap("NO");
        Assert.NotNull(Manager.GameManager!.gamePlayConfig);
        app.Tap("Leave");
        app.Tap("YES");

        app.Until(() => app.Reachable("Settings") is not null, frames: 600);
        Assert.Equal((GameType.Away, null), (Manager.GameManager.gameType, Manager.GameManager.gamePlayConfig));
    });

    [Fact]
    public async Task A_new_player_whose_services_do_not_answer_plays_every_kind_of_match_on_this_device()
    {
        await using var services = await TestServices.StartAsync();
        // Starting the services and then stopping them gives the phone a configuration to use
        // while nothing answers its requests.
        await services.StopAsync();
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("INTERNETUNAVAILABLE"), frames: 120);
            app.Tap("OK");
            app.Until(app.InLobby);
            // A loading state left on after the failed sign-in would show here.
            Assert.False(GlobalUiManager.isLoading);

            app.Tap("LOCAL");
            app.Tap("People0");
            app.Tap("Bots1");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);
            app.PlayByHandUntil(() => ResultRows() is { Count: 2 }, seats: [1]);
            app.Tap("Lobby");
            // PassThePhone begins with a tap in the lobby, so the return from this match has to be
            // complete first.
            app.Until(() => app.Reachable("Settings") is not null, frames: 600);

            PassThePhone(app);
            TutorialTests.PlayTheTutorial(app);
        });
    }

    /// <summary>
    /// Gives null while the match UI or an active result view is missing, so callers can poll it at
    /// any time. The rows are copied into a new list.
    /// </summary>
    private static List<ResultItem>? ResultRows() =>
        Manager.GamePlayUIManager?.GetView<GameWinView>() is { Active: true } view ? [.. view.ShownRows] : null;
}
