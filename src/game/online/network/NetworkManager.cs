namespace Vorn.Ludo.Managers;

/// <summary>Which end of a match connection an object belongs to.</summary>
public enum NetworkOrigin
{
    None,
    Server,
    Client,
}

/// <summary>
/// The base of the two network services. Creating one publishes the process's part in <see cref="IsServer"/>.
/// </summary>
public abstract class NetworkManager(NetworkOrigin origin) : Manager
{
    /// <summary>True in the dedicated game server, false on phones.</summary>
    public static bool IsServer { get; set; }

    /// <summary>This process's own slot: on a phone the one the server named, on the server the slot of its bots.</summary>
    public static NetworkPlayer ownerPlayer = new();

    public NetworkOrigin networkOrigin { get; } = origin;

    protected override void OnCreate()
    {
        base.OnCreate();
        IsServer = networkOrigin == NetworkOrigin.Server;
    }
}
