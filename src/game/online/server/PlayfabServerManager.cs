using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The game server's link to the services: checks each phone that connects, reads title data, and keeps a server
/// that was started by hand announced to the services.
/// </summary>
/// <param name="device">The server's device; by default the one the server was started with.</param>
public sealed partial class PlayfabServerManager(ServerType serverType, ServerDevice? device = null) : Manager
{
    public const string ClassicGameMode = "ClassicMode_TEST";
    public const string ArabicGameMode = "ArabicMode_TEST";

    /// <summary>Seconds between retries of the registration, and between heartbeats.</summary>
    public const double RegistrationInterval = 60;

    private readonly List<ClientAuthenticator> m_ClientAuthenticators = [];
    private DelayedCall? m_RefreshServerHeartBeatTween;

    /// <summary>The lobby id that phones must present; empty accepts any.</summary>
    public string lobbyId = "";

    public string gameMode = "ClassicMode2Player";
    public string gameVersion = "1";
    public string classicGameMode = ClassicGameMode;
    public string arabicGameMode = ArabicGameMode;

    public ServerType serverType { get; } = serverType;

    /// <summary>True for a server that announces itself, that is one started by hand.</summary>
    public bool registerGame { get; } = serverType == ServerType.Local;

    /// <summary>Authentication messages whose outcome is not known yet.</summary>
    public int PendingAuthentications => m_ClientAuthenticators.Count;

    private ServerDevice? Device => device ?? LudoServer.Device;

    /// <summary>Queues the check of one authentication message; the next frame starts it.</summary>
    public void IsValidConnectionRequest(NetworkAuth networkAuth, Action<string?, bool> action) =>
        m_ClientAuthenticators.Add(new ClientAuthenticator(networkAuth with { }, action));

    /// <summary>Reads title data; the callback hears false and no table when the services refuse.</summary>
    public void GetTitleData(IReadOnlyList<string>? keys, Action<bool, IReadOnlyDictionary<string, string>?>? titleDataAction)
    {
        if (Device is not { } device)
        {
            titleDataAction?.Invoke(false, null);
            return;
        }

        device.Backend.Send(
            ServerCalls.GetTitleData,
            new KeysRequest(keys),
            result => titleDataAction?.Invoke(true, result.Data),
            error =>
            {
                Log.Error("Title data: " + error.ErrorMessage);
                titleDataAction?.Invoke(false, null);
            });
    }

    /// <summary>Marks this server's game closed to new players; the answer is not awaited.</summary>
    public void CloseGameServer()
    {
        var gameId = GetManager<ServerNetworkManager>()?.serverConfig.gameId ?? "";
        Device?.Backend.Send(ServerCalls.SetGameServerInstanceState, new GameStateChange(gameId, GameServerState.Closed));
    }

    /// <summary>Nothing to tell the services when every seat is taken.</summary>
    public void SetTagToServer()
    {
    }

    /// <summary>Nothing to tell the services at the end of the match.</summary>
    public void SetClosedTagToServer()
    {
    }

    protected override void OnStart()
    {
        // A server under the hosting agent takes its board from the session's cookie once the agent activates it;
        // any other takes it from its command line, where the allocation's cookie is passed on as game_mode.
        if (serverType != ServerType.PlayFabMultiPlayer2
            && GetManager<ServerNetworkManager>()?.serverConfig.gameMode is { Length: > 0 } mode)
        {
            gameMode = mode;
        }

        if (registerGame)
        {
            RegisterGame();
        }
        else if (serverType != ServerType.PlayFabMultiPlayer2)
        {
            lobbyId = GetManager<ServerNetworkManager>()?.serverConfig.gameId ?? "";
        }
    }

    protected override void OnUpdate()
    {
        if (Device is not { } device)
        {
            return;
        }

        var key = device.ConnectionKey;
        for (var i = 0; i < m_ClientAuthenticators.Count; i++)
        {
            if (!m_ClientAuthenticators[i].isAuthenticationStarted)
            {
                m_ClientAuthenticators[i].Authenticate(key, lobbyId, device.Backend);
            }
        }

        m_ClientAuthenticators.RemoveAll(authenticator => authenticator.isAuthProcessed);
    }

    protected override void OnDestroy()
    {
        if (registerGame)
        {
            DeRegisterGame();
        }

        base.OnDestroy();
    }
}
