/*
 * Builds the card of one leaderboard row and keeps the nodes whose content changes, which
 * InitObject fills for list rows and InitItem for pinned ones. Both write straight into these
 * fields, so the row must be built before either runs. A tap anywhere on the card goes to
 * OnShowProfile, which does nothing while the row has no player id.
 */
namespace Vorn.Ludo.UI;

public sealed partial class RankItem
{
    /// <summary>
    /// RankView hands this to its recycling list as the row height, and Build sizes the card by it,
    /// so both must change together.
    /// </summary>
    public const float Height = 76;

    /// <summary>
    /// InitItem sets no picture, so a pinned row depends on the local argument given in Build.
    /// </summary>
    private ProfilePictureItem profileItem = null!;
    private Label playerNameWithBlueOutline = null!;
    private Image rankImage = null!;
    private Label rankText = null!;
    private Label txtPoints = null!;
    private Image flag = null!;
    private Node orangeBG = null!;

    protected override Node Build() =>
        Tappable(OnShowProfile,
                orangeBG = Stack()
                    .On(new Box(new Brush(Palette.Yellow.Lighter(0.35f), Palette.Yellow), Corner.Large))
                    .Floating()
                    .Named("OwnRow")
                    .Hidden(),
                Row(gap: Space.Small,
                        Stack(
                                rankImage = Icon("1st-place-medal", 44).Centered().Hidden(),
                                rankText = Heading().InInk().Fitted(TextFit.Shrink).Centered().Named("RankNumber"))
                            .Sized(56, 48),
                        Avatar(56, out profileItem, withLevel: false, local: pinned),
                        Column(gap: Space.Tiny,
                                playerNameWithBlueOutline = Strong().InInk().AtStart().Fitted(TextFit.Ellipsis)
                                    .Named("RankName"),
                                txtPoints = Caption().In(Palette.Violet).AtStart().Fitted(TextFit.Shrink)
                                    .Named("RankPoints"))
                            .Growing(),
                        flag = Flag(null, 30))
                    .Padded(Edges.Symmetric(Space.Small, Space.Tiny)))
            .Named(pinned ? "PinnedRankRow" : "RankRow")
            .On(Surfaces.Card)
            .Tall(Height);
}
