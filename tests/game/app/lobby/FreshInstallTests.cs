/*
 * Follows a new guest from the terms through the choice of a name to the lobby or the tutorial,
 * and then through a restart. The restart is made by running a second phone on the same data
 * folder, so whatever must not be asked again has to come from saved data or the account.
 * NameHeldByAnotherPlayer uses a phone of its own to occupy a name, and TextIn reads the lobby's
 * counters.
 */
namespace Vorn.Ludo.Tests.Lobby;

[SideBySide]
public sealed class FreshInstallTests
{
    [Fact]
    public void A_new_guest_picks_a_free_name_is_offered_the_tutorial_and_is_not_asked_again_after_a_restart()
    {
        // The other player must exist before the guest types this name, or it would still be free.
        var taken = NameHeldByAnotherPlayer();
        var name = Journeys.FreeName();
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files };
        string? id;
        // The block disposes the first phone before the second opens the same folder.
        using (var first = new Phone(setup))
        {
            first.Run(app =>
            {
                Assert.True(app.Shows("TERMSAGREE"));
                app.AcceptTerms();
                app.Tap("PLAYASGUEST");
                app.Until(app.AsksForName);
                Assert.Equal("Guest", ((TextField)app.Find("NameField")).Text);
                // The name cannot be skipped: there is no Close button, and the back key only
                // brings up the reminder that a valid name is needed.
                Assert.Null(app.Reachable("Close"));
                app.Back();
                Assert.True(app.Shows("VALIDNAMEREQ"));

                app.ChooseName(taken);
                app.Until(() => app.Shows("ALREADYINUSE"));
                Assert.True(app.AsksForName());
                // After a refusal the field is emptied and the loading screen is gone, so the
                // player can type again at once.
                Assert.Equal("", ((TextField)app.Find("NameField")).Text);
                Assert.False(GlobalUiManager.isLoading);

                app.ChooseName(name);
                app.Until(() => app.Shows("TUTORALSTART"));
                app.Tap("NO");
                app.Until(app.InLobby);
                Assert.True(app.Shows(name));
                Assert.Equal(name, Manager.PlayerProfileManager!.GetLocalPlayerData().displayName);

                // The welcome gift and three powers arrive in the lobby, and its counters follow them.
                app.Until(() => TextIn(app, "Coins") == "1,000" && TextIn(app, "Gems") == "15", frames: 900);
                // The powers are counted together, whatever their kinds, and the same total of
                // three is expected after the restart. A gift given twice would raise it.
                app.Until(() => Manager.PlayerProfileManager.powerCounterNew.Values.Sum() == 3);
                Assert.Equal("1", TextIn(app, "Level"));
                Assert.Equal("0 / 100", TextIn(app, "XpProgress"));
            });
            id = first.Read(() => Manager.PlayfabManager?.PlayfabId);
        }

        Phone.Play(setup, app =>
        {
            app.Until(app.InLobby);
            app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded, frames: 900);
            // The checks below look for things that must not appear, so a late question is given
            // two seconds to show itself.
            app.Wait(2);
            Assert.False(app.AsksForName());
            Assert.False(app.Shows("TUTORALSTART"));
            Assert.Equal(id, Manager.PlayfabManager!.PlayfabId);
            Assert.True(app.Shows(name));
            Assert.Equal(("1,000", "15"), (TextIn(app, "Coins"), TextIn(app, "Gems")));
            Assert.Equal(3, Manager.PlayerProfileManager!.powerCounterNew.Values.Sum());
        });
    }

    [Fact]
    public void A_new_player_who_accepts_the_tutorial_offer_is_taken_into_the_tutorial() => Phone.Play(app =>
    {
        app.AcceptTerms();
        app.Tap("PLAYASGUEST");
        app.ChooseName();
        app.Until(() => app.Shows("TUTORALSTART"));
        app.Tap("YES");
        app.Until(() => app.Shows("TUTORIALROLLSIX"), frames: 900);
        // The choice is also stored, not just acted on.
        Assert.Equal("1", Manager.DataManager!.TutorialShow);
    });

    /// <summary>
    /// Registers a second player under a separate setup and returns the name he was given. The
    /// account remains on the backend after the phone is disposed, so the name stays taken.
    /// </summary>
    private static string NameHeldByAnotherPlayer()
    {
        using var phone = new Phone(new PhoneSetup());
        phone.Run(app => app.EnterLobby());
        return phone.Read(() => Manager.PlayerProfileManager!.GetLocalPlayerData().displayName)!;
    }

    /// <summary>
    /// The named node may be the label itself or a parent of it. Single demands exactly one active
    /// label, so hidden ones are ignored and an ambiguous match throws.
    /// </summary>
    private static string TextIn(Phone app, string name) =>
        app.Find(name).SelfAndDescendants().OfType<Label>().Single(label => label.IsActive).Text.ToString();
}
