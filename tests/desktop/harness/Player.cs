using SkiaSharp;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>
/// Plays the real window with real X events. A headless twin is given the same moves: it tells where things are,
/// and what the window must show after each move. A target is named as for <see cref="Phone"/>.
/// </summary>
internal sealed class Player : IDisposable
{
    /// <summary>Allows for ornaments, which hop and sparkle out of step with the twin's.</summary>
    private const float WindowTolerance = 0.03f;

    /// <summary>Less than one wrong letter in a text field.</summary>
    private const float DetailTolerance = 0.0005f;

    private readonly VirtualDisplay display;
    private readonly RunningGame game;
    private readonly Phone twin;
    private readonly Painter painter;
    private readonly string window;

    public Player(VirtualDisplay display, RunningGame game, PhoneSetup? setup = null)
    {
        this.display = display;
        this.game = game;
        string? found = null;
        Eventually.True(
            () => (found = display.TryRun("xdotool", "search", "--onlyvisible", "--name", LudoApp.Title)) is not null,
            () => $"No window came.\n{game.Log}{game.Process.Errors}");
        window = found!.Trim();
        twin = new Phone(setup ?? new PhoneSetup());
        painter = new Painter(twin.Stage);
    }

    /// <summary>The window's place on the display, in pixels.</summary>
    public SKRectI Bounds
    {
        get
        {
            var facts = display.Run("xwininfo", "-id", window).Split('\n', StringSplitOptions.TrimEntries);
            return SKRectI.Create(
                Read("Absolute upper-left X:"), Read("Absolute upper-left Y:"), Read("Width:"), Read("Height:"));

            int Read(string name) => int.Parse(facts.Single(fact => fact.StartsWith(name))[name.Length..]);
        }
    }

    /// <summary>A property that the window set for its window manager, as xprop prints it after "=".</summary>
    /// <param name="format">In xprop's terms, such as "32c" for a list of numbers.</param>
    public string Property(string name, string? format = null)
    {
        string[] asFormatted = format is null ? [] : ["-f", name, format, " = $0+"];
        var printed = display.Run("xprop", ["-id", window, .. asFormatted, name]);
        return printed.Split('=', 2) is [_, var value] ? value.Trim() : "";
    }

    /// <summary>The headless twin, whose screen the window must show.</summary>
    public Phone Twin => twin;

    /// <summary>Gives xdotool a command that takes a window.</summary>
    public void Command(string verb, params string[] arguments) => display.Run("xdotool", [verb, window, .. arguments]);

    public void EnterLobby()
    {
        Click("TERMSAGREE");
        Click("ACCEPT");
        Click("PLAYASGUEST");
        Click("NameField");
        Press("ctrl+a", Key.SelectAll);

        // The window and its twin are two players of the same services, so each takes a name of its own.
        display.Run("xdotool", "type", Journeys.FreeName());
        twin.Type(Journeys.FreeName());
        Click("ConfirmName");
        Click("NO");

        // A new player's first lobby opens the daily gifts by itself, once their calendar is settled.
        twin.Until(() => twin.ShowsDailyGifts() || twin.CallService("RewardManager", "IsDailyRewardSettled") is true);
        if (twin.ShowsDailyGifts())
        {
            Click("Back");
        }

        See("Settings");
    }

    /// <summary>Waits until the window shows the target, then clicks its middle.</summary>
    public void Click(string target)
    {
        See(target);
        var area = PixelsOf(twin.Reachable(target)!);
        area.Offset(Bounds.Location);
        display.Run("xdotool", "mousemove", $"{area.MidX}", $"{area.MidY}", "click", "1");
        twin.Tap(target);
    }

    /// <summary>Every letter must be on the keyboard's layout, or xdotool races the game to remap a key.</summary>
    public void Type(string text)
    {
        display.Run("xdotool", "type", text);
        twin.Type(text);
    }

    /// <param name="keys">As xdotool names them, with spaces between.</param>
    /// <param name="meaning">What the game should take them for.</param>
    public void Press(string keys, params Key[] meaning)
    {
        display.Run("xdotool", ["key", .. keys.Split(' ')]);
        Array.ForEach(meaning, key => twin.Press(key));
    }

    public void CopyElsewhere(string text)
    {
        display.WriteClipboard(text);
        twin.Clipboard.Text = text;
    }

    /// <summary>Waits until the window shows the twin's screen, with the target on it in every detail.</summary>
    public void See(string target) => See(target, () => twin.Reachable(target));

    /// <summary>The same for the text field that has the keyboard.</summary>
    public void SeeTypedText() => See("the text field", () => twin.Stage.Input.Focus);

    public void Dispose()
    {
        painter.Dispose();
        twin.Dispose();
    }

    private void See(string what, Func<Node?> find)
    {
        twin.Until(() => find() is not null, what: what);
        twin.Wait(seconds: 2);
        Eventually.True(
            () => Compare((expected, actual) =>
                Pictures.Difference(expected, actual, expected.Info.Rect) <= WindowTolerance
                && Pictures.Difference(expected, actual, PixelsOf(find()!)) <= DetailTolerance),
            () => $"The window does not show {what}; see {Compare(Pictures.SavePair)}\n{game.Log}");
    }

    // The twin moves on between looks, so that a sparkle or the caret's blink cannot spoil every one of them.
    private T Compare<T>(Func<SKBitmap, SKBitmap, T> compare)
    {
        using var actual = display.Photograph(Bounds);
        using var expected = new SKBitmap(actual.Info);
        using var canvas = new SKCanvas(expected);
        twin.Stage.Screen.Resize(actual.Width, actual.Height);
        twin.Step(frames: 2);
        painter.Render(canvas);
        return compare(expected, actual);
    }

    private SKRectI PixelsOf(Node node)
    {
        var screen = twin.Stage.Screen;
        var (corner, size) = (screen.ToPixel(node.StageBounds.Position), node.StageBounds.Size * screen.Scale);
        return SKRectI.Round(SKRect.Create(corner.X, corner.Y, size.X, size.Y));
    }
}
