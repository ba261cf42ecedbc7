using SkiaSharp;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Stands in for a phone's share sheet: a text goes to the clipboard, and a picture of the screen is saved among the
/// player's pictures, with its text on the clipboard. The outcome says where, so that the game can tell the player.
/// </summary>
/// <param name="post">Hands a callback to the frame loop.</param>
internal sealed class DesktopSharing(Stage stage, IClipboard clipboard, string fallbackFolder, Action<Action> post)
    : IShareSheet
{
    public const string ClipboardPlace = "clipboard";

    public void ShareText(string text, Action<ShareOutcome> done)
    {
        clipboard.Text = text;
        post(() => done(new ShareOutcome(Shared: true, ClipboardPlace)));
    }

    public void ShareScreenshot(string text, Action<ShareOutcome> done)
    {
        try
        {
            var png = Screenshot();
            var folder = Path.Combine(PicturesFolder(), "Pellor Ludo");
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, $"pellor-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            File.WriteAllBytes(file, png);
            if (text.Length > 0)
            {
                clipboard.Text = text;
            }

            post(() => done(new ShareOutcome(Shared: true, file)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            post(() => done(new ShareOutcome(Shared: false, exception.Message)));
        }
    }

    /// <summary>Draws the stage once more, at its own size, into a picture.</summary>
    private byte[] Screenshot()
    {
        var screen = stage.Screen;
        var pixels = (screen.Size * screen.Scale) + (2 * screen.Origin);
        var (width, height) = ((int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using (var painter = new Painter(stage))
        {
            painter.Render(surface.Canvas);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private string PicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return pictures.Length > 0 && Directory.Exists(pictures) ? pictures : fallbackFolder;
    }
}
