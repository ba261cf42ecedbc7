namespace Vorn.Ludo;

/// <summary>How much XP each kind of achievement earns, as the title data gives it when the services have none.</summary>
public static class XpEventTable
{
    private static readonly Dictionary<XpReceivedEvents, int> Defaults = new()
    {
        [XpReceivedEvents.KillPin] = 5,
        [XpReceivedEvents.WonGame] = 60,
        [XpReceivedEvents.GameCompleted] = 15,
        [XpReceivedEvents.RunnerUp] = 30,
    };

    public static int AmountOf(XpReceivedEvents kind) => Defaults.GetValueOrDefault(kind);
}
