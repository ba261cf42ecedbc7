using System.Runtime.CompilerServices;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>
/// The real game server on a stepped clock, in a copy of the game of its own, talking to real services. Like a
/// <see cref="Phone"/>, only a script given to <see cref="Run"/> or <see cref="Read{T}"/> sees its statics. An
/// exception that it logs fails the step in which it was logged.
/// </summary>
public sealed class GameServer : IDisposable
{
    public const int FramesPerSecond = 25;

    private readonly Isolation isolation = new();
    private readonly KeptScripts scripts;
    private readonly TemporaryFolder folder = new();
    private readonly HttpClient http;

    /// <param name="arguments">Its command line, in the key=value form, after the program's own path.</param>
    /// <param name="agent">The hosting agent that it runs under, if any.</param>
    public GameServer(
        TestServices services, INetwork network, int seed, IReadOnlyList<string> arguments, TableAgent? agent = null)
    {
        scripts = new(isolation);
        Services = services;
        LogFile = Path.Combine(folder.Path, "server.log");
        Stage = new Stage(new StageHost
        {
            Log = new LogFeed(Log),
            DataFolder = folder.Path,
            Random = new Random(seed),
            Clock = Clock,
        });
        http = services.CreateHttpClient();
        Device = new ServerDevice
        {
            Backend = new ServerBackendClient(http, Stage.Post, services.ServerSecret),
            Files = new DiskServerFiles(folder.Path),
            Network = network,
            ConnectionKey = Vorn.Ludo.Managers.MatchConnection.DefaultKey,
            LocalAddress = "127.0.0.1",
            Arguments = ["server", $"log_file_path={LogFile}", .. arguments],
            Quit = Stage.Quit,
            Agent = agent,
        };
        agent?.Attach(Stage.Post);
        isolation.Adopt<Action<Stage, ServerDevice>>(LudoServer.Start)(Stage, Device);
        Step();
    }

    public Stage Stage { get; }

    public ServerDevice Device { get; }

    public TestServices Services { get; }

    public RecordingLog Log { get; } = new();

    public SteppedClock Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>Where its log file is written.</summary>
    public string LogFile { get; }

    /// <summary>True once the server asked to end its process.</summary>
    public bool HasQuit => Stage.IsQuitting;

    /// <summary>Runs one frame; the answers to its earlier calls to the services are in by then.</summary>
    public void Step()
    {
        Device.Backend.Idle.Wait();
        Clock.Advance(TimeSpan.FromSeconds(1.0 / FramesPerSecond));
        Stage.Step(1.0 / FramesPerSecond);
        ThrowLoggedException();
    }

    /// <summary>Runs a script that sees this server's services and events.</summary>
    public void Run(Action<GameServer> script)
    {
        using var scope = Stage.Enter();
        scripts.Adopt(script)(this);
        ThrowLoggedException();
    }

    /// <summary>Reads from the server's game. The answer's type must not be one of the game's own.</summary>
    public T Read<T>(Func<T> question, [CallerArgumentExpression(nameof(question))] string what = "")
    {
        using var scope = Stage.Enter();
        return scripts.Adopt(question)();
    }

    public void Dispose()
    {
        Stage.Dispose();
        http.Dispose();
        folder.Dispose();
        scripts.Clear();
        isolation.Unload();
    }

    private void ThrowLoggedException()
    {
        if (Log.TakeException() is { } exception)
        {
            throw new InvalidOperationException($"The game server logged an exception (frame {Stage.Time.Frame}): {exception}");
        }
    }
}
