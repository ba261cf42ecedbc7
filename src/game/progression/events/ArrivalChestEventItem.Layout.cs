/*
 * Builds the chest's card with two faces in one place, of which Init shows one by the arrival
 * count.
 */
namespace Vorn.Ludo.UI;

public sealed partial class ArrivalChestEventItem
{
    /// <summary>
    /// Init sets a share from 0 to 1: 3 arrivals of 7 give about 0.43.
    /// </summary>
    private ProgressBar progressBar = null!;
    private Label countText = null!;

    protected override Node Build() => EventCard.Of(
        "package",
        "ARRIVALCHEST",
        EventCard.Amount(Coins),
        itemDetails = Column(gap: Space.Small,
            Caption("ARRIVALCHESTINFO").Fitted(TextFit.Shrink),
            Stack(
                progressBar = new ProgressBar(Palette.Yellow) { Height = Extent.ThickBar },
                countText = Strong().Named("ArrivalCount").Centered())),
        itemCompletedDetail = claimButton = EventCard.ClaimButton("ArrivalChestClaim", OnCliam));
}
