namespace Vorn.Ludo.Desktop;

/// <summary>What the system has to tell the program, in order.</summary>
internal static unsafe class EventQueue
{
    public static bool TryTake(out SDL_Event next)
    {
        fixed (SDL_Event* target = &next)
        {
            return SDL_PollEvent(target);
        }
    }

    /// <summary>Sleeps until there is an event to take.</summary>
    public static void Wait() => SDL_WaitEvent(null);

    /// <summary>Does what the window's close button does. Any thread may call this.</summary>
    public static void PostQuit()
    {
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }
}
