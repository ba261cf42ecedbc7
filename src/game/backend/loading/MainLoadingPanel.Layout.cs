/*
 * Builds the counter, bar and hint that the other half of the class writes to. The fields are null
 * until Build has run, so cntPercentage must not be set before it.
 */
namespace Vorn.Ludo;

public sealed partial class MainLoadingPanel
{
    private Label txtPercentageCounter = null!;
    private ProgressBar imgFillBar = null!;
    private Label hintText = null!;

    protected override Node Build() => Splash(
        Column(gap: Space.Medium,
            Row(gap: Space.Small,
                Heading("LOADING").AtStart().Growing(),
                txtPercentageCounter = Heading().In(Palette.Yellow)),
            imgFillBar = new ProgressBar(Palette.Green) { Height = Extent.ThickBar }),
        Well(Row(gap: Space.Medium,
            Icon("light-bulb", Extent.Icon),
            hintText = Body().AtStart().Growing())));
}
