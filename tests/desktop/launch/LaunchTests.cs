/*
 * Starts the game as a process of its own and judges it from outside, by its refusals, log lines,
 * files, exit and window. The tests that play give it a VirtualDisplay and a Player, which clicks
 * in the window and looks for what should be there. Each test has its own data folder, since xUnit
 * makes a new instance of the class for every test; games within one test share that folder on
 * purpose.
 */
using System.Net;
using System.Net.Sockets;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The real program on machines that lack something, or that several players share.</summary>
public sealed class LaunchTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    [DisplayFact]
    public void Without_a_display_it_says_so_in_one_line()
    {
        // Wayland programs look for the compositor's socket in XDG_RUNTIME_DIR, so a value left
        // there could lead the game to the desktop of whoever runs the tests.
        using var game = new RunningGame(display: null, data.Path, environment: new() { ["XDG_RUNTIME_DIR"] = null });
        game.ExpectRefusal("no display");
    }

    [Fact]
    public void With_an_unusable_data_folder_it_says_so_in_one_line()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        // The refusal has to name the option to change.
        var file = Path.Combine(data.Path, "a-file");
        File.WriteAllText(file, "");
        using var game = new RunningGame(display: null, dataFolder: file);
        game.ExpectRefusal("--data-dir");
    }

    [DisplayFact]
    public void An_Arabic_machine_without_a_sound_card_plays_in_Arabic_and_in_silence()
    {
        using var display = new VirtualDisplay();
        // ALSA is forced and pointed at a configuration that does not exist, so that opening a
        // device fails even on a machine with a sound card.
        using var game = new RunningGame(display, data.Path, environment: new()
        {
            ["LANG"] = "ar_SA.UTF-8",
            ["SDL_AUDIO_DRIVER"] = "alsa",
            ["ALSA_CONFIG_PATH"] = Path.Combine(data.Path, "absent.conf"),
        });
        using var player = new Player(display, game, new PhoneSetup { DeviceLanguage = Localization.Arabic });
        game.WaitForLog("no sound device");
        player.EnterLobby();

        game.Process.AskToEnd();
        game.ExpectCleanEnd();
    }

    [DisplayFact]
    public void Each_profile_keeps_its_own_files_and_plays_once_at_a_time()
    {
        using var display = new VirtualDisplay();
        using var twinsData = new TemporaryFolder();
        // This setup serves Omar's player before and after the restart, so its folder has to
        // outlive the inner block.
        var omarsPhone = new PhoneSetup { DataFolder = twinsData };
        using (var omar = new RunningGame(display, data.Path, "omar"))
        using (var player = new Player(display, omar, omarsPhone))
        {
            player.Click("TERMSAGREE");
            player.Click("ACCEPT");
            player.See("PLAYASGUEST");

            using var omarAgain = new RunningGame(display, data.Path, "omar");
            omarAgain.ExpectRefusal("already playing");

            using var otherDisplay = new VirtualDisplay();
            // Only the profile differs from Omar's running game. Layla gets in, and is asked for
            // the terms that Omar has already accepted, so neither the lock nor the consent is
            // shared.
            using var layla = new RunningGame(otherDisplay, data.Path, "layla");
            using var newcomer = new Player(otherDisplay, layla);
            newcomer.See("TERMSAGREE");
        }

        // Omar's game was killed, which must neither lose his consent nor leave his profile locked.
        using var laterDisplay = new VirtualDisplay();
        using var restarted = new RunningGame(laterDisplay, data.Path, "omar");
        using var returning = new Player(laterDisplay, restarted, omarsPhone);
        // This screen followed the accepted terms above; lost consent would bring TERMSAGREE back
        // instead.
        returning.See("PLAYASGUEST");
    }

    [DisplayFact]
    public void A_second_start_of_a_playing_profile_hands_its_link_to_the_window_and_ends()
    {
        const string Link = "vornworks://play?FriendsList";
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, data.Path);
        using var player = new Player(display, game);
        player.EnterLobby();

        using (var again = new RunningGame(display, data.Path, arguments: ["--open", Link]))
        {
            // A handed-over link is a success, so the second start ends with zero and prints
            // nothing, unlike the refusal that a second start without a link gets.
            Assert.Equal((0, "", ""), (again.Process.WaitForExit(), again.Process.Output, again.Process.Errors));
        }

        game.WaitForLog("An app link came from another start of this profile.");
        // The link went to the game's process only. The twin, against which the window is held,
        // has to open it separately to show the same view.
        player.Twin.Links.Open(Link);
        player.See("FINDPLAYER");

        game.Process.AskToEnd();
        game.ExpectCleanEnd();
    }

    [DisplayFact]
    public async Task With_no_address_given_it_runs_its_own_services_for_as_long_as_it_plays()
    {
        // Not the usual address, which another checkout's tests or a game left open may hold.
        var address = FreeAddress();
        using var http = BackendConnection.CreateHttpClient(address);
        // Silence before the start proves that the later answer comes from this game and not from
        // another server at the address.
        Assert.False(await ServesTermsAsync());

        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, data.Path, ownServices: address);
        game.WaitForLog("The services answer");
        Assert.True(await ServesTermsAsync());
        Assert.True(File.Exists(Path.Combine(data.Path, "services", "services.db")));

        game.Process.AskToEnd();
        game.ExpectCleanEnd();
        Assert.False(await ServesTermsAsync());

        async Task<bool> ServesTermsAsync()
        {
            try
            {
                // GetStringAsync throws HttpRequestException for a refused connection and for an
                // error status alike, so both count as not serving.
                return (await http.GetStringAsync("en/terms-condition/")).Contains(LudoApp.Title);
            }
            catch (HttpRequestException)
            {
                return false;
            }
        }
    }

    private static Uri FreeAddress()
    {
        // Port 0 makes the system pick a free port. The listener closes on return, which leaves
        // the port for the game to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return new Uri($"http://{listener.LocalEndpoint}/");
    }

    public void Dispose() => data.Dispose();
}
