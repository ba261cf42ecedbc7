namespace Vorn.Ludo.Managers;

/// <summary>
/// What an online match earns a seat towards the ranks: XP for each pin that its moves sent home and for its place,
/// and a win for the first place. The result view shows it, and the game server reports it to the services.
/// </summary>
public static class MatchXp
{
    /// <summary>The event that a finishing place earns: second place only in a match of four, nothing unplaced.</summary>
    /// <param name="rank">The place from 1, or null for a seat that has none, as one that left.</param>
    public static XpReceivedEvents? PlaceEvent(int? rank, int seats) => rank switch
    {
        null or < 1 => null,
        1 => XpReceivedEvents.WonGame,
        2 when seats < 4 => null,
        2 => XpReceivedEvents.RunnerUp,
        _ => XpReceivedEvents.GameCompleted,
    };

    /// <summary>The XP of a seat's match by a table of the XP of each event; an event that it lacks earns none.</summary>
    public static int Earned(IReadOnlyDictionary<XpReceivedEvents, int> table, int? rank, int seats, int pinsSentHome)
    {
        var place = PlaceEvent(rank, seats) is { } kind ? table.GetValueOrDefault(kind) : 0;
        return checked((Math.Max(0, pinsSentHome) * table.GetValueOrDefault(XpReceivedEvents.KillPin)) + place);
    }
}
