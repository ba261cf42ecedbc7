/*
 * Plays sign-in through outside providers on simulated phones: linking one in the settings,
 * signing in with it elsewhere, handling kept ids and tokens that no longer hold, and finding
 * players through a provider's contacts. A phone keeps its state in a data folder and a secure
 * store. Giving the same ones to two plays makes the second a restart of the same device, and
 * fresh ones make another machine. Random name endings keep the tests from meeting each other's
 * accounts.
 */
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Tests.Backend;

[SideBySide]
public sealed class ProviderSignInTests
{
    /// <summary>
    /// The event name is given apart from the login kind because the two can differ: GameCenter is
    /// reported as "Game Center", with a space.
    /// </summary>
    [Theory]
    [InlineData("LINKFRIENDS", "SIGNINWITHFRIENDS", "FRIENDSNETWORKTEXT", LastLoginType.Facebook, "Facebook")]
    [InlineData("LINKID", "SIGNINWITHID", "IDSERVICETEXT", LastLoginType.Apple, "Apple")]
    [InlineData("LINKGAMENETWORK", "SIGNINWITHGAMENETWORK", "GAMENETWORKTEXT", LastLoginType.GameCenter, "Game Center")]
    public void A_provider_linked_in_the_settings_brings_the_account_to_another_machine_which_then_signs_in_by_itself(
        string row, string button, string dialog, LastLoginType kind, string eventName)
    {
        var name = $"Rana{Guid.NewGuid():N}"[..20];
        using var first = new Phone(new PhoneSetup { Family = DeviceFamily.Apple });
        first.Run(app =>
        {
            app.EnterLobby();
            app.Tap("Settings");
            app.Tap(row);
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            app.EnterProvider(dialog, name);
            app.Until(() => IsOn(app, row) && !GlobalUiManager.isLoading);
            Assert.Contains(app.Analytics.Events, e => e.Name == $"Link With_{eventName}");

            app.ScrollAndTap("LOGOUT");
            app.Tap("YES");
            app.Until(() => app.Stage.Scenes.Current?.Name == SceneNames.Empty);
        });
        // The player began as a guest, and his id must be the one that the provider leads to on
        // the other machine, not that of a new account.
        var guest = first.Read(() => Manager.PlayfabManager?.PlayfabId);

        using var files = new TemporaryFolder();
        // An own folder and an own secure store make this another machine. The setup is played
        // twice, so the second play finds what the first one kept.
        var second = new PhoneSetup { Family = DeviceFamily.Apple, DataFolder = files, SecureStore = new MemorySecureStore() };
        Phone.Play(second, app =>
        {
            app.AcceptTerms();
            app.Tap(button);
            app.EnterProvider(dialog, name);
            app.Until(app.InLobby);
            Assert.Equal(guest, Manager.PlayfabManager!.PlayfabId);
            Assert.Equal((int)kind, Manager.DataManager!.LastLoginType);
            Assert.Contains(app.Analytics.Events, e => e.Name == $"Login_With_{eventName}");
        });

        Phone.Play(second, app =>
        {
            // Any of the three outcomes ends the wait, and the next line demands the lobby. A
            // login that asks again is thus seen at once and not as a timeout.
            app.Until(() => app.InLobby() || app.Shows(dialog) || app.Reachable(button) is not null);
            Assert.True(app.InLobby());
            Assert.Equal(guest, Manager.PlayfabManager!.PlayfabId);
        });
    }

    [Fact]
    public void The_id_service_may_share_no_name_and_a_kept_id_without_its_token_is_forgotten()
    {
        using var files = new TemporaryFolder();
        var store = new MemorySecureStore();
        var setup = new PhoneSetup { Family = DeviceFamily.Apple, DataFolder = files, SecureStore = store };
        Phone.Play(setup, app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHID");
            app.EnterProvider("IDSERVICETEXT", $"Hala{Guid.NewGuid():N}"[..20]);
            app.Until(app.AsksForName);
            // The name typed at the provider is not passed on to the game, so the field falls back
            // to Guest.
            Assert.Equal("Guest", ((TextField)app.Find("NameField")).Text);
            Assert.True(app.Stage.Preferences.Has("AppleUserId"));
        });

