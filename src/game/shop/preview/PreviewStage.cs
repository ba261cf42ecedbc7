namespace Vorn.Ludo;

/// <summary>
/// The clipped window of a preview sub-popup: a holder for each kind of live item, of which the popup shows one at a
/// time. Dice, emojis and bubbles are drawn at <see cref="DesignSize"/> units and scaled to their holder.
/// </summary>
public sealed class PreviewStage
{
    public const float DesignSize = 200;

    private static readonly Vector2 PinSize = new(0.2f, 0.34f);
    private static readonly Vector2[] PathPoints =
        [new(0.14f, 0.72f), new(0.38f, 0.58f), new(0.62f, 0.58f), new(0.86f, 0.72f)];

    public PreviewStage(float height)
    {
        DiceRect = Holder("DiceSpawn");
        EmojiRect = Holder("EmojiSpawn");
        BubbleRect = Holder("TalkBubbleSpawn");
        PinStage = new Fractions { Name = "PinStage", Active = false };
        foreach (var point in PathPoints)
        {
            Path.Add(PinStage.Put(
                new Node("PathSquare") { Background = new Box(Palette.Cream.Faded(0.85f), Corner.Small / 2) },
                Rect.Around(point, new Vector2(0.16f, 0.12f))));
        }

        PinRect = PinStage.Put(new Node("PinSpawn"), PinBox(PathPoints[0]));
        PinBody = new DemoPinTransform(PinStage, PinRect);
        Display = new Image(null) { Name = "DisplayImage", Active = false }.Spaced(Space.Medium);
        Thumb = new Image(null) { Name = "ThumbImage", Active = false }.Sized(160).Centered();
        Root = Stack(DiceRect, EmojiRect, BubbleRect, PinStage, Display, Thumb)
            .On(Surfaces.Well)
            .Tall(height)
            .Setup(stage => stage.ClipsChildren = true);
    }

    public Node Root { get; }

    public Node DiceRect { get; }

    public Node EmojiRect { get; }

    public Node BubbleRect { get; }

    /// <summary>The demo board of a pin animation: its path squares and the pin that walks them.</summary>
    public Fractions PinStage { get; }

    /// <summary>The parent of the pin animation's instance; it stands on the first square until a demo moves it.</summary>
    public Node PinRect { get; }

    public DemoPinTransform PinBody { get; }

    /// <summary>The demo path, in the order of a forward walk.</summary>
    public List<Node> Path { get; } = [];

    /// <summary>A pin, board, power or (owned) picture or frame.</summary>
    public Image Display { get; }

    /// <summary>A profile picture or frame not yet owned.</summary>
    public Image Thumb { get; }

    /// <summary>The points of the demo path in the pin's own units.</summary>
    public IReadOnlyList<Vector2> PointsOf(IEnumerable<Node> path) => [.. path.Select(square => PinStage.ShareOf(square).Center)];

    /// <summary>Puts the pin back on the first square.</summary>
    public void ResetPin() => PinBody.Position = PathPoints[0];

    internal static Rect PinBox(Vector2 point) => Rect.Around(point - new Vector2(0, PinSize.Y * 0.4f), PinSize);

    private static Node Holder(string name) => new Node(name) { Active = false }
        .Setup(holder => holder.AddComponent(new EmojiScaler(holder, DesignSize)));
}

/// <summary>What a movement style moves in a preview: the pin's holder on the demo board, in shares of the board.</summary>
public sealed class DemoPinTransform(Fractions stage, Node pin) : IPinTransform
{
    public Vector2 Position
    {
        get => stage.ShareOf(pin).Center + new Vector2(0, stage.ShareOf(pin).Height * 0.4f);
        set => stage.Move(pin, PreviewStage.PinBox(value));
    }

    public Node? Visual => pin;
}
