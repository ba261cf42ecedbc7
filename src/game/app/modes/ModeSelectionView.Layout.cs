/*
 * Builds the node tree of the online match setup screen and keeps the nodes that the other half of
 * the class changes later. Build fills the fields while it composes the tree, so Show,
 * SetGameplayMode and SetBet need it to have run first. The pictures and titles for two and for
 * four players are both built into shared stacks, and Show leaves one of each active. Taps run
 * handlers in the other half.
 */
namespace Vorn.Ludo.UI;

public sealed partial class ModeSelectionView
{
    private Node title1v1 = null!;
    private Node title4Player = null!;
    private Node Icon1v1 = null!;
    private Node Icon4Player = null!;
    private Label betText = null!;
    private Toggle toggleButton = null!;
    private Toggle magicToggle = null!;
    private TabGroupHandler modeTabs = null!;
    /// <summary>
    /// Runs parallel to Modes: Show turns entry i off when Modes[i] has no bet.
    /// </summary>
    private Node[] modeButtons = null!;

    protected override Node Build() => Backdrop(
        Page(title: "PLAYONLINE", onBack: OnBack,
            Column(gap: Space.Small,
                    Stack(
                            Icon1v1 = Row(gap: Space.None, Pawn(Palette.Yellow, 110), Pawn(Palette.Green, 110))
                                .Gathered(),
                            Icon4Player = Row(gap: Space.None,
                                    Pawn(Palette.Red, 90), Pawn(Palette.Green, 90), Pawn(Palette.Yellow, 90),
                                    Pawn(Palette.Violet, 90))
                                .Gathered())
                        .Tall(120),
                    Stack(title1v1 = Title("TWOPLAYERS"), title4Player = Title("FOURPLAYERS")))
                .Shining(diameter: 440),
            Card(gap: Space.Small,
                Row(gap: Space.Small,
                    Icon("scroll", Extent.SmallIcon),
                    ModeChoices().Growing(),
                    Hint("ModeHint", OnModeHint)),
                Row(gap: Space.Small,
                    (toggleButton = Switch("world-map", "ARABICBOARD", OnModeToggle)).Growing(),
                    Hint("BoardHint", OnBoardHint)),
                Row(gap: Space.Small,
                    (magicToggle = Switch("sparkles", "MAGICPOINTS", _ => OnMagicButton())).Growing(),
                    Hint("MagicHint", OnMagicHint))),
            Spacer(),
            Column(gap: Space.Small,
                    Strong("BET"),
                    Row(gap: Space.Small,
                            Icon("coin", Extent.LargeIcon),
                            betText = Title().In(Palette.Yellow).Named("Bet"))
                        .Gathered())
                .On(Surfaces.Well)
                .Padded(Space.Medium),
            Spacer(),
            TextButton("PLAY", Palette.Green, OnStartButton).Named("Start")));

    private Node ModeChoices()
    {
        // Matched to Modes by index: "MASTER" at 1 selects Modes[1], MasterMode. Reordering only
        // one of the two would make a button pick a different mode than it names, and a fourth
        // term here would throw when tapped.
        string[] terms = ["CLASSIC", "MASTER", "QUICK"];
        var highlights = Array.ConvertAll(terms, term =>
            Stack(Strong(term).Centered()).On(Surfaces.Gloss(Palette.Violet)).PopsIn(0.9f));
        // SetGameplayMode selects a tab by its index in Modes, so the highlights keep that order
        // too.
        var tabs = modeTabs = new TabGroupHandler(highlights);
        // Each button holds the same highlight node that the tab group was given, so selecting a
        // tab shows on its button.
        modeButtons = [.. terms.Select((term, i) =>
            Tappable(() => SetGameplayMode((int)Modes[i]), Strong(term).InInk().Centered(), highlights[i])
                .Named($"Mode{i}")
                .Tall(Extent.Icon)
                .Growing())];
        return Row(gap: Space.Tiny, modeButtons).On(new Box(Palette.Sand, Box.Round)).Padded(Space.Tiny).With(tabs);
    }

    private static Node Hint(string name, Action onClick) =>
        IconButton(name, Icon("red-question-mark", Extent.SmallIcon), onClick);
}
