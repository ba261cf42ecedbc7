using System.Globalization;

namespace Vorn.Ludo.View;

/// <summary>Closes the game while the services are being worked on, and says until when.</summary>
public sealed partial class MaintenanceView : BaseView
{
    public override void Init()
    {
        Show();
        btnQuit.Active = true;
        var end = Manager.RemoteConfigManager?.gameVersionControl.maintenanceSettings?.maintenanceExpectedTime;
        timerInfo.Text = end is { } time
            ? Phrase.Term("ESTIMATEDTIME", LocalTime(time))
            : Phrase.Term("MAINTENANCETEXT");
    }

    public static void OnQuit() => Stage.Current.Quit();

    private static string LocalTime(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(
                DateTime.SpecifyKind(utc, DateTimeKind.Utc), Stage.Current.Host.Clock.LocalTimeZone)
            .ToString("g", CultureInfo.InvariantCulture);
}
