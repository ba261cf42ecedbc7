/*
 * Starts the desktop game for one profile and turns the way it ends into an exit code. Run opens
 * the profile's folder, RunLogged puts the profile's log around the game, and Play builds the
 * devices, stage and connections, gives them to LudoApp.Start and stays in the frame loop until it
 * returns. A LaunchException out of Play is logged in RunLogged and goes on to Run, which prints
 * it or hands the app link to the game already playing; other faults of Play end in RunLogged.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>Puts the game together from this machine's parts and runs it until the player leaves.</summary>
internal static class Launcher
{
    /// <returns>The program's exit code.</returns>
    public static int Run(LaunchOptions options)
    {
        // Drawn beside the rest of the start, which does not wait for it; the game's serializer starts beside it too.
        var icon = Task.Run(() => WindowIcon.Draw(Path.Combine(Assets, "art", "app-icon.svg")));
        // Nothing awaits this task, so a fault in it does not stop the start.
        _ = Task.Run(LudoApp.Prepare);
        try
        {
            using var player = PlayerFolder.Open(options.DataFolder, options.Profile);
            return RunLogged(options, player, icon);
        }
        catch (LaunchException exception) when (exception.ProfileInUse && options.AppLink is { } link
            && LinkHandoff.TryHandOver(PlayerFolder.PathOf(options.DataFolder, options.Profile), link))
        {
            // The game that plays the profile opens the link.
            return 0;
        }
        catch (LaunchException exception)
        {
            // Also reached for a profile in use when there is no link or no running game took it,
            // since the filter above is false then.
            return Fail($"cannot start: {exception.Message}");
        }
    }

    /// <summary>
    /// Based on the program's own folder, so the directory it is started from does not matter.
    /// </summary>
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static int RunLogged(LaunchOptions options, PlayerFolder player, Task<SKBitmap> icon)
    {
        var log = player.Log;
        // These two see faults on other threads and in tasks that nobody awaited, which the catch
        // blocks below cannot.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Write(LogLevel.Exception, $"{e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += (_, e) => log.Write(LogLevel.Exception, $"{e.Exception}");
        log.Write(LogLevel.Info, $"{LudoApp.Title} starts on {RuntimeInformation.OSDescription}.");
        try
        {
            Play(options, player, icon);
            log.Write(LogLevel.Info, "The game has ended.");
            return 0;
        }
        catch (LaunchException exception)
        {
            log.Write(LogLevel.Error, exception.Message);
            // Rethrown because Run decides between handing over the link and printing the message.
            throw;
        }
        catch (Exception exception)
        {
            log.Write(LogLevel.Exception, exception.ToString());
            return Fail($"has stopped after a fault. The details are in {log.Location}");
        }
    }

    private static void Play(LaunchOptions options, PlayerFolder player, Task<SKBitmap> icon)
    {
        var ownAddress = options.OwnServices ?? ServicesProgram.LocalAddress;
        var settings = Settings.Read(player.Location, options.Services, options.MatchKey, ownAddress);

        using var sdl = new SdlLibrary(player.Log);
        using var signals = new QuitSignals();
        // Own services exist exactly when the settings name no address, so one of
        // settings.Services and services is always set; each null-forgiving operator below relies
        // on that. The usings end in reverse order, so SDL outlives the window, speaker and
        // microphone made after it.
        using var services = settings.Services is null
            ? new OwnServices(ownAddress, player.ServicesLocation, player.Log)
            : null;
        using var window = GameWindow.Open(LudoApp.Title, player.Log);
        using var speaker = Loudspeaker.Open(player.Log);
        using var microphone = new SdlMicrophone(player.Log);
        using var stage = new Stage(new StageHost
        {
            Log = player.Log,
            DataFolder = player.Location,
            AssetFolder = Assets,
            Random = new Random(),
            Clock = TimeProvider.System,
            DeviceLanguage = SystemLanguage.Read(),
            Sound = speaker,
            Clipboard = new SystemClipboard(),
        });
        using var painter = new Painter(stage);
        using var links = new LinkHandoff(player.Location, stage.Post, player.Log.Write);

        // The player asked for a screen of this window.
        links.Opened += _ => window.Raise();
        // Only calls to own services wait for their start, and they bypass any system proxy.
        using var http = services is null
            ? BackendConnection.CreateHttpClient(settings.Services!)
            : BackendConnection.CreateHttpClient(
                services.Address, new AfterStart(services.Started, new SocketsHttpHandler { UseProxy = false }));

        using var pictures = new WebPictures(settings.Services ?? services!.Address, stage.Post);
        var clipboard = stage.Host.Clipboard!;
        LudoApp.Start(stage, new Device
        {
            Id = player.DeviceId,
            Browser = new SystemBrowser(),
            Backend = new BackendClient(http, stage.Post),
            Chat = listener => new ChatClient(settings.Services ?? services!.Address, listener),
            Rooms = new RoomClient(settings.Services ?? services!.Address, stage.Post),
            Voice = listener => new VoiceClient(settings.Services ?? services!.Address, listener),
            Microphone = microphone,
            VoiceOutput = speaker,
            SecureStore = new SecretsFile(player.Location, player.Log),
            Website = settings.Website,
            Pictures = pictures,
            Payments = new DesktopPaymentStore(),
            Ads = new HouseAdNetwork(stage.Post),
            Push = new LocalPushChannel(player.Location, window.Flash, stage.Post),
            Sharing = new DesktopSharing(stage, clipboard, player.Location, stage.Post),
            PicturePicker = new SystemPicturePicker(window, stage.Post),
            Analytics = new AnalyticsFile(player.Location),
            Network = new UdpNetwork(),
            MatchKey = settings.MatchKey,
            AppLink = options.AppLink,
            AppLinks = links,
            Family = OperatingSystem.IsMacOS() ? DeviceFamily.Apple : DeviceFamily.Android,
        });
        // The window shows without waiting for its icon, which comes on the game's own thread once it is drawn.
        window.Show();
        // The continuation may run on a pool thread, so it only posts; the window is touched on
        // the frame loop.
        icon.ContinueWith(drawn => stage.Post(() =>
        {
            // The task wraps its fault in an AggregateException, hence the inner message. A
            // missing icon costs a warning, not the game.
            if (drawn.Exception is { } fault)
            {
                player.Log.Write(LogLevel.Warning, $"The window has no icon: {fault.InnerException?.Message}");
                return;
            }

            // The task has finished by now, so Result does not block.
            using var picture = drawn.Result;
            window.SetIcon(picture);
        }));

        using var recorder = FrameRecorder.FromEnvironment();
        // Blocks until the game ends; only then are the objects above disposed.
        new FrameLoop(stage, painter, window, speaker, recorder).Run();
    }

    private static int Fail(string what)
    {
        // Line breaks become spaces, so a message of two lines still prints as one.
        Console.Error.WriteLine($"{LudoApp.Title} {what}".ReplaceLineEndings(" "));
        return 1;
    }
}
