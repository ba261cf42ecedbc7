namespace Vorn.Ludo.UI;

/// <summary>
/// On a grid: scales cells that were designed for a 9:16 screen to a screen of about that shape or taller.
/// </summary>
public sealed class CustomGridSize(float standerdCellX, float standerdCellY) : Component
{
    private const float WidestScaledAspect = 0.6f;
    private const float DesignAspect = 9f / 16;

    protected override void OnCreate()
    {
        var aspect = Stage.Screen.AspectRatio;
        if (aspect <= WidestScaledAspect)
        {
            ((GridLayout)Node).CellSize = new Vector2(standerdCellX, standerdCellY) * aspect / DesignAspect;
        }
    }
}

/// <summary>Keeps its node at a shape of width over height, as large as its room allows.</summary>
public sealed class CustomRatioFitter(float aspectRatio) : Component
{
    protected override void OnEnable() => Node.AspectRatio = aspectRatio;
}

/// <summary>
/// Scales an emoji that was drawn <paramref name="scaleFactor"/> units tall to the height of its holder.
/// </summary>
public sealed class EmojiScaler(Node mainRemote, float scaleFactor = 200) : Component
{
    public Node? emoteRect;

    public void Scale()
    {
        Stage.UpdateLayout();
        emoteRect?.Scale = new Vector2(mainRemote.Bounds.Height / scaleFactor);
    }

    public void Setdata() => Scale();

    protected override void OnStart() => Scale();
}

/// <summary>A section of a screen, and the list inside it from which it takes its height.</summary>
public sealed record LayoutComponent(Node parentRect, Node childRect);
