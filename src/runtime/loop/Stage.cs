using System.Collections.Concurrent;

namespace Vorn.Runtime;

/// <summary>One running game: its scene tree, its clock and the frame loop that moves them on.</summary>
public sealed class Stage : IDisposable
{
    [ThreadStatic]
    private static Stage? current;

    private readonly ConcurrentQueue<Action> posted = new();

    public Stage(StageHost host)
    {
        Host = host;
        using var scope = Enter();
        Assets = new AssetStore(this);
        Texts = new Localization(Assets, host.DeviceLanguage);
        Preferences = new Preferences(Path.Combine(host.DataFolder, "preferences.json"));
        Input = new InputRouter(this);
        Scenes = new SceneDirector(this);
        Root = Node.CreateRoot();
    }

    /// <summary>The stage whose frame this thread is running.</summary>
    public static Stage Current =>
        current ?? throw new InvalidOperationException("Only the frame loop may touch the game; use Stage.Post.");

    public StageHost Host { get; }

    /// <summary>Holds the current scene and the nodes that are kept across scenes.</summary>
    public Node Root { get; }

    public FrameClock Time { get; } = new();

    public Screen Screen { get; } = new();

    public SceneDirector Scenes { get; }

    public InputRouter Input { get; }

    public AssetStore Assets { get; }

    public Localization Texts { get; }

    public Preferences Preferences { get; }

    public Random Random => Host.Random;

    /// <summary>False silences every log line but exceptions, which are always written.</summary>
    public bool IsLogging { get; set; } = true;

    /// <summary>The frames per second that the entry point aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool IsQuitting { get; private set; }

    /// <summary>True while the app is in the background, where no frames run.</summary>
    public bool IsPaused { get; private set; }

    public Signal<bool> PauseChanged { get; } = new();

    internal Lifecycle Lifecycle { get; } = new();

    internal Scheduler Scheduler { get; } = new();

    /// <summary>Makes this the <see cref="Current"/> stage until the scope is disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Raised on the posting thread after each <see cref="Post"/>, so that an idle frame loop can wake for it.</summary>
    public event Action? Posted;

    /// <summary>Runs an action at the start of a later frame. Any thread may call this.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>Runs one frame, <paramref name="seconds"/> of real time after the last.</summary>
    public void Step(double seconds)
    {
        using var scope = Enter();
        var due = posted.Count;
        Time.Advance(seconds);
        Scenes.ApplyRequest();
        while (due-- > 0 && posted.TryDequeue(out var action))
        {
            Guard.Run(action);
        }

        Input.Dispatch();
        Lifecycle.Update();
        Scheduler.Tick();
        Lifecycle.FinishDestroying();
    }

    /// <summary>
    /// Fits the screen to the window's pixels. Input taken before a change of size goes first to the layout that the
    /// player saw when he gave it, which the new size may move.
    /// </summary>
    public void Resize(int pixelWidth, int pixelHeight)
    {
        if (Screen.PixelSize != (pixelWidth, pixelHeight))
        {
            using var scope = Enter();
            Input.Dispatch();
            Screen.Resize(pixelWidth, pixelHeight);
        }
    }

    /// <summary>Brings every node's bounds up to date. Drawing and hit testing do this by themselves.</summary>
    public void UpdateLayout()
    {
        using var scope = Enter();
        Root.Arrange(new Rect(Vector2.Zero, Screen.Size));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused != paused)
        {
            using var scope = Enter();
            IsPaused = paused;
            PauseChanged.Raise(paused);
        }
    }

    /// <summary>Asks the entry point to end the program after this frame.</summary>
    public void Quit() => IsQuitting = true;

    public void Dispose()
    {
        using var scope = Enter();
        Root.Destroy();
        Lifecycle.FinishDestroying();
    }

    /// <summary>Restores the previous <see cref="Current"/> stage when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Stage? previous;

        internal Scope(Stage stage)
        {
            previous = current;
            current = stage;
        }

        public void Dispose() => current = previous;
    }
}
