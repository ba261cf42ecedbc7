/*
 * Lays out the ad's dialog, whose parts Show fills in and Run switches from waiting to collecting.
 */
namespace Vorn.Ludo.Managers;

public sealed partial class HouseAdPopup
{
    private Dialog dialog = null!;
    private Image picture = null!;
    /// <summary>
    /// Its visibility is also state: OnClose counts the ad as earned only when this and the collect
    /// button are both inactive.
    /// </summary>
    private ProgressBar progress = null!;
    private Label waitNote = null!;
    private CustomButton collect = null!;

    /// <summary>
    /// Assigns the fields, so Show must not touch them before this has run.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnClose,
        Stack(
            dialog = new Dialog(icon: "television",
                Stack(picture = Icon("rocket", Extent.Emblem)).Padded(Space.Medium),
                Caption("HOUSEADNOTE").Padded(Edges.Symmetric(Space.Medium)),
                progress = new ProgressBar(Palette.Yellow),
                waitNote = Caption("HOUSEADWAIT"),
                collect = TextButton("HOUSEADCOLLECT", Palette.Green, OnCollect))
                .Setup(body => body.Margin = default),
            CloseCross(OnClose))
        .Spaced(Edges.Symmetric(Space.Large + Space.Medium))
        .Centered());
}
