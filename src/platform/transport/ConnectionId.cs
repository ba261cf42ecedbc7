namespace Vorn.Ludo.Platform;

/// <summary>
/// One connection of a transport. Ids count up from 1 for the life of the transport and are never given twice, so a
/// stale id can never reach a newer connection; <see cref="None"/> stands for no connection. An id is its own end's:
/// the two ends of one connection need not share it.
/// </summary>
public readonly record struct ConnectionId(int Value)
{
    public static readonly ConnectionId None;

    public bool IsNone => Value == 0;

    public override string ToString() => IsNone ? "none" : $"#{Value}";
}
