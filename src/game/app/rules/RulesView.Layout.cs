/*
 * Builds the node tree of the rules page: a single scrolling column that holds a chapter for each
 * Rules page. Build sets title and scroll as it goes, and Chapter and ModePages fill
 * rulesGameobject and tabGroup. Show then hides all the chapters, activates the chosen one and
 * selects its tab, so the tree must be built before Show touches these fields.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

public sealed partial class RulesView
{
    private Label title = null!;
    /// <summary>
    /// The chapters share this one scroll view, so Show sends it back to the start; otherwise a new
    /// chapter would open at the position of the last one.
    /// </summary>
    private ScrollView scroll = null!;

    /// <summary>
    /// Show indexes rulesGameobject directly, so a Rules value without a Chapter here would throw
    /// when it is asked for. A new page also needs its term in TitleOf, which otherwise falls back
    /// to the classic title.
    /// </summary>
    protected override Node Build() => Backdrop(Page(title: "RULES", onBack: OnBackButton,
        scroll = Scroll(Column(gap: Space.Medium, [
            title = Heading(),
            Chapter(Rules.ClassicRules, ModePages(Rules.ClassicRules, BoardGeometry.Classic)),
            Chapter(Rules.ArabianRules, ModePages(Rules.ArabianRules, BoardGeometry.Arabic)),
            Chapter(Rules.BoardRules,
                Section(RulesPictures.SafeSquares(BoardGeometry.Classic), "BOARDCLASSIC", "BOARDCLASSICTEXT"),
                Section(RulesPictures.SafeSquares(BoardGeometry.Arabic), "BOARDARABIC", "BOARDARABICTEXT"),
                Note("glowing-star", "BOARDSAFE", "BOARDSAFETEXT")),
            Chapter(Rules.MagicRules,
                Section(RulesPictures.MagicSquares(BoardGeometry.Classic), "MAGICSQUARES", "MAGICSQUARESTEXT"),
                Note("game-die", "MAGICGOLDEN", "MAGICGOLDENTEXT"),
                Note("rocket", "MAGICROCKET", "MAGICROCKETTEXT")),
            Chapter(Rules.PowersInfo, [Note("high-voltage", "POWERSINTRO", "POWERSINTROTEXT"), .. PowerRows()]),
            Chapter(Rules.XpInfo, [
                Section(LevelPicture(), "XPLEVELS", "XPLEVELSTEXT"),
                .. XpRows(),
            ]),
        ]))));

    /// <summary>
    /// Records the node under its page and returns the same node for the column. A page used twice
    /// would keep only the later node in the dictionary, and Show could no longer hide the earlier
    /// one.
    /// </summary>
    private Node Chapter(Rules page, params Node[] sections) =>
        rulesGameobject[page] = Column(gap: Space.Medium, sections);

    private Node ModePages(Rules page, BoardGeometry board)
    {
        // The order is that of the tab terms below and of the mode number given to Show, which
        // clamps it to 0 to 2: Show([Rules.ArabianRules, 2]) opens the quick mode. A fourth mode
        // needs a wider clamp too.
        Node[] modes =
        [
            Column(gap: Space.Medium,
                Section(RulesPictures.LeaveYard(board), "RULESSTART", "RULESSTARTTEXT"),
                Section(RulesPictures.Capture(board), "RULESCAPTURE", "RULESCAPTURETEXT"),
                Section(RulesPictures.GoHome(board), "RULESHOME", "RULESHOMETEXT"),
                Note("game-die", "RULESAGAIN", "RULESAGAINTEXT"),
                Note("1st-place-medal", "RULESWIN", "RULESWINTEXT")),
            Column(gap: Space.Medium,
                Section(RulesPictures.KeepCircling(board), "RULESMASTER", "RULESMASTERTEXT"),
                Section(RulesPictures.Capture(board), "RULESMASTERKEY", "RULESMASTERKEYTEXT"),
                Note("scroll", "RULESLIKECLASSIC", "RULESLIKECLASSICTEXT")),
            Column(gap: Space.Medium,
                Section(RulesPictures.FirstHome(board), "RULESQUICK", "RULESQUICKTEXT"),
                Section(RulesPictures.KeepCircling(board), "RULESMASTERKEY", "RULESQUICKKEYTEXT")),
        ];
        var tabs = Tabs(out var handler, "CLASSICMODE", "MASTERMODE", "QUICKMODE");
        handler.contents = modes;
        tabGroup[page] = handler;
        return Column(gap: Space.Medium, [tabs, Caption(page == Rules.ArabianRules ? "ONARABIANBOARD" : "ONCLASSICBOARD"), .. modes]);
    }

    private static Node Section(Node picture, string heading, string body) =>
        Card(gap: Space.Small, picture, Heading(heading).InInk(), Body(body).InInk().AtStart());

    private static Node Note(string icon, string heading, string body) =>
        Card(gap: Space.Small,
            Row(gap: Space.Small, Icon(icon), Heading(heading).InInk().AtStart().Growing()),
            Body(body).InInk().AtStart());

    /// <summary>
    /// Ids without a power are skipped, so there may be fewer than five cards, and an id above 5
    /// needs a wider range. The names come already localized, hence Saying instead of a term.
    /// </summary>
    private static IEnumerable<Node> PowerRows() =>
        from id in Enumerable.Range(1, 5)
        let power = PurchasablePowerSkinContent.GetPower(id)
        where power is not null
        select Card(gap: Space.Small,
            Row(gap: Space.Medium,
                new Image(ContentArt.Of(power.thumbnailReference)).Sized(Extent.LargeIcon),
                Column(gap: Space.Tiny,
                    Heading().Saying(power.GetNameLocalize()).InInk().AtStart(),
                    Body().Saying(power.GetDescriptionLocalize()).InInk().AtStart()).Growing()));

    /// <summary>
    /// The bar is an illustration with a fixed value; it doesn't read the player's own level.
    /// </summary>
    private static Node LevelPicture() =>
        Row(gap: Space.Small,
            Icon("glowing-star", Extent.LargeIcon),
            new ProgressBar(Palette.Green) { Value = 0.64f }.Growing(),
            Icon("wrapped-gift", Extent.LargeIcon))
        .Padded(Space.Medium);

    /// <summary>
    /// The amounts are read when Build spreads these rows, so later configuration doesn't alter
    /// them. An event missing from the configuration keeps its shipped amount: with only KillPin
    /// set to 8, the rows show 60, 30, 15 and 8.
    /// </summary>
    private static IEnumerable<Node> XpRows() =>
        from xp in XpEvents.Read()
        select Strip(xp.Icon, xp.Term, Strong().Saying(Phrase.Term("XPGAIN", xp.Amount)).InInk());
}
