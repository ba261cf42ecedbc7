/*
 * These tests start the real game on a virtual display and check its window from outside, through
 * a Player that reads window properties and sends clicks, keys and window commands. Each builds
 * the display first, then the game, then the player, and the using declarations dispose of them in
 * reverse. Tests that minimise also start a window manager before the game. Progress is judged by
 * labels on the screen, by log lines and by how the process ends.
 */
using SkiaSharp;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>How the window suits its display and obeys its window manager.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly TemporaryFolder data = new();

    /// <summary>
    /// Each expected size is 9:16. A display 1080 high has room for 540 by 960; one 600 high does
    /// not, so the window shrinks to 297 by 528. A scale of 2 doubles 540 by 960 to 1080 by 1920.
    /// </summary>
    [DisplayTheory]
    [InlineData(1920, 1080, "1", 540, 960)]
    [InlineData(1024, 600, "1", 297, 528)]
    [InlineData(1200, 2160, "2", 1080, 1920)]
    public void The_window_suits_the_display_and_bears_the_games_name_and_icon(
        int displayWidth, int displayHeight, string scale, int width, int height)
    {
        using var display = new VirtualDisplay(displayWidth, displayHeight);
        using var game = new RunningGame(display, data.Path, environment: new() { ["GDK_SCALE"] = scale });
        using var player = new Player(display, game);

        Assert.Equal(new SKSizeI(width, height), player.Bounds.Size);
        Assert.Equal($"\"{LudoApp.Title}\"", player.Property("_NET_WM_NAME"));
        // The window shows before its icon is drawn, which follows it.
        Eventually.True(
            () => player.Property("_NET_WM_ICON", format: "32c").Length > 0, () => "The window has no icon.");
        AssertIconIsAPicture(player.Property("_NET_WM_ICON", format: "32c"));
        player.Click("TERMSAGREE");
        player.See("ACCEPT");
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Picture_and_mouse_follow_a_change_of_size(bool hasOpenGl)
    {
        using var display = new VirtualDisplay(hasOpenGl: hasOpenGl);
        // OpenGL is asked for in both cases, so with false the game must still draw and take
        // clicks on a display that has none.
        using var game = new RunningGame(display, data.Path, environment: new() { [OpenGlSurface.Variable] = "always" });
        using var player = new Player(display, game);

        // Each click comes in the same frame as the change of size after it, as on a busy machine, and must go to
        // what the player saw. The second change makes the stage taller, which moves what is on it.
        foreach (var (target, size) in new[] { ("TERMSAGREE", new SKSizeI(900, 640)), ("ACCEPT", new(400, 1000)) })
        {
            player.See(target);
            // While the process is stopped, the click and the resize both wait for it. Waiting for
            // the new bounds before Resume makes sure that the game finds the two together.
            game.Process.Pause();
            player.Click(target);
            player.Command("windowsize", $"{size.Width}", $"{size.Height}");
            Eventually.True(() => player.Bounds.Size == size, () => $"The window is {player.Bounds.Size}.");
            game.Process.Resume();
        }

        // This label follows only if the click on ACCEPT, aimed at the old layout, landed. The
        // first click is proved by seeing ACCEPT in the second round.
        player.See("PLAYASGUEST");
    }

    [DisplayFact]
    public void Minimising_pauses_the_game_until_it_is_restored_and_closing_ends_it()
    {
        using var display = new VirtualDisplay();
        // Minimising, activating and alt+F4 are handled by a window manager, and a bare display
        // has none.
        display.StartWindowManager();
        using var game = new RunningGame(display, data.Path);
        using var player = new Player(display, game);
        player.See("TERMSAGREE");

        player.Command("windowminimize");
        // Waiting for the pause keeps the restore from overtaking it, in which case neither log
        // line might come.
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
        // The request must find the game already paused; sent sooner, it would only show that a
        // running game can end.
        game.WaitForLog("Paused.");

        game.Process.AskToEnd();
        game.ExpectCleanEnd();
    }

    public void Dispose() => data.Dispose();

    /// <param name="icon">Its width and height, then a colour for each pixel, as 0xAARRGGBB.</param>
    private static void AssertIconIsAPicture(string icon)
    {
        Assert.True(icon.Length > 0, "The window has no icon.");
        var values = Array.ConvertAll(icon.Split(','), value => uint.Parse(value.Trim()));
        var (width, height, pixels) = (values[0], values[1], values[2..]);
        // Two values give the size and the rest are pixels, so a 64 by 64 icon has 4098 values in
        // all. A second icon size in the same property would break this equality.
        Assert.Equal(width * height, (uint)pixels.Length);
        // The top byte is the alpha: at least one pixel must be fully transparent, so a filled
        // square fails.
        Assert.Contains(pixels, pixel => pixel >> 24 == 0);
        // Only fully opaque pixels count, and they need at least 17 different colours, which a
        // flat or empty icon does not have.
        Assert.True(pixels.Where(pixel => pixel >> 24 == 0xFF).Distinct().Count() > 16, "The icon is blank.");
    }
}
