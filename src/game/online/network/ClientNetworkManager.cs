using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The phone's network service for an online match: connects to the match's game server, keeps the connection
/// alive, acts on what the server sends in arrival order, and reconnects after a drop until the seat is lost.
/// </summary>
public sealed partial class ClientNetworkManager : NetworkManager, IClientInbox
{
    /// <summary>Seconds between keep-alives.</summary>
    public const float sendPackageInterval = 1;

    /// <summary>The server holds a dropped player's seat this long; trying longer is pointless.</summary>
    public const double SeatHoldSeconds = 60;

    /// <summary>Pauses between reconnection attempts, growing to the last.</summary>
    public static readonly double[] RetryPauses = [0.5, 1, 2, 4];

    private readonly List<INetworkMessage> networkMessages = [];
    private readonly INetwork? network;
    private double lastSendTime;
    private double lostSince = double.NaN;
    private int failedTries;
    private bool gaveUp;

    // Whether the server gave this phone a seat in this match: only then is a silence a lost connection.
    private bool wasSeated;

    /// <summary>The question shown while the connection to a seated match is lost.</summary>
    public const string LinkLostTerm = "CONNECTIONLOST";

    public ClientNetworkManager()
        : this(LudoApp.Device?.Network)
    {
    }

    public ClientNetworkManager(INetwork? network)
        : base(NetworkOrigin.Client) => this.network = network;

    public static event Action? onConnectedToServer;

    public static event Action? onDisConnectedToServer;

    /// <summary>Asks the server for the whole match again.</summary>
    public static event Action? OnGameplayUnSynced;

    /// <summary>Reconnecting was given up: the seat is no longer held, or the server is gone.</summary>
    public static event Action? onServerLost;

    /// <summary>The allocated game server of the match about to be played; set before the match scene loads.</summary>
    public static MatchmakingInfo? matchmakingInfo { get; set; }

    public Client? client { get; private set; }

    public bool isConnected { get; private set; }

    /// <summary>True once reconnecting was given up.</summary>
    public bool hasGivenUp => gaveUp;

    /// <summary>Plays the configured online match on the game server at that address: its scene loads and connects.</summary>
    public static void PlayOnServer(string host, int port, string lobbyId)
    {
        matchmakingInfo = new MatchmakingInfo { host = host, port = port, lobbyId = lobbyId };
        Manager.GameSceneManager?.LoadMultiplayerSceneAccordingly();
    }

    /// <summary>Sends to this phone's game server; nothing is sent while it is not connected.</summary>
    public static void Send(INetworkMessage message) => GetManager<ClientNetworkManager>()?.SendMessage(message);

    /// <summary>Asks the whole match again of the server; raised by whatever finds the phone out of step.</summary>
    public static void RaiseGameplayUnsynced() => OnGameplayUnSynced?.Invoke();

    public void SendMessage(INetworkMessage message) => client?.SendMessage(message);

    public void Init() => InitClient(false);

    /// <summary>Connects to the match's server; <paramref name="rejoin"/> after a drop keeps the transport.</summary>
    public void InitClient(bool rejoin)
    {
        if (network is null)
        {
            Log.Error("This device has no match transport");
            return;
        }

        var (host, port) = Endpoint();
        if (!rejoin || client is null)
        {
            client?.Destroy();
            client = new Client(network);
        }

        client.Connect(host, port);
        Log.Error($"Connecting{host}  {port}");
    }

    /// <summary>Says the match is lost and closes the app a moment later.</summary>
    public void ShowGeneralPopupToReconnect()
    {
        StartRoutine(CloseSoon());
        GeneralPopupManager.ShowGeneralPopup(
            POPUP_TYPE.ID,
            "Disconnected",
            "You have been disconnected from the server try rejoining after restarting the game, The App will now close in 3 seconds");
    }

    /// <summary>The first IPv4 address of this device.</summary>
    public static string GetLocalIPAddress() => LudoApp.Device?.LocalAddress ?? "localhost";

    /// <summary>True once the server sent the result: a drop after it is the server ending, not a lost seat.</summary>
    public bool isMatchOver { get; private set; }

    protected override void OnEnable()
    {
        OnGameplayUnSynced += OnGameplayUnsynced;
        Listen(GameEvents.onFinalGameOverStates, _ => isMatchOver = true);
        Listen(GameEvents.onSeatTakenElsewhere, OnSeatTakenElsewhere);
    }

    protected override void OnDisable() => OnGameplayUnSynced -= OnGameplayUnsynced;

    protected override void OnStart() => InitClient(false);

    protected override void OnUpdate()
    {
        if (client is null)
        {
            return;
        }

        client.Update(this);
        if (isConnected && Stage.Time.Now - lastSendTime > sendPackageInterval)
        {
            lastSendTime = Stage.Time.Now;
            client.SendMessage(new NetworkMessage());
        }

        BroadCastNetworkPackages();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        client?.Destroy();
        client = null;
    }

    /// <summary>Acts on the queued messages in arrival order, also those queued meanwhile.</summary>
    private void BroadCastNetworkPackages()
    {
        for (var i = 0; i < networkMessages.Count; i++)
        {
            MatchFrames.Act(networkMessages[i]);
        }

        networkMessages.Clear();
    }

    private (string Host, int Port) Endpoint()
    {
        var tester = Manager.GameManager?.testerMatchmakingData;
        if (tester is { isTester: true, playInLocal: true })
        {
            return (MatchConnection.LocalTestServer, MatchConnection.DefaultPort);
        }

        var info = matchmakingInfo ?? new MatchmakingInfo();
        return (info.host, info.port);
    }

    private void OnGameplayUnsynced()
    {
        var seats = Manager.GamePlayUIManager?.processedPlayerInfo;
        if (seats is { Count: > 0 })
        {
            var type = seats[0].playerType;
            SyncContext.RunOnMainThread(() => SendMessage(new NetworkGameEvent(new Vorn.Networking.Common.OnGameNotSynced(type))));
        }
    }

    private IEnumerable<Wait> CloseSoon()
    {
        yield return Wait.Seconds(3);
        Stage.Quit();
    }
}
