using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vorn.Ludo.Desktop;

/// <summary>Connects SDL to the display and its messages to our log. All that uses SDL is disposed first.</summary>
internal sealed unsafe class SdlLibrary : IDisposable
{
    private GCHandle<ILogSink> log;

    /// <exception cref="LaunchException">There is no display.</exception>
    public SdlLibrary(ILogSink log)
    {
        this.log = new GCHandle<ILogSink>(log);
        SDL_SetLogOutputFunction(&OnMessage, GCHandle<ILogSink>.ToIntPtr(this.log));
        SDL_SetHint(SDL_HINT_APP_NAME, LudoApp.Title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // With XInput2, a quick click arrives twice under a window manager that intercepts and replays clicks.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        if (OperatingSystem.IsLinux())
        {
            // Left to itself, SDL settles for a window that nobody can see. X11 is first as it reports minimising.
            var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "x11,wayland" : "x11");
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            var reason = SDL_GetError();
            Dispose();
            throw new LaunchException($"There is no display to open a window on. ({reason})");
        }
    }

    public void Dispose()
    {
        SDL_Quit();
        SDL_SetLogOutputFunction(null, 0);
        log.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(nint log, int category, SDL_LogPriority priority, byte* message) =>
        GCHandle<ILogSink>.FromIntPtr(log).Target.Write(
            priority >= SDL_LogPriority.SDL_LOG_PRIORITY_WARN ? LogLevel.Warning : LogLevel.Info,
            $"SDL: {Marshal.PtrToStringUTF8((nint)message)}");
}
