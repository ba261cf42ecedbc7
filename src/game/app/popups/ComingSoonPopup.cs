namespace Vorn.Ludo;

/// <summary>Answers a button whose feature is not open yet.</summary>
public sealed class ComingSoonPopup : PopupBase
{
    public void Show() => Open();

    protected override Node Build() => Modal(onBack: () => Close(),
        new Dialog(icon: "rocket", TextButton("OK", Palette.Green, () => Close()))
            .Setup(dialog => dialog.Say(Phrase.Term("COMINGSOON"), Phrase.Term("COMINGSOONTEXT"))));
}
