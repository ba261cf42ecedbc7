/*
 * Builds the level screen: a card for the selected level above the scrolling road of levels. Build
 * keeps the nodes that change in the fields, and OnSetLevel refills them on each selection,
 * whether it comes from Show, the road or a change of rewards.
 */
namespace Vorn.Ludo.View;

public sealed partial class LevelView
{
    private Label selectedLevel = null!;
    private Label levelXpValue = null!;
    private Flex rewardRow = null!;
    private CustomButton btnCollect = null!;
    /// <summary>
    /// Only switched on and off, since its text is fixed; lockedNote is a Label because its text
    /// carries the level number.
    /// </summary>
    private Node claimedNote = null!;
    private Label lockedNote = null!;
    private PopulateScroll road = null!;

    protected override Node Build() => Backdrop(
        Page(title: "XPLEVELS", onBack: OnBackButton,
            Card(gap: Space.Small,
                Row(gap: Space.Medium,
                    Icon("glowing-star", Extent.LargeIcon),
                    Column(gap: Space.Tiny,
                            selectedLevel = Heading().InInk().AtStart().Named("SelectedLevel"),
                            levelXpValue = Body().InInk().AtStart().Named("LevelXp"))
                        .Growing(),
                    rewardRow = Row(gap: Space.Small)),
                btnCollect = TextButton("COLLECT", Palette.Green, OnLevelClaim).Named("CollectLevel"),
                claimedNote = Row(gap: Space.Small, Icon("check-mark-button", Extent.SmallIcon),
                        Strong("LEVELCLAIMED").InInk())
                    .Gathered(),
                lockedNote = Strong().InInk().Named("LevelLocked")),
            (road = new PopulateScroll(OnSetLevel)).ToNode().Growing()));
}
