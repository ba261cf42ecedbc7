/*
 * Checks the local setup screen: which bot counts it offers, how its choices reach the match
 * config, and how typed names are cleaned. The first test reads the open view and the second
 * presses Play to read the config of the started match. The last calls the name rule directly.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class LocalSetupTests
{
    [Fact]
    public void The_bots_fill_two_to_four_seats_and_as_many_as_can_be_are_chosen() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        app.Until(() => Manager.UiManager!.GetView<PrivateRoomView>() is not null);
        var view = Manager.UiManager!.GetView<PrivateRoomView>()!;
        // People and bots together must make 2 to 4 seats: one person needs at least one bot, and
        // four people leave room for none. The preselected bot count fills the table, so it is 4 -
        // people.
        foreach (var (people, offered) in new[] { (1, new[] { 1, 2, 3 }), (2, [0, 1, 2]), (3, [0, 1]), (4, [0]) })
        {
            app.Tap($"People{people - 1}");
            Assert.Equal(offered, Enumerable.Range(0, 4).Where(bots => app.Shows($"Bots{bots}")));
            Assert.Equal((people, 4 - people), (view.TotalPlayers, view.NumberOfBots));
        }
    });

    [Fact]
    public void People_take_their_seats_with_their_names_and_the_bots_the_seats_after_them() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("LOCAL");
        app.Tap("People1");
        app.Tap("Bots1");
        app.Tap(PrivateRoomView.DefaultName(2));
        // The spaces are typed on purpose: the config must hold the trimmed name.
        app.Type("  Noura ");
        app.Tap("Mode2");
        app.Tap("MAGICPOINTS");
        app.Tap("Play");
        app.Until(() => Manager.GamePlayUIManager is not null, frames: 600);

        var config = Manager.GameManager!.gamePlayConfig!;
        Assert.Equal(
            (GameType.Local, GamePlayModes.QuickMode, BoardType.Arabic, true, 0),
            (Manager.GameManager.gameType, Manager.GameManager.currentGamePlayMode, config.boardType, config.isMagic,
                config.totalBet));
        Assert.Equal(
            ["Player 1", "Noura"],
            new[] { PlayerType.Player1, PlayerType.Player3 }.Select(seat => config.playersData[seat].playerName));
        // The two people sit at Player1 and Player3 even with three seats, which leaves Player2 to
        // the bot.
        Assert.Equal([PlayerType.Player2], config.aiPlayer);
        // The name is compared in full. Its "2 Player" counts the people only, as the bot is given
        // at the end.
        Assert.Contains(app.Analytics.Events, sent => sent.Name == "Game_2 Player Local Game_QuickMode_Arabic_Magic True_ Number of Ai1");
        app.Until(() => app.Shows("Noura") && app.Shows("AI 1"));
    });

    /// <summary>
    /// Length is judged after trimming: " x " leaves one letter and falls back to "Player 1", while
    /// " Sami " is kept as "Sami".
    /// </summary>
    [Theory]
    [InlineData("", 2, "Player 2")]
    [InlineData(" x ", 1, "Player 1")]
    [InlineData(" Sami ", 3, "Sami")]
    public void A_blank_or_one_letter_name_becomes_the_seats_own(string typed, int number, string name) =>
        Phone.Play(_ => Assert.Equal(name, PrivateRoomView.LocalPlayerName(typed, number)));
}
