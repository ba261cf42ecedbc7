/*
 * Shows the friends screen on a single phone, while the other players are plain service logins
 * without a phone. The first test needs the player's id before anyone can ask him, so a first
 * phone signs in and closes, the requests are sent, and a second phone with the same folder and
 * secure store finds them waiting. The second test looks at the search by name and at the service
 * calls it makes.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social.Friends;

/// <summary>The friends screen of one player, whose requests come from players of the services' own.</summary>
[SideBySide]
public sealed class FriendsScreenTests
{
    [Fact]
    public async Task Waiting_requests_are_counted_until_their_tab_opens_and_one_accepted_leaves_one_less()
    {
        using var folder = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = folder, WithRooms = false };
        string id;
        using (var first = new Phone(setup))
        {
            first.Run(app => app.EnterLobby());
            id = first.Read(() => Manager.PlayfabManager!.PlayfabId!);
        }

        var services = SharedServices.Instance;
        foreach (var name in new[] { "Karim", "NOUR", "Sami" })
        {
            var asker = await services.LogInAsync();
            // Part of the id follows the name to keep it apart from other players of the shared
            // services, so the test later compares only the beginning.
            await asker.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new($"{name}{asker.Id[..4]}"));
            await asker.RunAsync(CloudFunctions.SendFriendRequest, new(id));
        }

        Phone.Play(setup with { SecureStore = setup.SecureStore }, app =>
        {
            app.EnterLobby();
            app.Until(() => Badge(app, "RequestBadgeOnLobby") == "3");
            app.Tap("FRIENDS");
            app.Until(() => Badge(app, "RequestBadge") == "3");

            app.Tap("REQUESTSTab");
            // Opening the tab clears its badge although all three requests still wait for an
            // answer.
            Assert.Null(Badge(app, "RequestBadge"));
            Assert.Equal(3, Rows(app).Count);

            // Two small letters find the name that holds them in capitals, whatever the ids hold.
            app.Tap("FILTERNAME");
            app.Type("ou");
            Assert.StartsWith("NOUR", Rows(app)[0]);

            app.Tap("Accept");
            app.Until(() => Rows(app).Count == 2);
            app.Until(() => Manager.FriendsManager!.friendsList.Count == 1);
            app.Back();
            // The lobby's badge counts unanswered requests, so it shows 2 after one of three was
            // accepted, even though the tab has been opened.
            app.Until(() => Badge(app, "RequestBadgeOnLobby") == "2");
        });
    }

    /// <summary>
    /// An empty text stands for the player's own name, which is known only after login and is put
    /// in below.
    /// </summary>
    [Theory]
    [InlineData("nobody has this name 7f3", "PLAYERNOTFOUND")]
    [InlineData("", "COMINGSOON")]
    public void Find_player_looks_up_a_name_and_the_own_name_is_no_lookup(string typed, string shown)
    {
        // No call is told to fail here. The object serves to record which calls were made.
        var calls = new FailingCalls();
        Phone.Play(new PhoneSetup { WithRooms = false, Faults = calls }, app =>
        {
            app.EnterLobby();
            app.Tap("FRIENDS");
            app.Tap("FindPlayer");
            app.Type(typed.Length > 0 ? typed : Manager.PlayerProfileManager!.currentplayerProfile.displayName!);
            app.Tap("Search");
            app.Until(() => app.Shows(shown));
            Assert.False(app.Shows("FindPlayerField"));
            // A stranger's name is looked up at the services, while the own name is answered
            // without that call.
            Assert.Equal(typed.Length > 0, calls.Calls.Contains(nameof(PlayerCalls.GetAccountInfo)));
        });
    }

    /// <summary>
    /// Null means that no badge is shown. The direction control characters are stripped so that the
    /// text equals plain digits.
    /// </summary>
    private static string? Badge(Phone app, string name) =>
        app.Shows(name) ? Bidi.StripControls(((Label)app.Find(name)).Text.ToString()) : null;

    /// <summary>The names of the rows, top to bottom.</summary>
    private static List<string> Rows(Phone app) =>
        [.. app.Showing.Where(node => node.Name == "FriendName").OrderBy(node => node.StageBounds.Y)
            .Select(node => Bidi.StripControls(((Label)node).Text.ToString()))];
}
