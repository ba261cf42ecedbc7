/*
 * Builds the ban notice, whose two buttons open the contact page or quit the app.
 */
namespace Vorn.Ludo.View;

public sealed partial class UserBanView
{
    protected override Node Build() => Notice("no-entry", "ACCOUNTBANNED", Body("ACCOUNTBANNEDTEXT"),
        TextButton("CONTACTUS", Palette.Blue, OnContactUs),
        TextButton("QUIT", Palette.Red, OnQuit));
}
