/*
 * Lays out the yes/no dialog and recolours its buttons. The popup's other methods fill the nodes
 * stored here, so Build must have run before they are used.
 */
namespace Vorn.Ludo;

public sealed partial class ConfirmationPopup
{
    private Dialog dialog = null!;
    private ProgressBar countdown = null!;
    /// <summary>
    /// Ask shows this row only when it is given more than 0 seconds.
    /// </summary>
    private Node countdownRow = null!;
    private Label secondsLeft = null!;
    private Label btnOk = null!;
    private Label btnCancle = null!;
    private CustomButton okButton = null!;
    private CustomButton cancelButton = null!;

    /// <summary>
    /// Going back counts as a no, so it runs the cancel action just as the No button does.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnNo,
        dialog = new Dialog(icon: "thinking-face",
            countdownRow = Row(gap: Space.Small,
                countdown = new ProgressBar(Palette.Yellow).Growing(),
                secondsLeft = Strong().In(Palette.Yellow).Named("SecondsLeft")),
            Row(gap: Space.Medium,
                cancelButton = SlabButton(Palette.Red, OnNo, btnCancle = Heading()).Named("No").Growing(),
                okButton = SlabButton(Palette.Green, OnYes, btnOk = Heading()).Named("Yes").Growing())));

    /// <summary>A yes that leaves is red, and the no that stays is green.</summary>
    private void Colour(bool leaving)
    {
        // LabelButtons sets the green yes again, so AskToLeave has to call this after it, not
        // before.
        okButton.Background = Surfaces.Slab(leaving ? Palette.Red : Palette.Green);
        cancelButton.Background = Surfaces.Slab(leaving ? Palette.Green : Palette.Red);
    }
}
