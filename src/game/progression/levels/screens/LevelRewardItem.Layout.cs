/*
 * Lays out one milestone row: its level number, a description above the reward cells, and a claim
 * button, a claimed mark and a locked note. Build fills the fields that Set and Refresh write to,
 * so the row must be built before either is called. Build creates the last three side by side, and
 * Refresh then leaves exactly one of them active.
 */
namespace Vorn.Ludo.UI;

public sealed partial class LevelRewardItem
{
    private Label levelCnt = null!;
    private Label taskDescriptionText = null!;
    /// <summary>
    /// Stays empty until Set adds an icon and an amount for each currency.
    /// </summary>
    private Flex rewardCells = null!;
    /// <summary>
    /// Set renames it with the level, as ClaimMilestone10 for level 10.
    /// </summary>
    private CustomButton claimButton = null!;
    private Node claimedObject = null!;
    private Node lockedObject = null!;
    private Label lockedText = null!;

    protected override Node Build() =>
        Row(gap: Space.Medium,
                Stack(
                        Stack().On(Surfaces.Gloss(Palette.Yellow)),
                        levelCnt = Heading().InInk().Fitted(TextFit.Shrink).Centered())
                    .Sized(Extent.Icon + Space.Small),
                Column(gap: Space.Tiny,
                        taskDescriptionText = Strong().InInk().AtStart(),
                        rewardCells = Row(gap: Space.Medium))
                    .Growing(),
                claimButton = SlabButton(Palette.Green, OnClaim, Strong("LEVELCLAIM")).Named("ClaimMilestone"),
                claimedObject = Row(gap: Space.Tiny, Icon("check-mark-button", Extent.SmallIcon),
                    Caption("LEVELCLAIMED").InInk()),
                lockedObject = Row(gap: Space.Tiny,
                    Icon("locked", Extent.SmallIcon - Space.Small),
                    lockedText = Caption().InInk().Fitted(TextFit.Shrink)))
            .On(Surfaces.Strip)
            .Padded(Space.Medium)
            .RisesIn();
}
