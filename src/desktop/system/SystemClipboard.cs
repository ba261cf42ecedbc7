/*
 * Passes text through SDL's clipboard, reading a null as empty.
 */
namespace Vorn.Ludo.Desktop;

/// <inheritdoc/>
internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
