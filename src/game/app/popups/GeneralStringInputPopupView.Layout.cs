/*
 * Builds the text dialog, where submitting the field and pressing OK run OnEnterString, while back
 * and the cross run OnClose.
 */
namespace Vorn.Ludo.Popup;

public sealed partial class GeneralStringInputPopupView
{
    private Dialog dialog = null!;
    private TextField inputField = null!;

    protected override Node Build() => Modal(onBack: OnClose,
        dialog = new Dialog(icon: "pencil",
            inputField = Field(onSubmit: _ => OnEnterString()),
            TextButton("OK", Palette.Green, OnEnterString),
            CloseCross(OnClose)));
}
