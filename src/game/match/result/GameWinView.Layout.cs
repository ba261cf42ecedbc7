/*
 * Builds the match result screen: a win and a lose banner sharing one place, a card of result
 * rows, the XP line and the buttons. Banners, rows and XP line start hidden, so whatever fills the
 * screen must also reveal what applies, and only after Build has assigned the fields.
 */
namespace Vorn.Ludo.View;

public sealed partial class GameWinView
{
    /// <summary>Row i shows place i; row 0 is not used.</summary>
    private ResultItem[] items = null!;

    private Node gameWinBase = null!;
    private Label winTitle = null!;
    private Node gameLoseBase = null!;
    private Node xpPanel = null!;
    /// <summary>
    /// Hidden itself as well as through xpPanel, so both must be shown before it appears.
    /// </summary>
    private Label addedXp = null!;
    private Label currentXp = null!;

    /// <summary>
    /// One item more than MostRows is made so that index equals place: if MostRows were 4, items
    /// would run from 0 to 4, and Skip(1) would put 1 to 4 in the card.
    /// </summary>
    protected override Node Build() => Backdrop(
        Column(gap: Space.Large, [
            Row(gap: Space.None, IconButton("Lobby", Icon("house", Extent.SmallIcon), OnBack).GoingBack(), Spacer()),
            Stack(
                gameWinBase = Banner("trophy", winTitle = Title("YOUWON"), "sparkles", "party-popper").Hidden(),
                gameLoseBase = Banner("flexed-biceps", Title("YOULOST"), "glowing-star", "thumbs-up").Hidden())
            .Growing(),
            Card(gap: Space.Small, [.. (items = [.. Enumerable.Range(0, MostRows + 1).Select(_ => new ResultItem())])
                .Skip(1).Select(item => item.ToNode().Hidden())]).PopsIn(0.9f),
            xpPanel = Row(gap: Space.Small,
                Icon("glowing-star", Extent.SmallIcon),
                currentXp = Strong().In(Palette.Cream).Hidden(),
                addedXp = Heading().In(Palette.Yellow).Hidden())
            .Gathered()
            .Hidden(),
            Row(gap: Space.Medium,
                TextButton("PLAYAGAIN", Palette.Green, OnPlayAgain).Named("PlayAgain").Growing(),
                TextButton("SHARE", Palette.Blue, ShareGeneral).Growing()),
        ])
        .Padded(Space.Large))
        .Setup(view => view.BlocksInput = true);

    /// <summary>
    /// Both outcomes use this layout, so a change here alters the two banners alike.
    /// </summary>
    private static Node Banner(string emblem, Label title, string startOrnament, string endOrnament) =>
        Column(gap: Space.Small,
            Stack(
                Icon(startOrnament, Extent.LargeIcon).Floating(Align.Start, Align.Start).Hopping(Space.Small),
                Icon(emblem, 150).Centered().PopsIn(0.3f),
                Icon(endOrnament, Extent.LargeIcon).Floating(Align.End, Align.Start).Hopping(Space.Small, 0.5f))
            .Sized(400, 170)
            .Shining(diameter: 640),
            title.Restyled(style => style with { Size = 52 }).In(Palette.Yellow))
        .Gathered()
        .Centered();
}
