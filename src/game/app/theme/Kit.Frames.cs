namespace Vorn.Ludo.UI;

// What screens stand on and in.
public static partial class Kit
{
    /// <summary>The night sky. Every scene has it, so a view needs it only to cover another.</summary>
    public static Node Backdrop(params Node[] children) => Stack(children).On(Surfaces.Backdrop);

    /// <summary>A full screen with a title bar and a way back.</summary>
    public static Node Page(string title, Action onBack, params Node[] children) =>
        Column(gap: Space.None,
            Band(BackArrow(onBack), Title(title).Growing(), Stack().Wide(Extent.Control)),
            Column(gap: Space.Medium, children).Padded(Space.Large).Growing().RisesIn())
        .Setup(page => page.BlocksInput = true);

    /// <summary>A bar across the top or bottom of a screen.</summary>
    public static Flex Band(params Node[] children) =>
        Row(gap: Space.Small, children).On(Surfaces.Band).Padded(Edges.Symmetric(Space.Medium, Space.Medium));

    /// <summary>
    /// A full screen of the logo, with a few things along the bottom. Nothing behind it can be reached.
    /// </summary>
    public static Node Splash(params Node[] children) =>
        new ModalLayer().On(Surfaces.Backdrop).Holding(
            Column(gap: Space.Large, [
                Column(gap: Space.Large, Logo().Shining(), PawnParade(height: 84)).Gathered().Growing(),
                .. children,
            ]).Padded(new Edges(Space.Large, Space.Large, Space.Large, Space.Huge)));

    /// <summary>A splash that tells the player something, with a picture, a title, a text and what he can do.</summary>
    public static Node Notice(string icon, string title, Label body, params Node[] actions) =>
        Splash([
            Card(gap: Space.Medium, Icon(icon, Extent.LargeIcon), Title(title).InInk(), body.InInk()),
            .. actions,
        ]);

    /// <summary>Dims the screen and blocks it behind a dialog.</summary>
    /// <param name="onBack">What the back key does, unless the loading overlay is up.</param>
    public static Node Modal(Action? onBack, Node content) =>
        new ModalLayer { OnBack = () => (GlobalUiManager.isLoading ? null : onBack)?.Invoke() }
            .Holding(Stack().On(Surfaces.Scrim).FadesIn(), content);

    /// <summary>Blocks at once but shows only after a moment, so that a quick answer does not flash.</summary>
    public static Node LoadingOverlay() =>
        Modal(onBack: null,
            Column(gap: Space.Medium, Spinner(), Heading("PLEASEWAIT"))
                .On(Surfaces.Dialog)
                .Padded(Edges.Symmetric(Space.Huge, Space.Large + Space.Medium))
                .Centered())
        .FadesIn(delay: 0.15f);

    /// <summary>A sheet of paper that stands out from the night.</summary>
    public static Flex Card(float gap, params Node[] children) =>
        Column(gap, children)
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight));

    /// <summary>The body of a popup that lays out all of its own content, on the dialog's surface.</summary>
    public static Flex DialogPanel(params Node[] children) =>
        Column(gap: Space.Medium, children)
            .On(Surfaces.Dialog)
            .Padded(new Edges(Space.Large, Space.Large, Space.Large, Space.Large + Surfaces.LipHeight))
            .Spaced(Edges.Symmetric(Space.Large + Space.Medium))
            .Aligned(y: Align.Center)
            .PopsIn();

    /// <summary>A row of a card: an icon, a term, and something at its end.</summary>
    public static Node Strip(string icon, string term, Node end) =>
        Row(gap: Space.Medium, Icon(icon), Strong(term).InInk().AtStart().Growing(), end)
            .On(Surfaces.Strip)
            .Padded(Space.Medium);

    /// <summary>A dark hollow for a note or a value.</summary>
    public static Node Well(Node content) => Stack(content).On(Surfaces.Well).Padded(Space.Medium);
}
