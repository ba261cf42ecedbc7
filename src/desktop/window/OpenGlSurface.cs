using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Draws on the graphics card, in a picture of the window's size that is kept from frame to frame and copied to the
/// window's back buffer, whose pixels are not kept after it is shown.
/// </summary>
internal sealed unsafe class OpenGlSurface : IFrameSurface
{
    /// <summary>Set to "always", it draws with OpenGL even where the processor draws OpenGL.</summary>
    public const string Variable = "PELLOR_OPENGL";

    private const int StencilBits = 8;
    private const SKColorType Format = SKColorType.Rgba8888;

    /// <summary>Copies the kept picture over whatever the back buffer holds.</summary>
    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    private readonly SDL_Window* sdlWindow;
    private readonly SDL_GLContextState* context;
    private readonly GRContext skia;
    private SKSurface? shown;
    private SKSurface? kept;
    private SKSizeI surfaceSize;

    private OpenGlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia)
    {
        sdlWindow = window;
        this.context = context;
        this.skia = skia;
        SDL_GL_SetSwapInterval(1);
    }

    public string Description => "OpenGL";

    /// <summary>Whether <see cref="Variable"/> asks for OpenGL wherever the system has it.</summary>
    public static bool IsForced => Environment.GetEnvironmentVariable(Variable) == "always";

    public bool KeepsLastFrame { get; private set; }

    /// <summary>Comes before the making of the window, whose pixel format cannot change afterwards.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <returns>
    /// Null when the system has no OpenGL that Skia can use, or only one that the processor draws: the game's own
    /// drawing in software is then faster, as it draws only where a frame changed and wakes no threads for it.
    /// </returns>
    /// <param name="refusal">Why it is not used, where the system did not say.</param>
    public static OpenGlSurface? TryCreate(SDL_Window* window, out string? refusal)
    {
        refusal = null;
        var context = SDL_GL_CreateContext(window);
        if (context is null)
        {
            return null;
        }

        if (!IsForced && Renderer() is { } renderer && IsProcessor(renderer))
        {
            SDL_GL_DestroyContext(context);
            refusal = $"Its renderer, {renderer}, is the processor.";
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
        KeepsLastFrame = shown is not null && kept is not null && size == surfaceSize;
        if (!KeepsLastFrame)
        {
            shown?.Dispose();
            kept?.Dispose();
            var backBuffer = new GRGlFramebufferInfo(fboId: 0, Format.ToGlSizedFormat());
            using var target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, backBuffer);
            shown = SKSurface.Create(skia, target, GRSurfaceOrigin.BottomLeft, Format);
            kept = SKSurface.Create(skia, budgeted: true, new SKImageInfo(size.Width, size.Height, Format, SKAlphaType.Premul));
            surfaceSize = size;
        }

        return kept?.Canvas;
    }

    // The back buffer's pixels are not kept once shown, so it takes the whole picture.
    public void Present(IReadOnlyList<SKRectI>? changes)
    {
        if (shown is not null && kept is not null)
        {
            kept.Draw(shown.Canvas, 0, 0, Copy);
        }

        skia.Flush();
        SDL_GL_SwapWindow(sdlWindow);
    }

    public void ReleaseUnused() => skia.PurgeUnlockedResources(scratchResourcesOnly: false);

    public void Dispose()
    {
        shown?.Dispose();
        kept?.Dispose();
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    /// <summary>Names of the drivers that draw OpenGL with the processor.</summary>
    private static readonly string[] ProcessorRenderers = ["llvmpipe", "softpipe", "Software Rasterizer", "SwiftShader", "GDI Generic"];

    private static bool IsProcessor(string renderer) =>
        ProcessorRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>What the current context says draws it, as it says it.</summary>
    private static string? Renderer()
    {
        const uint RendererName = 0x1F01;
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var name = getString is null ? null : getString(RendererName);
        return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    // GLX answers with an address for any name at all, and Skia would call the EGL functions that it seems to have.
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