        // The id lies in the preferences and the token in the secure store, so one can be lost
        // without the other. Here the id stays behind alone, and the next start must drop it.
        store.Delete("AppleUserToken");
        Phone.Play(setup, app =>
        {
            app.Until(() => app.Reachable("SIGNINWITHID") is not null);
            Assert.False(app.Shows("IDSERVICETEXT"));
            Assert.False(app.Stage.Preferences.Has("AppleUserId"));
        });
    }

    [Fact]
    public void A_kept_token_that_a_link_finds_stale_is_forgotten_and_the_next_link_asks_again()
    {
        var store = new MemorySecureStore();
        // Written before the phone starts, so the game takes it for a token from an earlier
        // sign-in.
        store.Write("FacebookToken", "no longer known");
        store.Write("FacebookName", "rana");
        Phone.Play(new PhoneSetup { SecureStore = store, WithRooms = false }, app =>
        {
            app.EnterLobby();
            app.Tap("Settings");
            app.Tap("LINKFRIENDS");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            // No provider dialog was answered on this first try: the kept token was used and
            // refused.
            app.Until(() => app.Shows("LINKFAILED"));
            app.Tap("OK");

            app.Tap("LINKFRIENDS");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            // The dialog opens this time, which shows that the failure removed the old token;
            // otherwise the link would fail the same way for ever.
            app.EnterProvider("FRIENDSNETWORKTEXT", $"Rana{Guid.NewGuid():N}"[..20]);
            app.Until(() => IsOn(app, "LINKFRIENDS") && !GlobalUiManager.isLoading);
        });
    }

    [Fact]
    public void A_phone_that_is_no_apple_device_offers_neither_the_id_service_nor_the_game_network() =>
        Phone.Play(app =>
        {
            app.AcceptTerms();
            // Waiting for a button that must be there gives the two absences below their meaning,
            // since the choice is on screen by then. The settings are checked in the same way.
            app.Until(() => app.Reachable("SIGNINWITHFRIENDS") is not null);
            Assert.Null(app.Reachable("SIGNINWITHID"));
            Assert.Null(app.Reachable("SIGNINWITHGAMENETWORK"));
            app.Tap("PLAYASGUEST");
            app.AnswerNamePrompt();
            app.Until(app.InLobby);
            app.Tap("Settings");
            app.Until(() => app.Reachable("LINKFRIENDS") is not null);
            Assert.Null(app.Reachable("LINKID"));
            Assert.Null(app.Reachable("LINKGAMENETWORK"));
        });

    [Fact]
    public void Players_who_name_each_other_at_the_friends_network_find_each_other_among_its_contacts()
    {
        var (amal, badr) = ($"Amal{Guid.NewGuid():N}"[..12], $"Badr{Guid.NewGuid():N}"[..12]);
        using var files = new TemporaryFolder();
        var first = new PhoneSetup { DataFolder = files, WithRooms = false };
        Phone.Play(first, app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHFRIENDS");
            // The contacts are one text, parted here by an Arabic comma, and hold a name besides
            // Badr's; he must still be found among them.
            app.EnterProvider("FRIENDSNETWORKTEXT", amal, $"{badr}، someone else");
            app.AnswerNamePrompt(amal);
        });

        // The second links the network after his login: his contacts are read again at once.
        Phone.Play(new PhoneSetup { WithRooms = false }, app =>
        {
            app.EnterLobby(badr);
            app.Tap("Settings");
            app.Tap("LINKFRIENDS");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            app.EnterProvider("FRIENDSNETWORKTEXT", badr, amal);
            app.Until(() => IsOn(app, "LINKFRIENDS") && !GlobalUiManager.isLoading);
            app.Until(() => Manager.FriendsManager!.facebookFriendList.Count == 1);
            app.Back();
            app.Tap("FRIENDS");
            app.Tap("CONTACTSTab");
            app.Until(() => app.Shows(amal));
        });

        // The first player signed in before the second had linked, so only a new login can show
        // him the contact. A contact is not yet a friend, so the list of friends stays empty.
        Phone.Play(first, app =>
        {
            app.EnterLobby();
            app.Tap("FRIENDS");
            app.Tap("CONTACTSTab");
            app.Until(() => app.Shows(badr));
            Assert.Empty(Manager.FriendsManager!.friendsList);
        });
    }

    /// <summary>
    /// The row's name may belong to an element inside the toggle, so the search goes from it
    /// upwards. First throws if no toggle encloses it.
    /// </summary>
    private static bool IsOn(Phone app, string row) =>
        app.Find(row).SelfAndAncestors().OfType<Toggle>().First().IsOn;
}
