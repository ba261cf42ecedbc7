namespace Vorn.Ludo.UI;

/// <summary>
/// The words in which layouts are written; every file of the game sees them. A string is always a term, and an icon
/// is a name from assets/vendor.json.
/// </summary>
public static partial class Kit
{
    public static Flex Row(float gap, params Node[] children) =>
        new Flex(Axis.Horizontal) { Gap = gap }.Holding(children);

    public static Flex Column(float gap, params Node[] children) =>
        new Flex(Axis.Vertical) { Gap = gap }.Holding(children);

    public static GridLayout Grid(int columns, float gap, params Node[] children) =>
        new GridLayout(columns) { Gap = gap }.Holding(children);

    /// <summary>Lays its children over each other, the first at the back.</summary>
    public static Node Stack(params Node[] children) => new Node().Holding(children);

    /// <summary>Takes up the room that a row or column has to spare.</summary>
    public static Node Spacer() => new() { Grow = 1 };

    public static ScrollView Scroll(Node content, Axis axis = Axis.Vertical) => new(axis, content) { Grow = 1 };

    /// <summary>Gathers a row's or column's children in its middle.</summary>
    public static Flex Gathered(this Flex flex) => flex.Setup(it => it.Justify = Align.Center);

    public static Label Title(string term = "") => Text(term, Typography.Title, TextFit.Shrink);

    public static Label Heading(string term = "") => Text(term, Typography.Heading, TextFit.Shrink);

    public static Label Strong(string term = "") => Text(term, Typography.Strong, TextFit.Shrink);

    public static Label Body(string term = "") => Text(term, Typography.Body, TextFit.Wrap);

    public static Label Caption(string term = "") => Text(term, Typography.Caption, TextFit.Wrap);

    public static Image Icon(string icon, float size = Extent.Icon) =>
        new Image(new Sprite($"icons/{icon}")).Sized(size);

    /// <summary>One of our own pictures in assets/art.</summary>
    public static Image Art(string name, Color? tint = null) => new(new Sprite($"art/{name}", tint));

    public static Image Pawn(Color color, float height) => Art("pawn", color).Sized(height * 0.72f, height);

    private static Label Text(string term, TextStyle style, TextFit fit) => new(Phrase.Term(term), style) { Fit = fit };
}
