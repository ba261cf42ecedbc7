namespace Vorn.Ludo.Desktop;

/// <summary>Says what a key press means to the game.</summary>
/// <param name="command">The modifier that makes a letter a shortcut.</param>
internal sealed class KeyMap(SDL_Keymod command)
{
    public static readonly KeyMap ForThisSystem =
        new(OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL);

    public Key? Translate(in SDL_KeyboardEvent press) => (uint)press.key switch
    {
        // Holding one of these must not close one screen after another.
        SDLK_ESCAPE => press.repeat ? null : Key.Back,
        SDLK_RETURN or SDLK_KP_ENTER => press.repeat ? null : Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,

        // Windows reports AltGr, which types letters, as Ctrl with Alt.
        _ when (press.mod & command) != 0 && (press.mod & SDL_Keymod.SDL_KMOD_ALT) == 0 => Shortcut(press),
        _ => null,
    };

    private static Key? Shortcut(in SDL_KeyboardEvent press) => LatinLetterOf(press) switch
    {
        SDLK_A => Key.SelectAll,
        SDLK_C => Key.Copy,
        SDLK_X => Key.Cut,
        SDLK_V => Key.Paste,
        _ => null,
    };

    /// <summary>A letter of another script counts as the one that a US keyboard has in its place.</summary>
    private static uint LatinLetterOf(in SDL_KeyboardEvent press) =>
        (uint)press.key > SDLK_DELETE
        && press.scancode is >= SDL_Scancode.SDL_SCANCODE_A and <= SDL_Scancode.SDL_SCANCODE_Z
            ? SDLK_A + (uint)(press.scancode - SDL_Scancode.SDL_SCANCODE_A)
            : (uint)press.key;
}
