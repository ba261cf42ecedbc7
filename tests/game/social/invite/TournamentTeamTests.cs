/*
 * Takes two phones through a tournament request, its refusal and the making of a team. The request
 * and the answer cross the real chat, while the questions are opened by hand on the manager that
 * Cup supplies. The asked player refuses first; the asker then confirms a team with ids set
 * directly, so the second half does not depend on an acceptance.
 */
using static Vorn.Ludo.Tests.Social.SocialPhones;

namespace Vorn.Ludo.Tests.Social;

/// <summary>Two friends forming a tournament team, through the real chat.</summary>
public sealed class TournamentTeamTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public void A_request_shows_nothing_the_answer_reaches_the_asker_and_each_confirmation_builds_its_own_team()
    {
        using var asker = OnChat();
        using var asked = OnChat();
        var (askerId, askedId) = (Id(asker), Id(asked));

        // The view is made only to send the request; it needs the friend's id and is never shown.
        asker.Run(_ => new TournmanetJoinView { FriendPlayfabID = askedId }.OnJoinTournament());
        asked.Run(app =>
        {
            // A second for the request to arrive, so that the absence of a popup means something.
            app.Wait(1);
            var popups = Manager.GeneralPopupManager!;
            Assert.False(popups.Popup.Node.Active || popups.confirmationPopup.Node.Active);

            var cup = Cup(app);
            Assert.False(cup.AskPlayerToJoin.Active || cup.ConfirmTeamObject.Active);
            // Opened by hand, because the request itself opens nothing. The id given is the one
            // the answer goes to.
            cup.AskPlayerToJoinTournament(askerId, "Omar99");
            Assert.True(app.Shows($"Do you want to join Tournament with Omar99({askerId})as a team"));
            app.Tap("NO");
            Assert.False(cup.AskPlayerToJoin.Active);
        });
        // The refusal is seen on the asker's phone as a line in its error log, so the test waits
        // for that and not for a popup.
        asker.Run(app => app.Until(() => app.Log.Errors.Any(line => line.Contains("does not want", StringComparison.Ordinal)), frames: 300));

        asker.Run(app =>
        {
            var cup = Cup(app);
            // Stands in for an accepted request: this id becomes Player2Id of the teams made
            // below, while the asker's own becomes Player1Id.
            cup.fromPlayfabID = askedId;
            cup.ConfirmTeamAndJoin("Nour");
            var own = Manager.PlayerProfileManager!.currentplayerProfile.displayName;
            Assert.True(app.Shows($"Do you want to join Tournament with this Team 1.{own}2.Nour"));
            // Two calls on one manager with nothing changed between them must give two teams, not
            // the same one again.
            var teams = Enumerable.Range(0, 2).Select(_ => cup.JoinTournament()).ToList();
            Assert.All(teams, team => Assert.Equal(
                (askerId, askedId, TeamStatus.NotStarted, false),
                (team.Player1Id, team.Player2Id, team.status, team.disqualified)));
            // Compared as pairs, so one differing part is enough; the short numbers in the names
            // may happen to be equal.
            Assert.NotEqual(
                (teams[0].TeamId, teams[0].TeamName),
                (teams[1].TeamId, teams[1].TeamName));
            Assert.All(teams, team => Assert.Matches("^Team [0-9]{1,4}$", team.TeamName));
        });
    }

    /// <summary>
    /// Uses the manager already there, or else adds one on a node in the current scene, so the test
    /// needs no tournament screen.
    /// </summary>
    private static TournamentManager Cup(Phone app) =>
        Manager.GetManager<TournamentManager>() ?? app.Stage.Scenes.Current!.Add(new Node("Tournament"))
            .AddComponent(new TournamentManager());

    /// <summary>
    /// Rooms are switched off, so chat is the one connection to wait for.
    /// </summary>
    private Phone OnChat()
    {
        var phone = new Phone(new PhoneSetup { Services = services, WithChat = true, WithRooms = false });
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
        });
        return phone;
    }
}
