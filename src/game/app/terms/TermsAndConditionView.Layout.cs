/*
 * Builds the terms splash and keeps the two controls that OnToggleClick ties together, so that
 * ACCEPT can be pressed only while the box is ticked.
 */
namespace Vorn.Ludo.View;

public sealed partial class TermsAndConditionView
{
    private Toggle toggleButton = null!;
    private Button btnAccept = null!;

    protected override Node Build() => Splash(
        Card(gap: Space.Medium,
            Title("WELCOME").InInk(),
            Body("TERMSTEXT").InInk().Spaced(Edges.Symmetric(Space.Large)).With(new LinkOpener()),
            toggleButton = CheckBox("TERMSAGREE", _ => OnToggleClick())),
        btnAccept = TextButton("ACCEPT", Palette.Green, OnAcceptButtonClick));
}
