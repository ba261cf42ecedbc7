using SkiaSharp;

namespace Vorn.Ludo.Desktop;

/// <summary>Draws on the graphics card.</summary>
internal sealed unsafe class OpenGlSurface : IFrameSurface
{
    private const int StencilBits = 8;
    private const SKColorType Format = SKColorType.Rgba8888;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    private readonly GRContext skia;
    private SKSurface? surface;
    private SKSizeI surfaceSize;

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        this.window = window;
        this.context = context;
        this.skia = skia;
        SDL_GL_SetSwapInterval(1);
    }

    public string Description => "OpenGL";

    /// <summary>Comes before the making of the window, whose pixel format cannot change afterwards.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <returns>Null when the system has no OpenGL that Skia can use.</returns>
    public static OpenGlSurface? TryCreate(SDL_Window* window)
    {
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        using var functions = GRGlInterface.Create(FindFunction);
        if (functions is not null && GRContext.CreateGl(functions) is { } skia)
        {
            return new OpenGlSurface(window, context, skia);
        }

        SDL_GL_DestroyContext(context);
        return null;
    }

    public SKCanvas? Begin(SKSizeI size)
    {
        if (surface is null || size != surfaceSize)
        {
            surface?.Dispose();
            var backBuffer = new GRGlFramebufferInfo(fboId: 0, Format.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, backBuffer);
            surface = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, Format);
            surfaceSize = size;
        }

        return surface?.Canvas;
    }

    public void Present()
    {
        skia.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void ReleaseUnused() => skia.PurgeUnlockedResources(scratchResourcesOnly: false);

    public void Dispose()
    {
        surface?.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    // GLX answers with an address for any name at all, and Skia would call the EGL functions that it seems to have.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
