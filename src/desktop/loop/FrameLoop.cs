namespace Vorn.Ludo.Desktop;

/// <summary>Runs a stage in a window: input, a step and a picture each frame, and nothing while minimised.</summary>
internal sealed class FrameLoop(
    Stage stage, Painter painter, GameWindow window, Loudspeaker? speaker, FrameRecorder? recorder = null)
{
    /// <summary>Half a second, in which a new scene's pictures and texts arrive and are first drawn.</summary>
    private const int ReleaseDelay = 30;

    private readonly InputFeed input = new(stage, window);
    private readonly FramePacer pacer = new();
    /// <summary>Frames until what the last scene change left behind is collected; 0 when none is due.</summary>
    private int releaseIn;

    /// <summary>Returns when the game quits or the window is closed.</summary>
    public void Run()
    {
        stage.Scenes.Loaded.Add(_ => releaseIn = ReleaseDelay);
        while (!stage.IsQuitting)
        {
            if (stage.IsPaused)
            {
                EventQueue.Wait();
            }
            else
            {
                pacer.WaitForFrame(stage.TargetFrameRate);
            }

            TakeEvents();
            if (!stage.IsPaused && !stage.IsQuitting)
            {
                RunFrame();
            }
        }
    }

    private void RunFrame()
    {
        recorder?.BeginFrame();
        var size = window.PixelSize;
        stage.Resize(size.Width, size.Height);
        stage.Step(pacer.BeginFrame());
        input.FollowFocus();
        speaker?.Update();
        window.Draw(painter);
        if (releaseIn > 0 && --releaseIn == 0)
        {
            painter.ForgetUndrawn();
            window.ReleaseUnused();
            MemoryRelease.Run();
        }

        recorder?.EndFrame();
    }

    private void TakeEvents()
    {
        while (EventQueue.TryTake(out var next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT)
            {
                stage.Quit();
            }
            else if (next.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)
            {
                window.ShowAgain();
            }
            else
            {
                input.Take(next);
            }
        }

        if (window.IsMinimised != stage.IsPaused)
        {
            SetPaused(!stage.IsPaused);
        }
    }

    private void SetPaused(bool paused)
    {
        stage.Host.Log.Write(LogLevel.Info, paused ? "Paused." : "Resumed.");
        speaker?.SetPaused(paused);
        stage.SetPaused(paused);
        if (!paused)
        {
            window.ShowAgain();
        }
    }
}
