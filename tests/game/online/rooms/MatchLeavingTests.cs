namespace Vorn.Ludo.Tests.Online;

/// <summary>The ways out of an online match that the players started from the lobby, through real rooms.</summary>
public sealed class MatchLeavingTests
{
    [Fact]
    public async Task Who_quits_and_who_goes_back_from_the_result_leave_the_room_and_the_winner_sees_his_record()
    {
        await using var services = await StandInHosting.StartServicesAsync(34570, 34579);
        using var table = MatchTable.Start(2, new TableSetup
        {
            Services = services,
            ServerOnAllocation = true,
            Phone = (_, setup) => setup with { WithChat = true },
        });
        table.StartFromLobby();
        table.Wait(1);
        var (quitter, winner) = (table.Phones[0], table.Phones[1]);

        quitter.Run(app =>
        {
            app.Back();
            app.Until(() => app.Shows("QUITLOSEBET"));
            app.Tap("YES");
        });
        table.Until(() => TableResults.Shown(winner), frames: 60 * 60);
        winner.Run(app => app.Tap("Lobby"));
        table.Until(() => quitter.InLobby() && winner.InLobby(), frames: 20 * 60);
        table.Wait(1);

        // Free again: out of the room and its lobby, shown as idle, and open to a friend's invitation.
        foreach (var phone in table.Phones)
        {
            phone.Run(_ =>
            {
                Assert.False(Manager.PhotonManager!.CheckIfInRoom());
                Assert.Equal(FriendOnlineStatus.Idle, Manager.PhotonChatManager!.ourStatus);
                Assert.False(FriendInvitations.IsBusy);
            });
        }

        // His own profile shows the record that the services keep, which the match has just changed.
        winner.Run(app =>
        {
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            app.Until(() => Text(app, "StatMatches") == "1", frames: 300);
            Assert.Equal(
                ["1", "0", "1", "100%"],
                new[] { "StatChampion", "StatRunnerUp", "StatMatches", "StatWinRate" }.Select(name => Text(app, name)));
        });
    }

    private static string Text(Phone app, string name) => Bidi.StripControls(((Label)app.Find(name)).Text.ToString());
}
