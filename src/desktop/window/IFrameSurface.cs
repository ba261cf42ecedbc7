using SkiaSharp;

namespace Vorn.Ludo.Desktop;

/// <summary>One way of getting a drawn frame into the window.</summary>
internal interface IFrameSurface : IDisposable
{
    /// <summary>Completes the sentence "Drawing with…".</summary>
    string Description { get; }

    /// <summary>Whether the canvas that <see cref="Begin"/> gave last still holds what was drawn on it before.</summary>
    bool KeepsLastFrame { get; }

    /// <returns>The canvas for the next frame, or null while the window has nothing to draw on.</returns>
    SKCanvas? Begin(SKSizeI size);

    /// <summary>Shows what was drawn since <see cref="Begin"/>.</summary>
    /// <param name="changes">The only pixels drawn, where the window's pixels are otherwise as shown last; null for all.</param>
    void Present(IReadOnlyList<SKRectI>? changes);

    /// <summary>Lets go of what it keeps for pictures that are no longer drawn.</summary>
    void ReleaseUnused();
}
