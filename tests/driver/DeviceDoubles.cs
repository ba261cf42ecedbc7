using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>An ad network that fills every request of a known unit in the next frame, unless told to fail.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    public List<(AdKind Kind, string Unit)> Requests { get; } = [];

    /// <summary>When false, every request goes unfilled.</summary>
    public bool Fills { get; set; } = true;

    public TimeSpan RewardedLength { get; set; } = TimeSpan.FromSeconds(5);

    public void Request(AdKind kind, string unit, Action<AdCreative?> done)
    {
        Requests.Add((kind, unit));
        var ad = Fills
            ? new AdCreative(kind, "HOUSEADLOCAL", "HOUSEADLOCALTEXT", "game-die",
                kind == AdKind.Rewarded ? RewardedLength : TimeSpan.Zero)
            : null;
        Stage.Current.Post(() => done(ad));
    }
}

/// <summary>A push channel that gives a fixed token, or fails, and notes what it was asked to notify.</summary>
public sealed class FakePushChannel : IPushChannel
{
    public string? Token { get; set; } = "push-token-of-this-phone";

    public List<string> Notified { get; } = [];

    public void Start(Action<string> token, Action<string> failed) =>
        Stage.Current.Post(() =>
        {
            if (Token is { } given)
            {
                token(given);
            }
            else
            {
                failed("no push service on this phone");
            }
        });

    public void Notify(string title, string message) => Notified.Add(title);
}

/// <summary>Keeps what was shared, and can be made to fail.</summary>
public sealed class FakeShareSheet : IShareSheet
{
    public List<string> Texts { get; } = [];

    public int Screenshots { get; private set; }

    public bool Fails { get; set; }

    public void ShareText(string text, Action<ShareOutcome> done)
    {
        Texts.Add(text);
        Answer(done, "clipboard");
    }

    public void ShareScreenshot(string text, Action<ShareOutcome> done)
    {
        Screenshots++;
        Texts.Add(text);
        Answer(done, "/pictures/pellor.png");
    }

    private void Answer(Action<ShareOutcome> done, string where) =>
        Stage.Current.Post(() => done(Fails ? new ShareOutcome(false, "") : new ShareOutcome(true, where)));
}

/// <summary>Keeps the analytics events, and can be made to throw as a broken back-end would.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> Events { get; } = [];

    public bool Throws { get; set; }

    public void Send(string name, IReadOnlyDictionary<string, string> values)
    {
        if (Throws)
        {
            throw new InvalidOperationException("The analytics service is broken.");
        }

        Events.Add((name, values));
    }
}

/// <summary>A picture picker that hands back a chosen file in a later frame, or none when told that the player cancels.</summary>
public sealed class FakePicturePicker : IPicturePicker
{
    public const string ChosenFile = "/home/player/Pictures/holiday.jpg";

    /// <summary>The title of each time the picker opened.</summary>
    public List<string> Titles { get; } = [];

    public bool Cancels { get; set; }

    /// <summary>Set: the system has no dialog, and a pick waits for <see cref="Drop"/>.</summary>
    public bool Unavailable { get; set; }

    private Action<string?>? waiting;

    public void Pick(string title, Action<string?> done, Action unavailable)
    {
        Titles.Add(title);
        waiting = null;
        if (Unavailable)
        {
            waiting = done;
            Stage.Current.Post(unavailable);
            return;
        }

        var chosen = Cancels ? null : ChosenFile;
        Stage.Current.Post(() => done(chosen));
    }

    /// <summary>What lies at each path that the player may type; nothing lies at any other.</summary>
    public Dictionary<string, PictureFile> Files { get; } = [];

    public PictureFile Examine(string path) => Files.GetValueOrDefault(path, PictureFile.Missing);

    /// <summary>A file dropped on the window, which answers a pick that found no dialog.</summary>
    public void Drop(string path)
    {
        if (waiting is { } done)
        {
            waiting = null;
            Stage.Current.Post(() => done(path));
        }
    }
}

/// <summary>The app links that reach a running phone, from another app, in a later frame as the real ones do.</summary>
public sealed class FakeAppLinks(Stage stage) : IAppLinks
{
    public event Action<string>? Opened;

    public void Open(string link) => stage.Post(() => Opened?.Invoke(link));
}
