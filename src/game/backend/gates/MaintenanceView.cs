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

    /// <summary>The end in the player's own zone, to the second, as month/day/year hours:minutes:seconds.</summary>
    private static string LocalTime(DateTime end) =>
        TimeZoneInfo.ConvertTimeFromUtc(AsUtc(end), Stage.Current.Host.Clock.LocalTimeZone)
            .ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// A time written with an offset is read as this machine's local time of the same moment; one written without a
    /// zone is UTC.
    /// </summary>
    private static DateTime AsUtc(DateTime end) =>
        end.Kind == DateTimeKind.Local ? end.ToUniversalTime() : DateTime.SpecifyKind(end, DateTimeKind.Utc);
}
