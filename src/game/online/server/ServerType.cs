namespace Vorn.Ludo.Managers;

/// <summary>How the game server is hosted.</summary>
public enum ServerType
{
    /// <summary>Started by hand; it announces itself to the services and keeps that up with a heartbeat.</summary>
    Local = 0,

    /// <summary>Its lobby id is the configuration's game id.</summary>
    PlayFab = 1,

    /// <summary>Started by the hosting agent, which names the lobby id and the port.</summary>
    PlayFabMultiPlayer2 = 2,
}
