/*
 * Builds the chest's waiting face, a countdown above a video button, and its claimable face, which
 * is the claim button itself; SetFlag switches between them.
 */
namespace Vorn.Ludo.UI;

public sealed partial class GoldChestEventItem
{
    private Label timeText = null!;
    /// <summary>
    /// Starts hidden; ShowVideoButton turns it on only while the chest waits, no claim is under
    /// way, the day's limit allows a video and one is loaded.
    /// </summary>
    private Node rewardVideoButton = null!;

    protected override Node Build() => EventCard.Of(
        "money-bag",
        "GOLDCHEST",
        EventCard.Amount(Coins),
        itemDetails = Column(gap: Space.Small,
            Row(gap: Space.Tiny,
                    Icon("stopwatch", Extent.SmallIcon - Space.Small),
                    timeText = Strong().Named("GoldChestTime"))
                .Gathered()
                .On(Surfaces.Groove)
                .Padded(Edges.Symmetric(Space.Medium, Space.Tiny)),
            rewardVideoButton = SlabButton(Palette.Blue, OnRewardVideo,
                    Row(gap: Space.Small, Icon("clapper-board", Extent.SmallIcon), Strong("CHESTOPENNOW")).Gathered())
                .Named("GoldChestVideo")
                .Hidden()),
        itemCompletedDetail = claimButton = EventCard.ClaimButton("GoldChestClaim", OnCliam));
}
