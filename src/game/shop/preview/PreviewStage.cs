namespace Vorn.Ludo;

/// <summary>
/// The clipped window of a preview sub-popup: a holder for each kind of live item, of which the popup shows one at a
/// time. Dice, emojis and bubbles are drawn at <see cref="DesignSize"/> units and scaled to their holder.
/// </summary>
public sealed class PreviewStage
{
    public const float DesignSize = 200;

    // In shares of a window about half again as wide as it is tall.
    private static readonly Vector2 PinSize = new(0.2f, 0.36f);
    private static readonly Vector2 SquareSize = new(0.15f, 0.22f);
    private static readonly Vector2[] PathPoints =
        [new(0.14f, 0.74f), new(0.38f, 0.62f), new(0.62f, 0.62f), new(0.86f, 0.74f)];

    public PreviewStage(float height)
    {
        // A dice takes half the window's height, and leaves room for its tumble.
        DiceRect = Holder("DiceSpawn", DesignSize * 2);
        EmojiRect = Holder("EmojiSpawn", DesignSize * 1.3f);
        BubbleRect = Holder("TalkBubbleSpawn", DesignSize * 1.4f);
        PinStage = new Fractions { Name = "PinStage", Active = false };
        foreach (var point in PathPoints)
        {
            Path.Add(PinStage.Put(
                new Node("PathSquare") { Background = SquareLook },
                Rect.Around(point, SquareSize)));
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

    private static Box SquareLook => new(new Brush(Palette.Cream, Palette.Sand), Corner.Small / 2)
    {
        Rim = (Palette.Yellow, 3),
    };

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

    /// <param name="fullHeight">The design height that would fill the window.</param>
    private static Node Holder(string name, float fullHeight) => new Node(name) { Active = false }
        .Setup(holder => holder.AddComponent(new EmojiScaler(holder, fullHeight)));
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
