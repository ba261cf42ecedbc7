namespace Vorn.Ludo.View;

public sealed partial class UserBanView
{
    protected override Node Build() => Splash(
        Card(gap: Space.Medium,
            Icon("no-entry", Extent.LargeIcon),
            Title("ACCOUNTBANNED").InInk(),
            Body("ACCOUNTBANNEDTEXT").InInk()),
        TextButton("CONTACTUS", Palette.Blue, OnContactUs),
        TextButton("QUIT", Palette.Red, OnQuit));
}
