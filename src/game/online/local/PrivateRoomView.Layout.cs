/*
 * Builds the screen's page: a band with the title, two tabs, and under them the private and the
 * local panel laid in one place. The local panel gathers names, the counts of people and bots, the
 * board, the mode and magic points, above the button for an offline start. Building also assigns
 * the node fields, so code that uses them must run after Build. Options makes the rows of choices
 * for both panels, and an option is known to its tab handler by its position.
 */
namespace Vorn.Ludo.View;

public sealed partial class PrivateRoomView
{
    /// <summary>
    /// NameRow runs once for each colour and stores its text field at the colour's index in an
    /// array of MostSeats, so there may be no more colours than seats.
    /// </summary>
    private static readonly Color[] SeatColors = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue];

    private TabGroupHandler tabGroupHandler = null!;
    private TabGroupHandler peopleTabs = null!;
    private TabGroupHandler botTabs = null!;
    private TabGroupHandler boardTabs = null!;
    /// <summary>
    /// The options stand in the order of GamePlayModes: classic 0, master 1, quick 2. A new mode
    /// needs its option at the matching position.
    /// </summary>
    private TabGroupHandler modeTabs = null!;
    private Node[] playerItems = null!;
    /// <summary>
    /// Created by the first NameRow and filled by seat index, so it stays null until LocalPanel has
    /// run.
    /// </summary>
    private TextField[] playerNamesText = null!;
    private Node[] computerToggle = null!;
    private Toggle localMagicToggle = null!;

    private Label title = null!;
    private Node localPanel = null!;

    protected override Node Build() => Backdrop(
        Column(gap: Space.None,
            Band(BackArrow(OnBack), title = Title("LOCAL").Growing(), Stack().Wide(Extent.Control)),
            Column(gap: Space.Medium,
                Tabs(out tabGroupHandler, "PRIVATE", "LOCAL"),
                Stack(PrivatePanel(), localPanel = LocalPanel()).Growing())
            .Padded(Space.Large).Growing().RisesIn())
        .Setup(page => page.BlocksInput = true));

    /// <summary>
    /// The option at position 0 says 1 for people, so their count is the position plus one; bots
    /// start from 0, so there position and count agree. The magic switch's callback does nothing,
    /// which leaves its state in the toggle alone.
    /// </summary>
    private Node LocalPanel() =>
        Column(gap: Space.Medium,
            Scroll(Column(gap: Space.Medium,
                Card(gap: Space.Small,
                    Heading("busts-in-silhouette", "PEOPLE"),
                    Options("People", out peopleTabs, out _, [.. Enumerable.Range(1, MostSeats).Select(Number)]),
                    Grid(columns: 2, gap: Space.Small,
                        playerItems = [.. SeatColors.Select((color, i) => NameRow(color, i))]),
                    Row(gap: Space.Small,
                        Heading("robot", "BOTS"),
                        Options("Bots", out botTabs, out computerToggle, [.. Enumerable.Range(0, MostSeats).Select(Number)])
                            .Growing())
                    .Spaced(new Edges(Top: Space.Tiny))),
                Card(gap: Space.Small,
                    Row(gap: Space.Small,
                        Icon("world-map", Extent.SmallIcon),
                        Options("Board", out boardTabs, out _, Choice("CLASSICBOARD"), Choice("ARABICBOARD")).Growing()),
                    Row(gap: Space.Small,
                        Icon("scroll", Extent.SmallIcon),
                        Options("Mode", out modeTabs, out _, Choice("CLASSIC"), Choice("MASTER"), Choice("QUICK"))
                            .Growing(),
                        IconButton("Rules", Icon("red-question-mark", Extent.SmallIcon), OnModeLocalHint)),
                    localMagicToggle = Switch("sparkles", "MAGICPOINTS", _ => { })),
                Tappable(OnTutorial,
                        Row(gap: Space.Small, Icon("graduation-cap", Extent.SmallIcon), Strong("LEARNTOPLAY")).Gathered())
                    .Named("Tutorial"))
            .Padded(new Edges(Bottom: Space.Tiny))),
            TextButton("PLAY", Palette.Green, OnStartForOffline).Named("Play"));

    private static Node Heading(string icon, string term) =>
        Row(gap: Space.Small, Icon(icon, Extent.SmallIcon), Strong(term).InInk().AtStart().Growing())
            .Padded(Edges.Symmetric(Space.Tiny, Space.Tiny));

    private static Label Number(int number) => Kit.Heading().Saying(number).InInk();

    internal static Label Choice(string term) => Strong(term).InInk();

    /// <summary>A row of options of which one is chosen, named <paramref name="name"/> and their number.</summary>
    /// <param name="buttons">The options, which the caller may hide.</param>
    internal static Node Options(string name, out TabGroupHandler handler, out Node[] buttons, params Label[] faces)
    {
        // A white copy of each face on violet, laid over the plain face in its button. The handler
        // gets only these copies, in the order of the faces.
        var highlights = Array.ConvertAll(faces, face =>
            Stack(new Label(face.Text, face.Style with { Color = Color.White, Shadow = (Palette.Night.Faded(0.3f), 2) })
            { Fit = face.Fit }.Centered())
            .On(Surfaces.Gloss(Palette.Violet))
            .PopsIn(0.9f));
        // A lambda cannot capture an out parameter, so the taps below go through this local.
        var tabs = handler = new TabGroupHandler(highlights);
        // The node's name carries the position, not the number shown: "People0" is the option that
        // says 1.
        buttons = [.. faces.Select((face, i) =>
            Tappable(() => tabs.OnSelectTab(i), face.Centered(), highlights[i])
                .Named($"{name}{i}")
                .Tall(Extent.Icon)
                .Growing())];
        return Row(gap: Space.Tiny, buttons).On(new Box(Palette.Sand, Box.Round)).Padded(Space.Tiny).With(tabs);
    }

    private Node NameRow(Color color, int seat) =>
        Row(gap: Space.Small,
            Pawn(color, Extent.SmallIcon),
            Field(_ => { }, placeholder: "").Setup(field =>
            {
                field.MaxLength = 16;
                // Seats count from 0 and default names from 1, so seat 0 is offered the default
                // name of number 1.
                field.Placeholder = DefaultName(seat + 1);
                (playerNamesText ??= new TextField[MostSeats])[seat] = field;
            }).Padded(Edges.Symmetric(Space.Medium, Space.Small)).Growing())
        .Tall(Extent.Control);
}
