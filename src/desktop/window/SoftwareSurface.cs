using SkiaSharp;

namespace Vorn.Ludo.Desktop;

/// <summary>Draws with the processor, and has SDL copy the pixels into the window in whatever format it has.</summary>
internal sealed unsafe class SoftwareSurface : IFrameSurface
{
    /// <summary>More changed boxes than this are shown as the whole window.</summary>
    private const int MostChanges = 8;

    private readonly SDL_Window* window;
    private SDL_Surface* pixels;
    private SKSurface? surface;

    public SoftwareSurface(SDL_Window* window)
    {
        this.window = window;
        if (SDL_GetCurrentVideoDriver() == "x11")
        {
            // Otherwise SDL would try to show the pixels through OpenGL after all.
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        }
    }

    public string Description => "software";

    /// <summary>The pixels are the game's own, and only it draws on them.</summary>
    public bool KeepsLastFrame { get; private set; }

    public SKCanvas? Begin(SKSizeI size)
    {
        KeepsLastFrame = pixels is not null && size == new SKSizeI(pixels->w, pixels->h);
        if (!KeepsLastFrame)
        {
            Release();
            pixels = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            if (pixels is not null)
            {
                var format = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
                surface = SKSurface.Create(format, pixels->pixels, pixels->pitch);
            }
        }

        return surface?.Canvas;
    }

    public void Present(IReadOnlyList<SKRectI>? changes)
    {
        var shown = SDL_GetWindowSurface(window);
        if (changes is null || changes.Count > MostChanges)
        {
            if (SDL_BlitSurface(pixels, null, shown, null))
            {
                SDL_UpdateWindowSurface(window);
            }

            return;
        }

        Span<SDL_Rect> boxes = stackalloc SDL_Rect[MostChanges];
        var count = 0;
        foreach (var change in changes)
        {
            var box = new SDL_Rect { x = change.Left, y = change.Top, w = change.Width, h = change.Height };
            if (SDL_BlitSurface(pixels, &box, shown, &box))
            {
                boxes[count++] = box;
            }
        }

        if (count > 0)
        {
            fixed (SDL_Rect* first = boxes)
            {
                SDL_UpdateWindowSurfaceRects(window, first, count);
            }
        }
    }

    // The processor's drawing caches shadows' masks and scaled pictures in a cache of its own, which would otherwise
    // fill to its limit with those of scenes left behind.
    public void ReleaseUnused() => SKGraphics.PurgeResourceCache();

    public void Dispose() => Release();

    private void Release()
    {
        surface?.Dispose();
        surface = null;
        SDL_DestroySurface(pixels);
        pixels = null;
    }
}
