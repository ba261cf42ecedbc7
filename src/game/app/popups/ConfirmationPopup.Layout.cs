namespace Vorn.Ludo;

public sealed partial class ConfirmationPopup
{
    private Dialog dialog = null!;
    private ProgressBar countdown = null!;
    private Label btnOk = null!;
    private Label btnCancle = null!;

    protected override Node Build() => Modal(onBack: OnNo,
        dialog = new Dialog(icon: "thinking-face",
            countdown = new ProgressBar(Palette.Yellow),
            Row(gap: Space.Medium,
                SlabButton(Palette.Red, OnNo, btnCancle = Heading()).Growing(),
                SlabButton(Palette.Green, OnYes, btnOk = Heading()).Growing())));
}
