/*
 * Builds the update notice, whose two buttons open the store page or quit the app.
 */
namespace Vorn.Ludo.View;

public sealed partial class ForceUpdateView
{
    protected override Node Build() => Notice("up-arrow", "UPDATEREQUIRED", Body("UPDATEREQUIREDTEXT"),
        TextButton("UPDATE", Palette.Green, OnUpdateButton),
        TextButton("QUIT", Palette.Red, OnQuit));
}
