namespace Vorn.Ludo.UI;

public sealed partial class BottomMenu
{
    private ProgressBar progressBarImage = null!;
    private Label progressBarText = null!;
    private Node levelProgressText = null!;

    protected override Node Build() =>
        Row(gap: Space.Small,
                Icon("glowing-star", Extent.SmallIcon),
                Stack(
                        progressBarImage = new ProgressBar(Palette.Green) { Height = 26 },
                        progressBarText = Caption().Fitted(TextFit.Shrink).Centered().Named("XpProgress"))
                    .Growing(),
                levelProgressText = Row(gap: Space.Tiny,
                        Icon("coin", Extent.SmallIcon - Space.Small),
                        Strong().Named("NextLevelReward"))
                    .Named("NextLevel"))
            .On(Surfaces.Groove)
            .Padded(new Edges(Space.Small, Space.Tiny, Space.Medium, Space.Tiny));
}
