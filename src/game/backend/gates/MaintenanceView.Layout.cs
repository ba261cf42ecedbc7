/*
 * Builds the maintenance notice and keeps its label and button, which stay null until Build runs,
 * for Init to set.
 */
namespace Vorn.Ludo.View;

public sealed partial class MaintenanceView
{
    private Button btnQuit = null!;
    private Label timerInfo = null!;

    protected override Node Build() => Notice("hammer-and-wrench", "MAINTENANCE", timerInfo = Body(),
        btnQuit = TextButton("QUIT", Palette.Red, OnQuit));
}
