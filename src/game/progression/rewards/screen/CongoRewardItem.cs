/*
 * Builds a fixed-width paper cell with an icon above an amount, which CongratulationPopup creates
 * once per currency and then fills.
 */
namespace Vorn.Ludo.UI;

/// <summary>One currency that a claim paid: its icon and the amount.</summary>
public sealed class CongoRewardItem : LaidOutComponent
{
    private Image icon = null!;
    private Label rewardValue = null!;

    /// <summary>
    /// Needs the nodes that Build assigns, so the popup calls ToNode before this.
    /// </summary>
    public void Set(IPaintable picture, int amount)
    {
        icon.Source = picture;
        rewardValue.Text = amount;
    }

    protected override Node Build() =>
        Column(gap: Space.Tiny,
                icon = new Image(null).Sized(Extent.LargeIcon),
                rewardValue = Kit.Heading().InInk().Named("RewardAmount"))
            .On(Surfaces.Paper)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
            .Wide(Extent.Emblem)
            .PopsIn(0.6f);
}
