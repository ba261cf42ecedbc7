namespace Vorn.Ludo.Managers;

/// <summary>What this process is in an online match.</summary>
public static class NetworkManager
{
    /// <summary>True in the dedicated game server, false on phones; set once when the process starts.</summary>
    public static bool IsServer { get; set; }
}
