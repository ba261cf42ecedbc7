/*
 * Builds the XP bar's nodes and keeps those that Fill and ShowNextReward write to. The fields are
 * null until Build has run, so nothing may fill the bar before it.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

public sealed partial class BottomMenu
{
    private ProgressBar progressBarImage = null!;
    private Label progressBarText = null!;
    /// <summary>
    /// ShowNextReward picks this sprite for the currency code DM and goldImage for any other code.
    /// </summary>
    private readonly Sprite diamondImage = ContentArt.Of("ui/gems");
    private readonly Sprite goldImage = ContentArt.Of("ui/coins");

    /// <summary>
    /// The whole group of icon and amount: hiding it removes both when the next level pays nothing.
    /// </summary>
    private Node levelProgressText = null!;
    private Label levelProgressRewardAmountText = null!;
    private Image levelProgressRewardImage = null!;

    protected override Node Build() =>
        Row(gap: Space.Small,
                Icon("glowing-star", Extent.SmallIcon),
                Stack(
                        progressBarImage = new ProgressBar(Palette.Green) { Height = 26 },
                        progressBarText = Caption().Fitted(TextFit.Shrink).Centered().Named("XpProgress"))
                    .Growing(),
                levelProgressText = Row(gap: Space.Tiny,
                        levelProgressRewardImage = new Image(goldImage).Sized(Extent.SmallIcon - Space.Small),
                        levelProgressRewardAmountText = Strong().Named("NextLevelReward"))
                    .Named("NextLevel"))
            .On(Surfaces.Groove)
            .Padded(new Edges(Space.Small, Space.Tiny, Space.Medium, Space.Tiny));
}
