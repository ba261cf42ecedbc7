/*
 * Checks the two ways out of a running online match: the player quits through the back key, or the
 * connection is lost for too long. Running seats two phones at a table and waits until the
 * server's game runs; the tests then drive the first phone. Both end in the lobby with
 * BackKeyWorksInLobby, which would fail if something left over from the match still swallowed the
 * key.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class LeavingTests
{
    [Theory]
    [InlineData(0, "Do you want to quit the game?")]
    [InlineData(100, "Quit and lose your 100 coins?")]
    public void Yes_to_quitting_an_online_match_leaves_it_and_the_server_hears_so(int bet, string question)
    {
        using var table = Running(bet);

        table.Phones[0].Run(app =>
        {
            app.Back();
            app.Until(() => app.Shows(question));

            // No keeps the match.
            app.Tap("NO");
            app.Wait(1);
            Assert.False(app.InLobby());
            app.Back();
            app.Until(() => app.Shows(question));
            app.Tap("YES");
        });
        table.Until(() => table.Phones[0].InLobby());
        // The server must mark exactly one seat as left, so the other player's seat stays in the
        // match.
        table.Until(() => table.Server.Read(() => Manager.GamePlayerManager!.players.Count(seat => seat.leaveGame) == 1));
        table.Phones[0].Run(BackKeyWorksInLobby);
    }

    [Fact]
    public void A_lost_connection_is_told_at_once_withdrawn_when_it_returns_and_given_up_into_the_lobby()
    {
        using var table = Running();
        var phone = table.Phones[0];
        // Frames enough for the transport to notice a dead link, with one second to spare: a
        // timeout of 5 seconds would give 6 times TicksPerSecond.
        var timeOut = (int)(TransportSettings.Default.DisconnectTimeout.TotalSeconds + 1) * MatchTable.TicksPerSecond;

        table.Cut(0);
        table.Until(() => phone.Shows(ClientNetworkManager.LinkLostTerm), frames: timeOut);
        table.Restore(0);
        table.Until(() => phone.Read(() => Manager.GetManager<ClientNetworkManager>()?.isConnected ?? false));
        table.Until(() => !phone.Shows(ClientNetworkManager.LinkLostTerm), frames: 60);

        // Gone for good: the server's seat is given up, and so is the match, on a lobby that takes keys.
        table.Cut(0);
        table.Until(() => phone.Shows(ClientNetworkManager.LinkLostTerm), frames: timeOut);
        // The phone gives up only after its seat has been held for SeatHoldSeconds, so this wait
        // must outlast that time; 15 seconds are added as slack.
        table.Until(() => phone.Shows("CONNECTIONFAILED"), frames: (int)(ClientNetworkManager.SeatHoldSeconds + 15) * MatchTable.TicksPerSecond);
        table.Until(() => phone.Shows("Settings"));
        phone.Run(app => app.Tap("OK"));
        table.Until(() => phone.InLobby());
        Assert.False(phone.Read(() => Manager.GeneralPopupManager!.mainLoadingPanel.Node.Active));
        phone.Run(BackKeyWorksInLobby);
    }

    /// <summary>The lobby answers two quick presses of back with its own question.</summary>
    private static void BackKeyWorksInLobby(Phone app)
    {
        // The question must not be open yet, or the last assertion would pass without the key
        // presses.
        Assert.False(app.Shows("QUITCONFIRMATION"));
        app.Back();
        app.Wait(0.5);
        app.Back();
        Assert.True(app.Shows("QUITCONFIRMATION"));
    }

    private static MatchTable Running(int bet = 0)
    {
        var table = MatchTable.Start(2);
        table.Connect(0, bet: bet);
        table.Connect(1, bet: bet);
        // The game starts some time after both phones are seated, hence the generous frame limit.
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Wait(2);
        return table;
    }
}
