/*
 * Shows one picture in a 540×960 window at up to 60 frames a second and records each frame in 24
 * bytes. Run tries to set up OpenGL, falls back to drawing in memory, and then loops until its
 * seconds are over or the window is told to quit. The record must keep the layout that
 * FrameRecords reads, and it is read while this process still writes. Times count from the start
 * of the process, so the first record also shows how long starting took.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>
/// The least that a window of the game's size can do each frame: a bare SDL window, drawn by Skia in the same way
/// as the game's (OpenGL where the display has it, else the processor), that shows one full-size picture at the
/// game's pace. It runs in a process of its own and records its frames as the game does.
/// </summary>
internal static unsafe class FloorWindow
{
    /// <summary>The first argument that makes the benchmark's program this window instead.</summary>
    public const string Role = "frame-floor-window";

    private const int FramesPerSecond = 60;
    /// <summary>
    /// Used twice, for the window's attribute and for the target described to Skia; the two must
    /// agree.
    /// </summary>
    private const int StencilBits = 8;

    /// <param name="arguments">The record's path and the seconds to run.</param>
    public static int Run(string[] arguments)
    {
        var (path, seconds) = (arguments[0], double.Parse(arguments[1], System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.GetCurrentProcess();
        // The process's start on the Stopwatch's scale: its age by the wall clock, turned into
        // ticks and taken from now. At 1,000,000,000 ticks a second, an age of 0.3 s puts it
        // 300,000,000 ticks back.
        var processStart = Stopwatch.GetTimestamp() - (long)((DateTime.Now - process.StartTime).TotalSeconds * Stopwatch.Frequency);

        // The hint must come before SDL_Init, which chooses the driver.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine($"No display: {SDL_GetError()}");
            return 1;
        }

        // Read when the window and its context are made, so it is set before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        var window = SDL_CreateWindow("Floor", 540, 960, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        // From here each step yields null if the one before did, so a failure anywhere ends as a
        // null gpu and the software path.
        var context = window is null ? null : SDL_GL_CreateContext(window);
        using var functions = context is null ? null : GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        using var gpu = functions is null ? null : GRContext.CreateGl(functions);
        if (gpu is null)
        {
            // The OpenGL window is replaced by a plain one, and the hint keeps SDL from showing
            // its surface through the graphics card.
            SDL_DestroyWindow(window);
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            window = SDL_CreateWindow("Floor", 540, 960, 0);
        }
        else
        {
            SDL_GL_SetSwapInterval(1);
        }

        Console.WriteLine($"Drawing with {(gpu is null ? "software" : "OpenGL")}.");
        using var picture = Picture(540, 960);
        // Unbuffered, so that each frame is in the file at once for the benchmark, which waits for
        // the first one.
        using var record = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        // Framebuffer 0 is the window's own, and OpenGL counts its rows from the bottom.
        using var surface = gpu is null ? null : SKSurface.Create(
            gpu, new GRBackendRenderTarget(540, 960, 0, StencilBits, new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat())),
            GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        var pixels = gpu is null ? SDL_CreateSurface(540, 960, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888) : null;
        // Skia draws straight into the SDL surface's memory. XRGB8888 lies in memory as blue,
        // green, red and an unused byte, which matches Bgra8888 on a little-endian machine.
        using var software = pixels is null ? null : SKSurface.Create(
            new SKImageInfo(540, 960, SKColorType.Bgra8888, SKAlphaType.Premul), pixels->pixels, pixels->pitch);
        var canvas = (surface ?? software)!.Canvas;

        SDL_ShowWindow(window);
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var due = Stopwatch.GetTimestamp();
        Span<byte> line = stackalloc byte[3 * sizeof(long)];
        for (var running = true; running && Stopwatch.GetTimestamp() < end;)
        {
            SDL_Event next;
            // Empties the queue before each frame. After a quit event this frame is still drawn
            // and recorded, and the loop then ends.
            while (SDL_PollEvent(&next))
            {
                running &= next.Type != SDL_EventType.SDL_EVENT_QUIT;
            }

            var begun = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default);
            if (gpu is not null)
            {
                // Skia's pending commands must reach OpenGL before the swap shows the frame.
                gpu.Flush();
                SDL_GL_SwapWindow(window);
            }
            else if (SDL_BlitSurface(pixels, null, SDL_GetWindowSurface(window), null))
            {
                SDL_UpdateWindowSurface(window);
            }

            // Taken before the record is written, so that writing it does not count as the frame's
            // work.
            var finished = Stopwatch.GetTimestamp();
            BinaryPrimitives.WriteInt64LittleEndian(line, Microseconds(finished - processStart));
            BinaryPrimitives.WriteInt64LittleEndian(line[sizeof(long)..], Microseconds(finished - begun));
            BinaryPrimitives.WriteInt64LittleEndian(line[(2 * sizeof(long))..], GC.GetAllocatedBytesForCurrentThread() - allocated);
            record.Write(line);

            // Frames keep to a fixed schedule, about 16.7 ms apart. One that finishes 3 ms after
            // its due time waits some 13.7 ms; one that takes 40 ms makes the next due at once,
            // and the schedule goes on from there without rushing to catch up.
            due = Math.Max(finished, due + (Stopwatch.Frequency / FramesPerSecond));
            if (due > finished)
            {
                SDL_DelayNS((ulong)((due - finished) * 1_000_000_000 / Stopwatch.Frequency));
            }
        }

        SDL_DestroySurface(pixels);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    /// <summary>
    /// Multiplies first to keep the fraction of a second: 1,500,000 ticks at 1,000,000,000 a second
    /// give 1500.
    /// </summary>
    private static long Microseconds(long ticks) => ticks * 1_000_000 / Stopwatch.Frequency;

    /// <summary>A picture with colour in every pixel, so that no part of it can be skipped.</summary>
    private static SKImage Picture(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint())
        {
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(width, height), [new SKColor(0x17, 0x10, 0x3F), new SKColor(0x54, 0x40, 0xC8)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, paint);
            // A shader would override the colours of the circles.
            paint.Shader = null;
            // The fixed seed gives the same picture in each run on the same runtime.
            var random = new Random(1);
            for (var i = 0; i < 200; i++)
            {
                // The top byte is the alpha, set to full so that each circle is opaque.
                paint.Color = new SKColor((uint)random.Next() | 0xFF000000);
                canvas.DrawCircle(random.Next(width), random.Next(height), random.Next(4, 40), paint);
            }
        }

        return SKImage.FromBitmap(bitmap);
    }
}
