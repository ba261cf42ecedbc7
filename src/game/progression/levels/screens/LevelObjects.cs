namespace Vorn.Ludo.UI;

/// <summary>One stone of the level road: its number, and whether the player has come that far.</summary>
public sealed class LevelObjects : LaidOutComponent
{
    private static readonly Color activeStatusTextColor = Palette.Ink;
    private static readonly Color DeActiveStatusTextColor = Palette.Cream.Faded(0.6f);

    private readonly int level;
    private readonly Action<int> onSelect;
    private Node activeStone = null!;
    private Node currentRing = null!;
    private Label number = null!;
    private Node pin = null!;
    private Node selection = null!;

    public LevelObjects(int level, Action<int> onSelect) => (this.level, this.onSelect) = (level, onSelect);

    public int Level => level;

    /// <summary>Whether the stone carries the pin of the player's level.</summary>
    public bool IsCurrent => pin.Active;

    public bool IsReached => activeStone.Active;

    /// <summary>Rings the stone of the level whose details are shown.</summary>
    public void Select(bool selected) => selection.Active = selected;

    /// <summary>Paints the stone for a player at <paramref name="current"/>.</summary>
    public void Paint(int current)
    {
        var reached = level <= current;
        activeStone.Active = reached;
        number.Restyled(style => style with { Color = reached ? activeStatusTextColor : DeActiveStatusTextColor });
        currentRing.Active = pin.Active = level == current;
    }

    protected override Node Build() =>
        Tappable(() => onSelect(level),
                Stack(
                    Stack().On(new Box(Palette.Panel.Lighter(0.06f), Box.Round)),
                    activeStone = Stack().On(Surfaces.Gloss(Palette.Yellow) with { Radius = Box.Round }),
                    currentRing = Stack().On(new Box(Palette.Green, Box.Round) { Rim = (Palette.Cream, 4) }).PopsIn(),
                    selection = Stack().On(new Box(Color.White.Faded(0), Box.Round) { Rim = (Palette.Blue, 5) }).PopsIn().Hidden(),
                    number = Strong().Fitted(TextFit.Shrink).Centered(),
                    pin = Icon("glowing-star", Extent.SmallIcon - Space.Small)
                        .Floating(Align.Center, Align.Start)
                        .Spaced(new Edges(Top: -Space.Large))
                        .Hopping(6, 0)))
            .Named($"Level{level}")
            .Sized(Extent.Control + Space.Small);

    protected override void OnStart() => number.Text = level;
}
