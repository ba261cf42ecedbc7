/*
 * Turns hand-built SDL key events into the game's keys through Translate, so no window or keyboard
 * is needed. One test names the command modifier itself, which lets any machine check both the
 * Ctrl and the GUI shortcuts; the other uses the map of the system that runs it.
 */
using SDL;
using static SDL.SDL_Keymod;
using static SDL.SDL_Scancode;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The keyboards and systems that the window's own tests do not reach.</summary>
public sealed class KeyMapTests
{
    /// <summary>
    /// The first row has no Latin letter, so the V place decides and gives Paste. A Latin letter
    /// outranks its place: 'a' on Q selects all, while 'q' on A gives null.
    /// </summary>
    [Theory]
    [InlineData(SDL_KMOD_CTRL, SDL_KMOD_RCTRL, 'ر', SDL_SCANCODE_V, Key.Paste)]
    [InlineData(SDL_KMOD_CTRL, SDL_KMOD_LCTRL, 'a', SDL_SCANCODE_Q, Key.SelectAll)]
    [InlineData(SDL_KMOD_CTRL, SDL_KMOD_LCTRL, 'q', SDL_SCANCODE_A, null)]
    [InlineData(SDL_KMOD_CTRL, SDL_KMOD_LCTRL | SDL_KMOD_RALT, 'x', SDL_SCANCODE_X, null)]
    [InlineData(SDL_KMOD_GUI, SDL_KMOD_LGUI, 'x', SDL_SCANCODE_X, Key.Cut)]
    [InlineData(SDL_KMOD_GUI, SDL_KMOD_LCTRL, 'x', SDL_SCANCODE_X, null)]
    public void A_shortcut_goes_by_its_Latin_letter_or_else_by_its_place(
        SDL_Keymod command, SDL_Keymod held, char letter, SDL_Scancode place, Key? meaning)
    {
        var press = new SDL_KeyboardEvent { mod = held, key = (SDL_Keycode)letter, scancode = place };
        Assert.Equal(meaning, new KeyMap(command).Translate(press));
    }

    [Theory]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, null)]
    [InlineData(SDL_Keycode.SDLK_RETURN, null)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, Key.Backspace)]
    public void Only_editing_keys_repeat(SDL_Keycode key, Key? meaning) =>
        Assert.Equal(meaning, KeyMap.ForThisSystem.Translate(new SDL_KeyboardEvent { key = key, repeat = true }));
}
