namespace Vorn.Ludo.Tests;

[SideBySide]
public class LeavingTests
{
    [Fact]
    public void Yes_to_quitting_an_online_match_leaves_it_and_the_server_hears_so()
    {
        using var table = Running();

        table.Phones[0].Run(app =>
        {
            app.Back();
            app.Until(() => app.Shows("QUITCONFIRMATION"));
            app.Tap("YES");
        });
        table.Until(() => table.Phones[0].InLobby());
        table.Until(() => table.Server.Read(() => Manager.GamePlayerManager!.players.Count(seat => seat.leaveGame) == 1));
        table.Phones[0].Run(BackKeyWorksInLobby);
    }

    /// <summary>The lobby answers two quick presses of back with its own question.</summary>
    private static void BackKeyWorksInLobby(Phone app)
    {
        Assert.False(app.Shows("QUITCONFIRMATION"));
        app.Back();
        app.Wait(0.5);
        app.Back();
        Assert.True(app.Shows("QUITCONFIRMATION"));
    }

    private static MatchTable Running()
    {
        var table = MatchTable.Start(2);
        table.Connect(0);
        table.Connect(1);
        table.Until(() => table.Server.Read(() => Manager.GetManager<ServerGameManager>()?.IsRunning ?? false), frames: 3000);
        table.Wait(2);
        return table;
    }
}
