namespace Vorn.Ludo.View;

public sealed partial class MaintenanceView
{
    private Button btnQuit = null!;
    private Label timerInfo = null!;

    protected override Node Build() => Splash(
        Card(gap: Space.Medium,
            Icon("hammer-and-wrench", Extent.LargeIcon),
            Title("MAINTENANCE").InInk(),
            timerInfo = Body().InInk()),
        btnQuit = TextButton("QUIT", Palette.Red, OnQuit));
}
