/*
 * Plays the ways into the game on simulated phones: as a guest or with an account, and when
 * banned, refused, outdated, under maintenance, offline or facing a full database. The scripts act
 * through the texts and buttons on screen, and PlayerAfter gives the id of the player signed in at
 * the end, which a later phone must meet again. A data folder shared by two phones makes the
 * second the same device restarted; without it, the second is another machine. Tests that change
 * the services start their own and hand them to the phone.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Backend;

[SideBySide]
public sealed class SignInTests
{
    /// <summary>
    /// A template whose {0}, {1} and {2} are filled by VersionControl with plain replacements;
    /// string.Format would stumble over the braces of the JSON. Only the Android versions vary, so
    /// they are the ones that the tests rely on.
    /// </summary>
    private const string NewVersionControl = """
        {
          "versionSettings": { "androidCurrentVersion": {0}, "iosCurrentVersion": 1, "androidForceVersion": {1},
                               "iosForceVersion": 1, "betaVersion": 1 },
          "maintenanceSettings": { "isUnderMaintenance": {2}, "maintenanceExpectedTime": "2026-03-01T15:30:00Z" },
          "dataVersionSettings": { "dailyLoginDataVersion": 1, "catalogVersion": 1 }
        }
        """;

    [Fact]
    public void A_guest_comes_back_to_the_same_account_without_being_asked()
    {
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files };
        var first = PlayerAfter(setup, app =>
        {
            Assert.True(app.Shows("TERMSAGREE"));
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.AnswerNamePrompt();
            app.Until(app.InLobby);
            Assert.False(GlobalUiManager.isLoading);
            // A guest login leaves 6 behind, which lets the next start sign in by itself; after a
            // logout it is 0.
            Assert.Equal(6, Manager.DataManager!.LastLoginType);
        });

        // Without this, two missing ids would count as equal below.
        Assert.NotNull(first);
        Phone.Play(setup, app =>
        {
            Assert.False(app.Shows("PLAYASGUEST"));
            app.Until(app.InLobby);
            Assert.Equal(first, Manager.PlayfabManager!.PlayfabId);
            Assert.Equal([LastLoginType.AsAGuest], Manager.PlayerProfileManager!.logInAccountList);
        });
    }

    [Fact]
    public async Task A_banned_account_sees_only_the_ban_view()
    {
        await using var services = await TestServices.StartAsync();
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files, Services = services };
        var id = PlayerAfter(setup, app => app.EnterLobby());

        // The account is banned after its first visit, so the next start meets the ban while it
        // signs in by itself.
        await services.OperateAsync("ban", id!);
        Phone.Play(setup, app =>
        {
            app.Until(() => app.Shows("ACCOUNTBANNED"));
            Assert.Equal(SceneNames.forceUpdate, app.Stage.Scenes.Current?.Name);
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("CONTACTUS");
            Assert.EndsWith("/en/contact/", Assert.Single(app.Browser.Pages));
        });
    }

    /// <summary>
    /// In the first case the versions are fine and maintenance alone blocks. In the second the
    /// least version allowed is 2, which this game does not reach; with a current version of 2 but
    /// a least one of 1 it may play, as a later test shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, "MAINTENANCE")]
    [InlineData(2, 2, false, "UPDATEREQUIRED")]
    public async Task A_closed_game_and_a_version_too_old_block_the_lobby(
        int current, int force, bool maintenance, string view)
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("UpdateVersion", VersionControl(current, force, maintenance));
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows(view));
            // Goes on for six seconds, so that a lobby opening late behind the view would be
            // caught.
            app.Wait(6);
            Assert.False(app.InLobby());
            Assert.False(GlobalUiManager.isLoading);
            Assert.Equal(SceneNames.forceUpdate, app.Stage.Scenes.Current?.Name);
        });
    }

    /// <summary>The end of the maintenance, in the player's own zone and to the second, however it was written.</summary>
    [Theory]
    [InlineData("2026-03-01T10:00:30+03:00", 3, "03/01/2026 10:00:30")]
    [InlineData("2026-03-01T10:00:30+03:00", -5, "03/01/2026 02:00:30")]
    [InlineData("2026-03-01T15:30:45Z", 3, "03/01/2026 18:30:45")]
    [InlineData("2026-03-01T15:30:45", -5, "03/01/2026 10:30:45")]
    public async Task The_maintenance_says_when_it_ends_in_the_players_zone(string written, int hours, string shown)
    {
        await using var services = await TestServices.StartAsync();
        // The replaced text must match the one in the template letter for letter; otherwise
        // nothing is replaced and the old time stays.
        await services.SetTitleDataAsync(
            "UpdateVersion", VersionControl(1, 1, true).Replace("2026-03-01T15:30:00Z", written, StringComparison.Ordinal));
        // A zone with a fixed offset and no daylight saving. For example, 10:00:30+03:00 is
        // 07:00:30 in UTC and so 02:00:30 at -5. A time written without a zone counts as UTC:
        // 15:30:45 becomes 10:30:45 at -5.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Here", TimeSpan.FromHours(hours), "Here", "Here");
        Phone.Play(new PhoneSetup { Services = services, TimeZone = zone }, app =>
        {
            app.AcceptTerms();
            app.Tap("PLAYASGUEST");
            app.Until(() => app.Shows("MAINTENANCE"));
            Assert.Contains(app.Texts, text => text.EndsWith($"Back by {shown}", StringComparison.Ordinal));
        });
    }

    [Fact]
    public async Task A_version_that_is_only_behind_plays_and_is_offered_the_update()
    {
        await using var services = await TestServices.StartAsync();
        await services.SetTitleDataAsync("UpdateVersion", VersionControl(current: 2, force: 1, maintenance: false));
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            // The offer does not greet the player on arrival; it comes later, which leaves room to
            // put another question up first.
            Assert.False(app.Shows("UPDATEGAMEDISC"));

            // The offer waits for a question that the player has not answered yet, rather than replace it.
            var answered = false;
            GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.CONFIRMATION, "ALERT", "LOGOUTMSG", onCancelAction: () => answered = true);
            app.Wait(6);
            Assert.True(app.Shows("LOGOUTMSG"));
            Assert.False(app.Shows("UPDATEGAMEDISC"));
            app.Tap("NO");
            Assert.True(answered);

            app.Until(() => app.Shows("UPDATEGAMEDISC"), frames: 6 * 60);
            app.Tap("YES");
            // Accepting the offer opens one page in the browser and nothing more.
            Assert.Single(app.Browser.Pages);
        });
    }

    [Fact]
    public async Task Without_the_services_a_returning_player_plays_as_a_guest_until_he_chooses_to_reconnect()
    {
        await using var services = await TestServices.StartAsync();
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files, Services = services };
        var id = PlayerAfter(setup, app => app.EnterLobby());

        await services.StopAsync();
        // One phone for both runs, because the player must be able to reconnect without a restart.
        using var phone = new Phone(setup);
        phone.Run(app =>
        {
            // Within 90 frames, so the player learns soon that the services are away and does not
            // sit through a long wait.
            app.Until(() => app.Shows("INTERNETUNAVAILABLE"), frames: 90);
            Assert.True(app.Shows("PRIVATE"));
            Assert.Equal("Guest", Manager.PlayerProfileManager!.GetLocalPlayerData().displayName);
            app.Tap("OK");
            app.Until(app.InLobby);
            Assert.False(GlobalUiManager.isLoading);
            app.Wait(6);
            // Six seconds pass while the services are still away, and in that time no reconnection
            // may be offered.
            Assert.False(app.Shows("INTERNETCONNECTDISC"));

            // Offline, a match on this device still starts.
            app.Tap("LOCAL");
            app.Tap("People0");
            app.Tap("Bots1");
            app.Tap("Board0");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null && app.Reachable("Dice1") is not null, frames: 600);
        });

        // The phone is still in its offline match when the services return, so the offer must
        // reach the player there.
        await services.RestartAsync();
        phone.Run(app =>
        {
            app.Until(() => app.Shows("INTERNETCONNECTDISC"), frames: 6 * 60);
            app.Tap("YES");
            // The id is awaited before the lobby because the offline guest has none; it marks the
            // moment when the real login is through.
            app.Until(() => Manager.PlayfabManager?.PlayfabId is not null, frames: 10 * 60);
            app.Until(app.InLobby);
            Assert.Equal(id, Manager.PlayfabManager!.PlayfabId);
        });
    }

    [Fact]
    public async Task With_the_services_disk_full_a_returning_player_stays_himself_is_told_and_signs_in_once_there_is_room()
    {
        // A limit of half a megabyte lets a few large writes fill the database.
        await using var services = await TestServices.StartAsync(settings => settings.DatabaseMegabytes = 0.5);
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files, Services = services, WithRooms = false };
        var id = PlayerAfter(setup, app => app.EnterLobby());
        // Filled with this phone's own device id, so that the login refused below is the one that
        // was tried out. The returned function is kept for making room later.
        var freeRoom = await FillAsync(services, setup.DeviceId);

        using var phone = new Phone(setup);
        phone.Run(app =>
        {
            app.Until(() => app.Shows("SERVICESUNAVAILABLE"), frames: 10 * 60);
            Assert.False(GlobalUiManager.isLoading);

            // No guest's lobby with no coins, and so no offer to start again either.
            app.Wait(InternetManager.CheckPeriod + 1);
            Assert.False(app.InLobby() || app.Shows("INTERNETUNAVAILABLE") || app.Shows("INTERNETCONNECTDISC"));
            // YES tries the login again; as the database is still full, the same message has to
            // follow.
            app.Tap("YES");
            app.Until(() => app.Shows("SERVICESUNAVAILABLE"), frames: 10 * 60);
        });

        await freeRoom();
        phone.Run(app =>
        {
            app.Tap("YES");
            app.Until(app.InLobby);
            // The player gets his old id and his kept guest login back, so the refusals before
            // neither replaced his account nor cleared what the device remembered.
            Assert.Equal(id, Manager.PlayfabManager!.PlayfabId);
            Assert.Equal(6, Manager.DataManager!.LastLoginType);
            Assert.False(app.Shows("INTERNETUNAVAILABLE"));
        });
    }

    [Fact]
    public void An_account_reaches_the_same_player_from_another_machine()
    {
        var name = $"Layla{Guid.NewGuid():N}"[..20];
        var first = PlayerAfter(new PhoneSetup(), app =>
        {
            app.AcceptTerms();
            // The name is new, so this first sign-in creates the account with the passphrase; the
            // same steps lead back to it later.
            SignIn(app, name, "a long passphrase");
            // An account login is kept as 1, where a guest's is 6.
            Assert.Equal(1, Manager.DataManager!.LastLoginType);
        });

        Phone.Play(app =>
        {
            app.AcceptTerms();
            app.Tap("SIGNINWITHACCOUNT");
            app.Tap("CANCEL");
            // Cancelling must lead back to the choice with no loading screen left over it.
            Assert.True(app.Reachable("PLAYASGUEST") is not null);
            Assert.False(GlobalUiManager.isLoading);

            SignIn(app, name, "not the passphrase");
            app.Until(() => app.Shows("WRONGPASSPHRASE"));
            // The dialog stays open after a wrong passphrase and has to be closed before the
            // sign-in button can be tapped again.
            app.Tap("CANCEL");

            SignIn(app, name, "a long passphrase");
            Assert.Equal(first, Manager.PlayfabManager!.PlayfabId);
        });
    }

    [Fact]
    public void A_guest_who_links_an_account_logs_out_and_finds_his_coins_from_another_machine()
    {
        var name = $"Omar{Guid.NewGuid():N}"[..20];
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files };
        var guest = PlayerAfter(setup, app =>
        {
            app.EnterLobby();
            Manager.GetManager<LoginManager>()!.LinkWithPlayService();
            // Types a passphrase that is not given here; the sign-in at the end succeeds only if
            // it is "a long passphrase".
            app.EnterAccount(name);
            app.Until(() => Manager.PlayerProfileManager!.logInAccountList.Contains(LastLoginType.PlayGameServices));
            Assert.False(GlobalUiManager.isLoading);

            Manager.PlayfabManager!.LogoutFromAccount(LastLoginType.PlayGameServices);
            app.Until(() => app.Stage.Scenes.Current?.Name == SceneNames.Empty);
            // A logout forgets the kind of login but not the accepted terms, so the next start
            // goes straight to the choice.
            Assert.Equal(1, Manager.DataManager!.PolicyAccept);
            Assert.Equal(0, Manager.DataManager.LastLoginType);
        });

        Phone.Play(setup, app =>
        {
            app.Until(() => app.Reachable("PLAYASGUEST") is not null, frames: 240);
            Assert.False(app.Shows("TERMSAGREE"));
        });

        // A phone without the shared folder knows nothing of the guest; the account alone must
        // lead to his id.
        Phone.Play(app =>
        {
            app.AcceptTerms();
            SignIn(app, name, "a long passphrase");
            Assert.Equal(guest, Manager.PlayfabManager!.PlayfabId);
        });
    }

    [Fact]
    public async Task A_refused_login_leaves_the_choice_open_and_says_so()
    {
        await using var services = await TestServices.StartAsync();

        // Any refusal but a ban or an absent service: here, a provider token that the services do not know.
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.AcceptTerms();
            Manager.PlayfabManager!.LoginWithGoogle("a token nobody gave");
            app.Until(() => app.Shows("LOGINFAILED"));
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");
            Assert.NotNull(app.Reachable("PLAYASGUEST"));
        });
    }

    /// <summary>
    /// Fills the services' database until not even a login of that device finds room in it, and gives the way to free
    /// some again.
    /// </summary>
    private static async Task<Func<Task>> FillAsync(TestServices services, string deviceId)
    {
        // Gives false only when the services report themselves unavailable, which here means that
        // there is no room. Any other failure goes through to the test, so it cannot pass for a
        // full database.
        static async Task<bool> Fits(Task call)
        {
            try
            {
                await call;
                return true;
            }
            catch (CallFailedException failure) when (failure.Code == PlayFabErrorCode.ServiceUnavailable)
            {
                return false;
            }
        }

        var filler = await services.LogInAsync();
        // Half the longest value allowed: large steps fill the database fast, and no write is
        // refused for its length.
        var value = new string('x', Limits.UserDataValueLength / 2);
        var keys = new List<string>();
        // A key joins the list only once its write has fitted. With three written, Filler3 is
        // tried next, and if it is refused the list still names the three that exist.
        while (await Fits(filler.WriteAsync($"Filler{keys.Count}", value)))
        {
            keys.Add($"Filler{keys.Count}");
            Assert.True(keys.Count < 30, "The database grew past its limit.");
        }

        // The last rows of a table may still have room after the first refusal; many in a row leave none.
        var device = services.NewDevice();
        // Counts refusals in a row: after 29 of them, one login that fits sets the count back to
        // 0. The bound on tries ends the loop if that keeps happening.
        for (var (tries, refused) = (0, 0); refused < 30; tries++)
        {
            refused = await Fits(device.LogInAsync(deviceId)) ? 0 : refused + 1;
            Assert.True(tries < 2000, "The logins found room for ever.");
        }

        // Nothing is freed until the caller runs this; it then removes the written keys in one
        // call through the filler's login.
        return () => filler.SendAsync(PlayerCalls.UpdateUserData, new(null, keys));
    }

    /// <summary>Plays a script on a phone of its own, and gives the id of the player signed in at its end.</summary>
    private static string? PlayerAfter(PhoneSetup setup, Action<Phone> script)
    {
        using var phone = new Phone(setup);
        phone.Run(script);
        // The id is read before the phone is disposed of on return. It is null when there is no
        // manager or nobody is signed in.
        return phone.Read(() => Manager.PlayfabManager?.PlayfabId);
    }

    private static void SignIn(Phone app, string name, string passphrase)
    {
        app.Tap("SIGNINWITHACCOUNT");
        // Either text means that the dialog is ready for typing; keys pressed earlier could be
        // lost.
        app.Until(() => app.Shows("ACCOUNTSIGNINTEXT") || app.Shows("WRONGPASSPHRASE"));
        app.Type(name);
        app.Press(Key.Enter);
        app.Type(passphrase);
        app.Press(Key.Enter);
        // Only the right passphrase leads on to the lobby; with any other the caller judges the
        // outcome itself.
        if (passphrase == "a long passphrase")
        {
            app.AnswerNamePrompt();
            app.Until(app.InLobby);
        }
    }

    /// <summary>
    /// The last value is spelled out because C# writes a bool as True, which is not JSON.
    /// </summary>
    private static string VersionControl(int current, int force, bool maintenance) => NewVersionControl
        .Replace("{0}", $"{current}")
        .Replace("{1}", $"{force}")
        .Replace("{2}", maintenance ? "true" : "false");
}
