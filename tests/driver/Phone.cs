using System.Runtime.CompilerServices;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>
/// The real app on a stepped clock, with no window. Each phone has statics of its own, which only a script given to
/// <see cref="Run"/> or <see cref="Play(Action{Phone}, string, string)"/> can see. Such a script works on a copy of the
/// variables that it captures. An exception that the game logs fails the step in which it was logged.
/// </summary>
public sealed partial class Phone : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly Isolation isolation = new();
    private readonly KeptScripts scripts;
    private readonly TemporaryFolder? ownFolder;
    private readonly PhoneSetup setup;
    private readonly HttpClient http;
    private readonly List<ChatClient> chats = [];
    private readonly List<VoiceClient> voices = [];

    /// <summary>The command that runs the test of this phone again, if it is known.</summary>
    private string? replay;

    /// <summary>Starts the app and runs its first frame.</summary>
    public Phone(PhoneSetup setup)
    {
        scripts = new(isolation);
        this.setup = setup;
        Clock.SetLocalTimeZone(setup.TimeZone);
        Speaker = new RecordingSpeaker(Clock);
        Random = new SeededRandom(setup.Seed);
        Stage = new Stage(new StageHost
        {
            Log = Log,
            DataFolder = (setup.DataFolder ?? (ownFolder = new TemporaryFolder())).Path,
            Random = Random,
            Clock = Clock,
            DeviceLanguage = setup.DeviceLanguage,
            Sound = Speaker,
            Clipboard = Clipboard,
        });
        Stage.Screen.Resize(setup.Window.Width, setup.Window.Height);
        Links = new FakeAppLinks(Stage);

        Services = setup.Services ?? SharedServices.Instance;
        http = Services.CreateHttpClient(
            setup.ShowsOffers && setup.EditOffers is null
                ? setup.Faults
                : new OfferFilter(
                    setup.Faults as HttpMessageHandler ?? new SocketsHttpHandler { UseProxy = false },
                    setup.ShowsOffers ? setup.EditOffers! : offers => offers.Clear()));
        Backend = new BackendClient(http, Stage.Post);
        Rooms = new RoomClient(Services.Address, Stage.Post);
        var device = new Device
        {
            Id = setup.DeviceId,
            Browser = Browser,
            Backend = Backend,
            Rooms = setup.WithRooms ? Rooms : null,
            SecureStore = setup.SecureStore,
            Website = new("http://ludo.test/"),
            Pictures = setup.Pictures ?? Pictures,
            Payments = setup.DeviceStore ?? Payments,
            Ads = Ads,
            Push = Push,
            Sharing = Sharing,
            PicturePicker = PicturePicker,
            Analytics = Analytics,
            Network = setup.Network,
            MatchKey = setup.MatchKey,
            AppLink = setup.AppLink,
            AppLinks = Links,
            Chat = setup.WithChat ? OpenChat : null,
            Voice = setup.WithRooms ? OpenVoice : null,
            Microphone = setup.VoiceTone is { } tone ? Microphone = new ToneMicrophone(tone) : null,
            VoiceOutput = Voices,
            Family = setup.Family,
        };
        isolation.Adopt<Action<Stage, Device>>(LudoApp.Start)(Stage, device);
        Step();
    }

    public Stage Stage { get; }

    /// <summary>Where the phone's chance comes from.</summary>
    public SeededRandom Random { get; }

    /// <summary>The device's id, by which it signs in as a guest.</summary>
    public string DeviceId => setup.DeviceId;

    /// <summary>The services that this phone talks to.</summary>
    public TestServices Services { get; }

    public BackendClient Backend { get; }

    /// <summary>The phone's line to the realtime rooms of its services, if it is set up with them.</summary>
    public RoomClient Rooms { get; }

    /// <summary>The device's wall clock, which moves with the frames.</summary>
    public SteppedClock Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public RecordingLog Log { get; } = new();

    public RecordingSpeaker Speaker { get; }

    /// <summary>What each remote voice of a match played on this phone.</summary>
    public VoiceRecorder Voices { get; } = new();

    /// <summary>Absent unless the setup gives the phone a tone to say.</summary>
    public ToneMicrophone? Microphone { get; private set; }

    public RecordingBrowser Browser { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    public FakePictures Pictures { get; } = new();

    public FakePaymentStore Payments => setup.Payments;

    public FakeAdNetwork Ads { get; } = new();

    public FakePushChannel Push { get; } = new();

    public FakeShareSheet Sharing { get; } = new();

    public FakePicturePicker PicturePicker { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public FakeAppLinks Links { get; }

    /// <summary>Runs a script on a fresh install.</summary>
    /// <param name="test">The test that calls, which a failure names in the command that replays it.</param>
    /// <param name="file">The file of that test.</param>
    public static void Play(
        Action<Phone> script, [CallerMemberName] string test = "", [CallerFilePath] string file = "") =>
        Play(new PhoneSetup(), script, test, file);

    /// <inheritdoc cref="Play(Action{Phone}, string, string)"/>
    public static void Play(
        PhoneSetup setup, Action<Phone> script, [CallerMemberName] string test = "", [CallerFilePath] string file = "")
    {
        using var phone = new Phone(setup) { replay = ReplayCommand.Of(test, file) };
        phone.Run(script);
        phone.Stage.Dispose();
        phone.ThrowLoggedException();
    }

    /// <summary>Runs a script that sees this phone's services and events.</summary>
    public void Run(Action<Phone> script)
    {
        using var scope = Stage.Enter();
        scripts.Adopt(script)(this);
        ThrowLoggedException();
    }

    /// <summary>Reads from this phone's game. The answer's type must not be one of the game's own.</summary>
    public T Read<T>(Func<T> question)
    {
        using var scope = Stage.Enter();
        return scripts.Adopt(question)();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // An answer comes in the frame after its call, as on a quick network, so that waits in frames hold.
            Backend.Idle.Wait();
            chats.ForEach(chat => chat.Idle.Wait());
            voices.ForEach(voice => voice.Idle.Wait());
            Rooms.SettleAsync().Wait(TimeSpan.FromSeconds(30));
            Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
            Stage.Step(1.0 / FramesPerSecond);
            ThrowLoggedException();
        }
    }

    public void Wait(double seconds) => Step((int)Math.Round(seconds * FramesPerSecond));

    public void Until(
        Func<bool> condition,
        int frames = 600,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0; !condition(); waited++)
        {
            if (waited == frames)
            {
                throw Failure($"Waited {frames} frames for {what}. The screen says: {string.Join(" | ", Texts)}");
            }

            Step();
        }
    }

    public void Dispose()
    {
        chats.ForEach(chat => chat.Disconnect());
        chats.ForEach(chat => chat.Idle.Wait());
        voices.ForEach(voice => voice.DisposeAsync().AsTask().Wait());
        painter?.Dispose();
        Stage.Dispose();
        Rooms.DisposeAsync().AsTask().Wait();
        http.Dispose();
        ownFolder?.Dispose();
        scripts.Clear();
        isolation.Unload();
    }

    private ChatClient OpenChat(IChatListener listener)
    {
        var chat = new ChatClient(Services.Address, listener);
        chats.Add(chat);
        return chat;
    }

    private VoiceClient OpenVoice(IVoiceListener listener)
    {
        var voice = new VoiceClient(Services.Address, listener);
        voices.Add(voice);
        return voice;
    }

    private InvalidOperationException Failure(string message) =>
        new($"{message}{Environment.NewLine}(seed {setup.Seed}, frame {Stage.Time.Frame})"
            + (replay is null ? "" : $"{Environment.NewLine}Replay it with: {replay}"));

    private void ThrowLoggedException()
    {
        if (Log.TakeException() is { } exception)
        {
            throw Failure($"The game logged an exception: {exception}");
        }
    }
}
