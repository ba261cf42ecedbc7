namespace Vorn.Ludo.Desktop;

/// <summary>Gives the stage the mouse as its finger, and the wheel and the keyboard; and the window its dropped files.</summary>
internal sealed class InputFeed(Stage stage, GameWindow window)
{
    private bool isPressed;
    private Rect? textArea;

    public void Take(in SDL_Event next)
    {
        switch (next.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                isPressed = true;
                stage.Input.PointerDown(ToStage(next.button.x, next.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when isPressed:
                stage.Input.PointerMove(ToStage(next.motion.x, next.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                isPressed = false;
                stage.Input.PointerUp(ToStage(next.button.x, next.button.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST or SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                isPressed = false;
                stage.Input.PointerCancel();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Where the player has flipped the wheel's direction, the system has flipped these amounts already.
                stage.Input.Wheel(ToStage(next.wheel.mouse_x, next.wheel.mouse_y), new(next.wheel.x, -next.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyMap.ForThisSystem.Translate(next.key) is { } key:
                stage.Input.KeyDown(key, shift: (next.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when next.text.GetText() is { } text:
                stage.Input.Type(text);
                break;
            case SDL_EventType.SDL_EVENT_DROP_FILE when next.drop.GetData() is { Length: > 0 } path:
                window.Drop(path);
                break;
        }
    }

    /// <summary>Keeps the system's text input on while a node has the keyboard, and beside that node.</summary>
    public void FollowFocus()
    {
        var area = stage.Input.Focus?.StageBounds;
        if (area == textArea)
        {
            return;
        }

        textArea = area;
        if (area is { } box)
        {
            window.StartTextInput(new Rect(stage.Screen.ToPixel(box.Position), box.Size * stage.Screen.Scale));
        }
        else
        {
            window.StopTextInput();
        }
    }

    private Vector2 ToStage(float x, float y) => stage.Screen.ToStage(new Vector2(x, y) * window.PixelDensity);
}
