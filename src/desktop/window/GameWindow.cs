using SkiaSharp;

namespace Vorn.Ludo.Desktop;

/// <summary>The game's one native window.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_HIDDEN
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private readonly SDL_Window* window;
    private readonly IFrameSurface surface;
    private bool mustShow = true;

    private GameWindow(SDL_Window* window, IFrameSurface surface)
    {
        this.window = window;
        this.surface = surface;
        SDL_SetWindowMinimumSize(window, WindowSize.Smallest.Width, WindowSize.Smallest.Height);
    }

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new SKSizeI(width, height);
        }
    }

    /// <summary>Pixels per unit of the window's own coordinates, in which the mouse is reported.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window);

    /// <summary>For the system's dialogs, which stand over the window.</summary>
    public SDL_Window* Handle => window;

    public bool IsMinimised => (SDL_GetWindowFlags(window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Makes the window, still hidden, with OpenGL where the system has it.</summary>
    /// <exception cref="LaunchException">The system gives no window at all.</exception>
    public static GameWindow Open(string title, ILogSink log)
    {
        var opened = (MayDrawOnCard(log) ? TryOpenWithOpenGl(title, log) : null) ?? OpenInSoftware(title);
        log.Write(LogLevel.Info, $"Drawing with {opened.surface.Description} on {SDL_GetCurrentVideoDriver()}.");
        return opened;
    }

    public void Show() => SDL_ShowWindow(window);

    /// <param name="icon">Drawn by <see cref="WindowIcon.Draw"/>.</param>
    public void SetIcon(SKBitmap icon) => WindowIcon.Set(window, icon);

    /// <summary>
    /// Draws the stage where it changed since the last frame shown, and shows nothing new where nothing changed.
    /// </summary>
    public void Draw(Painter painter)
    {
        if (!painter.Record() && !mustShow)
        {
            return;
        }

        if (surface.Begin(PixelSize) is { } canvas)
        {
            var whole = mustShow || !surface.KeepsLastFrame || painter.ChangesAreWhole;
            painter.DrawChanges(canvas, surface.KeepsLastFrame);
            surface.Present(whole ? null : painter.Changes);
            mustShow = false;
        }
    }

    /// <summary>Shows the next frame even if nothing in it changed, as the system lost what the window showed.</summary>
    public void ShowAgain() => mustShow = true;

    /// <summary>Lets go of what the drawing keeps for pictures that are no longer drawn.</summary>
    public void ReleaseUnused() => surface.ReleaseUnused();

    /// <param name="field">In pixels. An input method shows its suggestions beside it.</param>
    public void StartTextInput(Rect field)
    {
        var (corner, size) = (field.Position / PixelDensity, field.Size / PixelDensity);
        var area = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window, &area, cursor: 0);
        if (!SDL_TextInputActive(window))
        {
            SDL_StartTextInput(window);
        }
    }

    public void StopTextInput() => SDL_StopTextInput(window);

    /// <summary>Raised on the frame loop with the path of each file dropped on the window.</summary>
    public event Action<string>? FileDropped;

    /// <summary>Hands on a file that the system says was dropped on the window.</summary>
    public void Drop(string path) => FileDropped?.Invoke(path);

    /// <summary>Asks the system to draw the player's eye to the window, until he comes back to it.</summary>
    public void Flash() => SDL_FlashWindow(window, SDL_FlashOperation.SDL_FLASH_UNTIL_FOCUSED);

    /// <summary>Brings the window to the front, or, where the desktop keeps it from taking the focus, flashes it.</summary>
    public void Raise()
    {
        if (!SDL_RaiseWindow(window))
        {
            Flash();
        }
    }

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(window);
    }

    private static bool MayDrawOnCard(ILogSink log)
    {
        if (OpenGlSurface.IsForced || !DirectRendering.IsSurelyAbsent())
        {
            return true;
        }

        log.Write(LogLevel.Info, "OpenGL is not used, as the display lets no program draw on a graphics card.");
        return false;
    }

    private static GameWindow? TryOpenWithOpenGl(string title, ILogSink log)
    {
        OpenGlSurface.RequestFormat();
        var window = Create(title, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        string? refusal = null;
        if (window is not null && OpenGlSurface.TryCreate(window, out refusal) is { } surface)
        {
            return new GameWindow(window, surface);
        }

        log.Write(LogLevel.Warning, $"OpenGL cannot be used. {refusal ?? SDL_GetError()}");
        SDL_DestroyWindow(window);
        return null;
    }

    private static GameWindow OpenInSoftware(string title)
    {
        var window = Create(title, Flags);
        return window is null
            ? throw new LaunchException($"The display gives no window. ({SDL_GetError()})")
            : new GameWindow(window, new SoftwareSurface(window));
    }

    private static SDL_Window* Create(string title, SDL_WindowFlags flags)
    {
        var (width, height) = WindowSize.AtStart();
        return SDL_CreateWindow(title, width, height, flags);
    }
}
