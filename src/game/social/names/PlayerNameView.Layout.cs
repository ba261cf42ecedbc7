/*
 * Builds the name dialog and keeps the nodes that the rest of the view reads and changes; the
 * field's callback and the confirm button both run OnEditName, while the cross runs OnCloseName,
 * which the back button reaches through OnBackButton.
 */
namespace Vorn.Ludo.View;

public sealed partial class PlayerNameView
{
    private TextField inputField = null!;
    /// <summary>
    /// Built hidden; Show and SetCloseButton decide whether it appears, and UpdateDisplayName reads
    /// it to reopen the editor in the same state.
    /// </summary>
    private Node btnClose = null!;
    private Label txtError = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        new Dialog(icon: "pencil",
                inputField = Field(_ => OnEditName(), placeholder: "ENTERNAME").Named("NameField").Setup(field =>
                    field.MaxLength = Limits.DisplayNameLength),
                txtError = Strong().In(Palette.Yellow).Fitted(TextFit.Wrap).Named("NameError"),
                TextButton("CONFIRM", Palette.Green, OnEditName).Named("ConfirmName"),
                btnClose = CloseCross(OnCloseName).Hidden())
            .Setup(dialog => dialog.Say(Phrase.Term("CHOOSENAME"), Phrase.Term("CHOOSENAMETEXT"))));
}
