namespace Vorn.Ludo.Desktop;

/// <summary>How large the window is, in the display's own coordinates.</summary>
internal static class WindowSize
{
    /// <summary>Leaves room for the title bar, whose height is unknown until the window is shown.</summary>
    private const float ShareOfDisplay = 0.9f;

    private const int SmallestSteps = 20;

    public static (int Width, int Height) Smallest => InSteps(SmallestSteps);

    /// <summary>The stage at the main display's scale, or as much of that as fits.</summary>
    public static unsafe (int Width, int Height) AtStart()
    {
        var display = SDL_GetPrimaryDisplay();
        var size = Screen.DesignSize * Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
        {
            size = Vector2.Min(size, new Vector2(room.w, room.h) * ShareOfDisplay);
        }

        return InSteps(Math.Max((int)Math.Min(size.X / 9, size.Y / 16), SmallestSteps));
    }

    // Whole steps keep the shape exact, so that no sliver of a bar shows at an edge.
    private static (int Width, int Height) InSteps(int steps) => (9 * steps, 16 * steps);
}
