using SkiaSharp;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>How the window suits its display and obeys its window manager.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    [DisplayTheory]
    [InlineData(1920, 1080, "1", 540, 960)]
    [InlineData(1024, 600, "1", 297, 528)]
    [InlineData(1200, 2160, "2", 1080, 1920)]
    public void The_window_suits_the_display(int displayWidth, int displayHeight, string scale, int width, int height)
    {
        using var display = new VirtualDisplay(displayWidth, displayHeight);
        using var game = new RunningGame(display, data.Path, environment: new() { ["GDK_SCALE"] = scale });
        using var player = new Player(display, game);

        Assert.Equal(new SKSizeI(width, height), player.Bounds.Size);
        player.Click("TERMSAGREE");
        player.See("ACCEPT");
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Picture_and_mouse_follow_a_change_of_size(bool hasOpenGl)
    {
        using var display = new VirtualDisplay(hasOpenGl: hasOpenGl);
        using var game = new RunningGame(display, data.Path);
        using var player = new Player(display, game);
        player.See("TERMSAGREE");

        foreach (var (size, target) in new[] { (new SKSizeI(900, 640), "TERMSAGREE"), (new(400, 1000), "ACCEPT") })
        {
            player.Command("windowsize", $"{size.Width}", $"{size.Height}");
            Eventually.True(() => player.Bounds.Size == size, () => $"The window is {player.Bounds.Size}.");
            player.Click(target);
        }

        player.See("PLAYASGUEST");
    }

    [DisplayFact]
    public void Minimising_pauses_the_game_until_it_is_restored_and_closing_ends_it()
    {
        using var display = new VirtualDisplay();
        display.StartWindowManager();
        using var game = new RunningGame(display, data.Path);
        using var player = new Player(display, game);
        player.See("TERMSAGREE");

        player.Command("windowminimize");
        game.WaitForLog("Paused.");
        player.Command("windowactivate");
        game.WaitForLog("Resumed.");
        player.Click("TERMSAGREE");
        player.See("ACCEPT");

        player.Press("alt+F4");
        game.ExpectCleanEnd();
    }

    [DisplayFact]
    public void A_request_to_end_wakes_a_minimised_game()
    {
        using var display = new VirtualDisplay();
        display.StartWindowManager();
        using var game = new RunningGame(display, data.Path);
        using var player = new Player(display, game);
        player.Command("windowminimize");
        game.WaitForLog("Paused.");

        game.Process.AskToEnd();
        game.ExpectCleanEnd();
    }

    public void Dispose() => data.Dispose();
}
