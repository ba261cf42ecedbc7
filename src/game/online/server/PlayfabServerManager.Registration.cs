/*
 * Keeps a hand-started server listed with the services through a chain of backend calls.
 * RegisterGame repeats itself after a failure until a lobby comes back, whose id then goes into
 * the heartbeats and the final deregistration. RefreshServerHeartBit re-arms itself after each
 * answer, and DeRegisterGame stops the pending beat before it signs off.
 */
using System.Globalization;

namespace Vorn.Ludo.Managers;

public sealed partial class PlayfabServerManager
{
    /// <summary>Announces the server to the services; a failure is tried again a minute later.</summary>
    public void RegisterGame()
    {
        var config = GetManager<ServerNetworkManager>()?.serverConfig;
        var registration = new GameRegistration(
            "Singapore",
            gameMode,
            GetIp(),
            (config?.serverHostPort ?? 0).ToString(CultureInfo.InvariantCulture),
            gameVersion);
        Device?.Backend.Send(
            ServerCalls.RegisterGame,
            registration,
            lobby =>
            {
                // From here on the id also binds connecting phones, since OnUpdate hands it to
                // each authenticator.
                lobbyId = lobby.LobbyId;
                RefreshServerHeartBit();
                Log.Info("RegisterGame : " + GameJson.Write(lobby));
            },
            error =>
            {
                Node.After(RegistrationInterval, RegisterGame);
                Log.Error("RegisterGame : " + GameJson.Write(error));
            });
    }

    public void RefreshServerHeartBit() => Device?.Backend.Send(
        ServerCalls.RefreshGameServerInstanceHeartbeat,
        new Lobby(lobbyId),
        _ =>
        {
            // The next beat is timed from the answer, and its handle is kept so that
            // DeRegisterGame can stop it.
            m_RefreshServerHeartBeatTween = Node.After(RegistrationInterval, RefreshServerHeartBit);
            Log.Info("Heartbeat sent");
        },
        error =>
        {
            // A failed beat keeps the same pace; without this line one error would end the chain.
            m_RefreshServerHeartBeatTween = Node.After(RegistrationInterval, RefreshServerHeartBit);
            Log.Error("Heartbeat : " + GameJson.Write(error));
        });

    public void DeRegisterGame()
    {
        m_RefreshServerHeartBeatTween?.Stop();
        Device?.Backend.Send(
            ServerCalls.DeregisterGame,
            new Lobby(lobbyId),
            _ => { },
            error => Log.Error("DeRegisterGame E: " + GameJson.Write(error)));
    }

    /// <summary>The configured public address, or this machine's own.</summary>
    public string GetIp()
    {
        var domain = GetManager<ServerNetworkManager>()?.serverConfig.serverHostDomain;
        // "localhost" is the config's default domain and of no use to a phone elsewhere, so it
        // counts as unset.
        return string.IsNullOrEmpty(domain) || domain == "localhost" ? LocalIPAddress() : domain;
    }

    public string LocalIPAddress() => Device?.LocalAddress ?? "0.0.0.0";
}
