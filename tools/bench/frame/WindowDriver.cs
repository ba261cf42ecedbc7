using SkiaSharp;
using Vorn.Ludo.Driver;
using Vorn.Ludo.Services.Testing;
using Vorn.Runtime;
using Vorn.Utils;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>
/// Clicks through the real window with the X server's mouse. A headless twin of the game takes the same taps: it
/// tells where each target is, and what the window must show around it before the click.
/// </summary>
internal sealed class WindowDriver : IDisposable
{
    /// <summary>The share of a target's pixels that may differ from the twin's when the window shows it.</summary>
    private const float Tolerance = 0.05f;

    private readonly Display display;
    private readonly Phone twin;
    private readonly Painter painter;

    public WindowDriver(Display display, string window, Uri services)
    {
        this.display = display;
        Window = window;
        twin = new Phone(new PhoneSetup { Services = TestServices.At(services), WithRooms = false });
        painter = new Painter(twin.Stage);
    }

    public string Window { get; }

    /// <summary>From a new player's first screen to the lobby of services that do not answer.</summary>
    public void EnterOfflineLobby()
    {
        Click("TERMSAGREE");
        Click("ACCEPT");
        Click("PLAYASGUEST");
        Click("OK");
        See("Settings");
    }

    /// <summary>From the lobby into a match of one person and three bots, on the classic board.</summary>
    /// <returns>Where the person's dice and the places where his pins may stand are, in the window's pixels.</returns>
    public (SKPointI Dice, SKPointI[] PinPlaces) StartMatch()
    {
        Click("LOCAL");
        Click("People0");
        Click("Bots3");
        Click("Board0");
        Click("Play");
        twin.Until(() => twin.Read(() => Manager.GamePlayUIManager?.pinsCollection.Count > 0), frames: 600);
        See("Leave");
        twin.Stage.UpdateLayout();
        var pins = Enumerable.Range(1, 4).Select(pin => Centre(twin.Find($"Pin1{pin}")));
        var squares = twin.Read(() =>
        {
            var paths = Manager.GamePathManager!;
            return paths.mainPath.Concat(paths.downPoint)
                .Select(point => point.transformPoint?.StageBounds.Center ?? new System.Numerics.Vector2(-1))
                .ToArray();
        });
        var screen = twin.Stage.Screen;
        return (Centre(twin.Find("Dice1")), [.. pins, .. squares.Select(point => Pixel(screen.ToPixel(point)))]);
    }

    /// <summary>From a match, asking to leave and agreeing, back to the lobby.</summary>
    public void LeaveMatch()
    {
        Click("Leave");
        Click("YES");
        See("Settings");
    }

    /// <summary>Clicks each point in turn, pausing between them, in one go of the mouse.</summary>
    public void ClickAll(IEnumerable<SKPointI> points, double pause)
    {
        var at = display.Bounds(Window).Location;
        display.TryRun("xdotool", [.. points.SelectMany(point => new[]
        {
            "mousemove", $"{at.X + point.X}", $"{at.Y + point.Y}", "click", "1", "sleep", $"{pause:0.###}",
        })]);
    }

    public void Dispose()
    {
        painter.Dispose();
        twin.Dispose();
    }

    private void Click(string target)
    {
        See(target);
        ClickAll([Centre(twin.Reachable(target)!)], 0);
        twin.Tap(target);
    }

    /// <summary>Waits until the window shows the target as the twin does.</summary>
    private void See(string target)
    {
        twin.Until(() => twin.Reachable(target) is not null, frames: 1200, what: target);
        twin.Wait(seconds: 1);
        Display.Until(() => Differs(target) <= Tolerance, $"The window does not show {target}.");
    }

    private float Differs(string target)
    {
        var bounds = display.Bounds(Window);
        using var actual = display.Photograph(bounds);
        using var expected = new SKBitmap(actual.Info);
        using var canvas = new SKCanvas(expected);
        twin.Stage.Screen.Resize(actual.Width, actual.Height);
        twin.Step(frames: 2);
        painter.Render(canvas);
        return twin.Reachable(target) is { } node ? Pictures.Difference(expected, actual, Area(node)) : 1;
    }

    private SKRectI Area(Node node)
    {
        var screen = twin.Stage.Screen;
        var (corner, size) = (screen.ToPixel(node.StageBounds.Position), node.StageBounds.Size * screen.Scale);
        return SKRectI.Round(SKRect.Create(corner.X, corner.Y, size.X, size.Y));
    }

    private SKPointI Centre(Node node) => Pixel(twin.Stage.Screen.ToPixel(node.StageBounds.Center));

    private static SKPointI Pixel(System.Numerics.Vector2 point) => new((int)point.X, (int)point.Y);
}
