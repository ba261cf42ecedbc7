namespace Vorn.Ludo.View;

public sealed partial class ForceUpdateView
{
    protected override Node Build() => Splash(
        Card(gap: Space.Medium,
            Icon("up-arrow", Extent.LargeIcon),
            Title("UPDATEREQUIRED").InInk(),
            Body("UPDATEREQUIREDTEXT").InInk()),
        TextButton("UPDATE", Palette.Green, OnUpdateButton),
        TextButton("QUIT", Palette.Red, OnQuit));
}
