/*
 * Drives the settings screen: linking an account, declining or failing to link, logging out, and
 * choosing language and sound. Tests that cross a restart either start a second phone on the same
 * data folder or wait for the Empty scene, which the app passes through after a logout. IsOn reads
 * a switch from the text of its row. The global isLoading flag is checked along the way, because
 * an overlay left up would block the player.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Settings;

[SideBySide]
public sealed class SettingsTests
{
    [Fact]
    public async Task An_account_linked_in_the_settings_brings_the_same_coins_to_another_machine_after_a_logout()
    {
        // Four letters and 16 random hex digits make 20 characters, so the name does not meet an
        // account linked by another run.
        var name = $"Sami{Guid.NewGuid():N}"[..20];
        var setup = new PhoneSetup();
        using var first = new Phone(setup);
        first.Run(app =>
        {
            app.EnterLobby();
            app.Tap("Settings");
            Assert.False(IsOn(app, "LINKACCOUNT"));
            // A guest cannot log out: the button comes within reach only once an account is
            // linked.
            Assert.Null(app.Reachable("LOGOUT"));

            app.Tap("LINKACCOUNT");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            Assert.False(IsOn(app, "LINKACCOUNT"));
            app.Tap("YES");
            app.EnterAccount(name);
            app.Until(() => IsOn(app, "LINKACCOUNT"));
            Assert.False(GlobalUiManager.isLoading);
            Assert.Contains(app.Analytics.Events, e => e.Name == "Link With_Play Service");
            Assert.Contains(app.Analytics.Events, e => e.Name == "Login_With_As A Guest");
        });
        var guest = first.Read(() => Manager.PlayfabManager?.PlayfabId);
        // The same device id logs in to the same player from outside the phone, so coins can be
        // earned without the phone knowing.
        var sameGuest = await first.Services.LogInAsync(setup.DeviceId);
        await sameGuest.EarnAsync(coins: 250);
        // Read after the earning, so the second machine is held to the balance at the services and
        // not to what the first phone last showed.
        var (coins, _) = await sameGuest.BalancesAsync();
        Assert.Equal(guest, sameGuest.Id);
        first.Run(app =>
        {
            app.Tap("LOGOUT");
            app.Tap("YES");
            app.Until(() => app.Stage.Scenes.Current?.Name == SceneNames.Empty);
        });

        // A setup of its own makes this another machine; the account name is all that it takes
        // over from the first.
        using var second = new Phone(new PhoneSetup());
        second.Run(app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHACCOUNT");
            app.EnterAccount(name);
            app.Until(app.InLobby);
            Assert.Contains(app.Analytics.Events, e => e.Name == "Login_With_Play Service");
            app.Tap("Settings");
            Assert.True(IsOn(app, "LINKACCOUNT"));
        });
        var (again, coinsThere) = second.Read(Account);
        Assert.Equal(guest, again);
        Assert.Equal(coins, coinsThere);
    }

    [Fact]
    public void A_declined_or_cancelled_link_leaves_the_toggle_off_and_links_nothing() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Tap("Settings");
        app.Tap("LINKACCOUNT");
        app.Until(() => app.Shows("LINKINGCONFIRMATION"));
        // First the question is declined, so the sign-in never shows; then it is accepted and the
        // sign-in itself cancelled. Both must end with the toggle off.
        app.Tap("NO");
        Assert.False(IsOn(app, "LINKACCOUNT"));
        Assert.False(app.Shows("ACCOUNTSIGNINTEXT"));

        app.Tap("LINKACCOUNT");
        app.Until(() => app.Shows("LINKINGCONFIRMATION"));
        app.Tap("YES");
        app.Until(() => app.Shows("ACCOUNTSIGNINTEXT"));
        app.Tap("CANCEL");
        Assert.False(IsOn(app, "LINKACCOUNT"));
        Assert.False(GlobalUiManager.isLoading);
        // Being reachable, the row is not covered by an overlay or a popup, so the player can try
        // again.
        Assert.NotNull(app.Reachable("LINKACCOUNT"));
        Assert.DoesNotContain(LastLoginType.PlayGameServices, Manager.PlayerProfileManager!.logInAccountList);
    });

    [Fact]
    public void A_failed_link_and_a_logout_whose_list_cannot_be_saved_leave_no_overlay_up()
    {
        var faults = new FailingCalls();
        using var phone = new Phone(new PhoneSetup { Faults = faults });
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Tap("Settings");
            // Set only after the lobby is entered, and for this one call, so the login and the
            // sign-in with the provider still work.
            faults.FailNamed(nameof(PlayerCalls.LinkGoogleAccount));
            app.Tap("LINKACCOUNT");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            app.EnterAccount($"Rami{Guid.NewGuid():N}"[..20]);
            // Waits for both, since the notice alone would not show that the overlay went away.
            app.Until(() => app.Shows("LINKFAILED") && !GlobalUiManager.isLoading);
            Assert.False(IsOn(app, "LINKACCOUNT"));
            Assert.DoesNotContain(LastLoginType.PlayGameServices, Manager.PlayerProfileManager!.logInAccountList);
            app.Tap("OK");

            // Linked at the second try (the provider is still signed in), the player logs out; the list of his ways
            // in cannot be written, and the app restarts anyway.
            faults.Heal();
            app.Tap("LINKACCOUNT");
            app.Until(() => app.Shows("LINKINGCONFIRMATION"));
            app.Tap("YES");
            app.Until(() => IsOn(app, "LINKACCOUNT") && !GlobalUiManager.isLoading);
            faults.FailNamed(nameof(PlayerCalls.UpdateUserData));
            app.Tap("LOGOUT");
            app.Tap("YES");
            app.Until(() => app.Stage.Scenes.Current?.Name == SceneNames.Empty);
            // Proves that the save was tried and refused; without it the test would pass even if
            // the logout never wrote the list.
            Assert.Contains(nameof(PlayerCalls.UpdateUserData), faults.Failed);
            faults.Heal();
            app.Until(() => app.Shows("PLAYASGUEST") && !GlobalUiManager.isLoading);
            Assert.False(Manager.PlayfabManager!.IsPlayfabLoggedIn());
        });
    }

    [Fact]
    public void Arabic_and_silence_chosen_in_the_settings_survive_a_restart()
    {
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            // Kept from the English lobby to compare with: in Arabic the layout is mirrored, and
            // the button moves to the left.
            var englishX = app.Find("Settings").StageBounds.X;
            app.Tap("Settings");
            app.Tap("ARABIC");
            app.Until(app.InLobby);
            // Choosing a language leads back to the lobby, so the settings have to be opened
            // again.
            app.Tap("Settings");
            app.Tap("MUSIC");
            app.Tap("Back");
            app.Until(app.InLobby);
            Assert.True(app.Find("Settings").StageBounds.X < englishX);
            // No music at all counts as silence too.
            Assert.Equal(0, app.Speaker.Music?.Gain ?? 0);
        });

        Phone.Play(setup, app =>
        {
            // The terms and the login are kept in the shared folder, so this start reaches the
            // lobby without EnterLobby.
            app.Until(app.InLobby);
            Assert.Equal(Localization.Arabic, app.Stage.Texts.Language);
            Assert.True(app.Find("Settings").StageBounds.X < 270);
            // Gives music the time to start, so that the silence below means something.
            app.Wait(2);
            Assert.Equal(0, app.Speaker.Music?.Gain ?? 0);
            app.Tap("Settings");
            Assert.False(IsOn(app, "MUSIC"));
            // Only the music was switched off; the sound must not follow it.
            Assert.True(IsOn(app, "SOUND"));
        });
    }

    /// <summary>
    /// Waits for the row's text, then climbs from it to the nearest toggle around it. A row without
    /// one throws, so a wrong name cannot pass for a switch that is off.
    /// </summary>
    private static bool IsOn(Phone app, string row)
    {
        app.Until(() => app.Shows(row));
        return app.Find(row).SelfAndAncestors().OfType<Toggle>().FirstOrDefault()?.IsOn ?? throw new InvalidOperationException($"{row} is no toggle");
    }

    /// <summary>The player signed in, and his coins as the services last told them.</summary>
    private static (string? Id, int Coins) Account() =>
        (Manager.PlayfabManager?.PlayfabId, Manager.PlayfabManager?.playfabPlayer?.GetCurrency(Contracts.Currencies.Coins) ?? 0);
}
