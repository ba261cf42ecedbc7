namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The real program under a real mouse and keyboard.</summary>
public sealed class PlayingTests
{
    /// <remarks>
    /// The display's OpenGL is drawn by the processor, where the game draws in software unless told; it knows that
    /// from the display, without making an OpenGL window only to find its renderer.
    /// </remarks>
    [DisplayTheory]
    [InlineData("always", "Drawing with OpenGL")]
    [InlineData(null, "Drawing with software")]
    public void A_player_clicks_through_the_lobby_types_in_two_scripts_and_quits(string? openGl, string logged)
    {
        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay(hasOpenGl: true);
        using var game = new RunningGame(display, data.Path, environment: new() { [OpenGlSurface.Variable] = openGl });
        using var player = new Player(display, game);
        game.WaitForLog(logged);
        Assert.DoesNotContain("OpenGL cannot be used", game.Log);
        player.EnterLobby();

        player.Click("Settings");
        player.Click("MUSIC");
        player.See("MUSIC");
        player.Press("Escape", Key.Back);

        player.Click("PRIVATE");
        player.Click("JoinRoom");
        player.SeeTypedText();
        player.Type("Omar 99x");
        player.Press("BackSpace", Key.Backspace);
        player.SeeTypedText();
        display.Run("setxkbmap", "ara");
        player.Type(" مرحبا");
        player.SeeTypedText();

        // The keys that bear A and C on a Latin keyboard, by their codes.
        player.Press("ctrl+38 ctrl+54", Key.SelectAll, Key.Copy);
        Eventually.True(() => display.ReadClipboard() == "Omar 99 مرحبا", () => $"Copied: {display.ReadClipboard()}");
        player.CopyElsewhere("غرفة 48213");

        // SDL loses a paste in the very frame in which it learns of a copy, so something else comes between.
        player.Press("Delete", Key.Delete);
        player.SeeTypedText();
        player.Press("ctrl+55", Key.Paste);
        player.SeeTypedText();

        // Given up: the prompt closes, and so does the private room.
        player.Press("Escape Escape", Key.Back, Key.Back);
        player.See("Settings");
        player.Press("Escape Escape", Key.Back, Key.Back);
        player.Click("YES");
        game.ExpectCleanEnd();
    }
}
