/*
 * Lays out one calendar day as a card and keeps the nodes that SetRewardData and Refresh fill
 * later, so Build must have run before either is called. The shine, the check mark and both
 * buttons start hidden, and Refresh shows the ones that fit the day's state. An open day is never
 * also missed there, so the claim and buy buttons can share one stacked place.
 */
namespace Vorn.Ludo.View;

public sealed partial class RewardItem
{
    private Node card = null!;
    private Label dayText = null!;
    private Image mainRewardIcon = null!;
    private Image rewardIcon = null!;
    private Label rewardText = null!;
    private Node rewardedObject = null!;
    private Node shine = null!;
    private CustomButton claimButton = null!;
    private CustomButton purchaseButton = null!;
    /// <summary>
    /// Refresh fills this icon and its price from Purchase only while the day is missed, which is
    /// why SetRewardData sets Purchase before it calls Refresh.
    /// </summary>
    private Image purchaseIcon = null!;
    private Label purchaseText = null!;

    protected override Node Build() => card = Stack(
        shine = Stack().Shining(diameter: isChest ? 420 : 260).Hidden(),
        Column(gap: Space.Tiny,
            dayText = Strong().InInk(),
            Stack(
                mainRewardIcon = Icon("coin", isChest ? Extent.Emblem : Extent.LargeIcon).Centered(),
                rewardedObject = Icon("check-mark-button", Extent.SmallIcon)
                    .Floating(Align.End, Align.End).Hidden())
                .Sized(isChest ? Extent.Emblem : Extent.LargeIcon + Space.Small),
            Row(gap: Space.Tiny,
                rewardIcon = Icon("coin", Extent.SmallIcon / 1.5f),
                rewardText = Heading().InInk()).Gathered(),
            // Every day keeps the button's room, so that the calendar stays still as days are claimed.
            Stack(
                    claimButton = SlabButton(Palette.Green, OnCollectReward, Strong("CLAIM"))
                        .Named($"Claim day {Day}").Hidden(),
                    purchaseButton = SlabButton(Palette.Red, OnPurchaseReward,
                            Row(gap: Space.Tiny,
                                purchaseIcon = Icon("coin", Extent.SmallIcon / 1.5f),
                                purchaseText = Strong()).Gathered())
                        .Named($"Buy day {Day}").Hidden())
                .Tall(Extent.Button))
            .Gathered()
            .Padded(Edges.Symmetric(Space.Small, Space.Small)))
        .On(Surfaces.Card)
        .PopsIn();
}
