/*
 * Builds a full-screen notice whose one button, CONTINUE, runs OnContinue.
 */
namespace Vorn.Ludo.View;

public sealed partial class ATTPermissionView
{
    protected override Node Build() => Notice("locked", "TRACKINGTITLE", Body("TRACKINGTEXT"),
        TextButton("CONTINUE", Palette.Green, OnContinue));
}
