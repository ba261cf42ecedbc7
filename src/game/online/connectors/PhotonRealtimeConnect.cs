/*
 * Stands between the device's shared room client and the game: it opens the connection and repeats
 * the client's events as static signals. Handlers are attached in OnEnable and removed in
 * OnDisable, so the component must be enabled before connecting if the outcome is to be heard.
 * Some events go straight to a signal, while failures, disconnections and created rooms are logged
 * on the way. PhotonRoomManager listens to several of these signals to carry on its matchmaking.
 */
using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Photon;

/// <summary>Connects the device's room client and raises everything it reports as static events.</summary>
public sealed class PhotonRealtimeConnect : Component
{
    public static readonly Signal OnConnectedToMasterEvent = new();
    public static readonly Signal<string> OnDisconnectedEvent = new();
    /// <summary>
    /// Carries the room's name, which PhotonRoomManager hands to the action waiting for the new
    /// room.
    /// </summary>
    public static readonly Signal<string> OnRoomCreatedEvent = new();
    /// <summary>
    /// The failure signals carry no reason; the code and message go only to the log.
    /// </summary>
    public static readonly Signal OnCreateRoomFailedEvent = new();
    public static readonly Signal OnJoinedRoomEvent = new();
    public static readonly Signal OnJoinRoomFailedEvent = new();
    /// <summary>
    /// PhotonRoomManager answers this by creating a room for the configuration it last sought a
    /// match for, if it has one.
    /// </summary>
    public static readonly Signal OnJoinRandomFailedEvent = new();

    /// <summary>This phone left its room.</summary>
    public static readonly Signal OnPlayerLeftRoomEvent = new();
    public static readonly Signal<RoomPlayer> OnOtherPlayerEnteredRoomEvent = new();
    public static readonly Signal<RoomPlayer> OnOtherPlayerLeftRoomEvent = new();
    public static readonly Signal<IReadOnlyDictionary<string, JsonElement>> OnRoomPropertiesUpdatedEvent = new();
    public static readonly Signal<RoomPlayer, IReadOnlyDictionary<string, JsonElement>> OnPlayerPropertiesUpdatedEvent =
        new();

    public static readonly Signal<string> OnJoinedLobbyEvent = new();
    public static readonly Signal<IReadOnlyList<LobbyCount>> OnLobbyStatisticsUpdateEvent = new();

    /// <summary>
    /// Must be set before ConnectToPhotonRealtime, which reads it to choose the credential;
    /// PhotonRealtimeManager sets it first on each connect.
    /// </summary>
    public bool useAuth;
    public string gameVersion = "DEMO_LUDO_0.0.1";

    /// <summary>The device's room client; absent where there are no rooms.</summary>
    public static RoomClient? Rooms => LudoApp.Device.Rooms;

    /// <summary>Connects, with the token when authentication is on; an empty token is then refused.</summary>
    public void ConnectToPhotonRealtime(string uniqueId, string playfabPhotonAuthToken)
    {
        // Blanking the token when authentication is off makes the choice below fall to the session
        // ticket, even if a token was passed in.
        var token = useAuth ? playfabPhotonAuthToken : "";
        if (useAuth && token.Length == 0)
        {
            Log.Error("Empty Auth Token, Cannot Connect Photon");
            return;
        }

        // Without a token, the session ticket opens the rooms.
        var credential = token.Length > 0 ? token : Manager.PlayfabManager?.onLoginData.SessionTicket;
        // Either lack ends the attempt with the same warning: no room client on this device, or no
        // session ticket to stand in for the token.
        if (Rooms is not { } rooms || string.IsNullOrEmpty(credential))
        {
            Log.Warning($"The rooms cannot be opened for {uniqueId} without a sign-in.");
            return;
        }

        // Only the credential goes to the client; uniqueId serves the warning above.
        rooms.Connect(credential);
    }

    /// <summary>
    /// Each handler added here needs its counterpart in OnDisable. One left behind would be added
    /// again at the next enabling, and its signal would then be raised twice for one event.
    /// </summary>
    protected override void OnEnable()
    {
        if (Rooms is not { } rooms)
        {
            return;
        }

        rooms.ConnectedToMaster += ConnectedToMaster;
        rooms.Disconnected += Disconnected;
        rooms.CreatedRoom += CreatedRoom;
        rooms.CreateRoomFailed += CreateRoomFailed;
        // Events whose arguments already match a signal are bound to its Raise directly; the
        // others pass through a method below that logs or drops arguments.
        rooms.JoinedRoom += OnJoinedRoomEvent.Raise;
        rooms.JoinRoomFailed += JoinRoomFailed;
        rooms.JoinRandomFailed += JoinRandomFailed;
        rooms.LeftRoom += OnPlayerLeftRoomEvent.Raise;
        rooms.PlayerEntered += OnOtherPlayerEnteredRoomEvent.Raise;
        rooms.PlayerLeft += OnOtherPlayerLeftRoomEvent.Raise;
        rooms.RoomPropertiesChanged += OnRoomPropertiesUpdatedEvent.Raise;
        rooms.PlayerPropertiesChanged += OnPlayerPropertiesUpdatedEvent.Raise;
        rooms.JoinedLobby += OnJoinedLobbyEvent.Raise;
        rooms.LobbyStatisticsUpdated += OnLobbyStatisticsUpdateEvent.Raise;
        rooms.Refused += Refused;
    }

    /// <summary>
    /// Looks the client up again instead of keeping it, so the removal relies on the device still
    /// holding the client that OnEnable used.
    /// </summary>
    protected override void OnDisable()
    {
        if (Rooms is not { } rooms)
        {
            return;
        }

        rooms.ConnectedToMaster -= ConnectedToMaster;
        rooms.Disconnected -= Disconnected;
        rooms.CreatedRoom -= CreatedRoom;
        rooms.CreateRoomFailed -= CreateRoomFailed;
        // Removal works without a stored delegate: the signal fields are readonly, so this names
        // the same target and method as the one added.
        rooms.JoinedRoom -= OnJoinedRoomEvent.Raise;
        rooms.JoinRoomFailed -= JoinRoomFailed;
        rooms.JoinRandomFailed -= JoinRandomFailed;
        rooms.LeftRoom -= OnPlayerLeftRoomEvent.Raise;
        rooms.PlayerEntered -= OnOtherPlayerEnteredRoomEvent.Raise;
        rooms.PlayerLeft -= OnOtherPlayerLeftRoomEvent.Raise;
        rooms.RoomPropertiesChanged -= OnRoomPropertiesUpdatedEvent.Raise;
        rooms.PlayerPropertiesChanged -= OnPlayerPropertiesUpdatedEvent.Raise;
        rooms.JoinedLobby -= OnJoinedLobbyEvent.Raise;
        rooms.LobbyStatisticsUpdated -= OnLobbyStatisticsUpdateEvent.Raise;
        rooms.Refused -= Refused;
    }

    private static void ConnectedToMaster() => OnConnectedToMasterEvent.Raise();

    private static void Disconnected(string cause)
    {
        // Logged before raising, so that the cause stands in the log ahead of anything the
        // listeners write.
        Log.Error($"Photon Disconnected - {cause}");
        OnDisconnectedEvent.Raise(cause);
    }

    private static void CreatedRoom(string name)
    {
        Log.Error(name);
        OnRoomCreatedEvent.Raise(name);
    }

    private static void CreateRoomFailed(RoomRefusal code, string message)
    {
        LogFailure("Photon Room Creation Failed - ", code, message);
        OnCreateRoomFailedEvent.Raise();
    }

    private static void JoinRoomFailed(RoomRefusal code, string message)
    {
        LogFailure("Photon Room Join Failed - ", code, message);
        OnJoinRoomFailedEvent.Raise();
    }

    private static void JoinRandomFailed(RoomRefusal code, string message)
    {
        LogFailure("Photon RandomRoom Join Failed - ", code, message);
        OnJoinRandomFailedEvent.Raise();
    }

    /// <summary>
    /// Raises no signal, so a refusal reported this way shows only in the log. The code is written
    /// by its enum name here, but as a number in LogFailure.
    /// </summary>
    private static void Refused(RoomRefusal code, string message)
    {
        Log.Error($"Photon Error Info  - {code}");
        Log.Error($"Photon Error Info  - {message}");
    }

    /// <summary>
    /// Writes the code and the message as two entries with the same prefix, so that both can be
    /// found by searching for the failed operation.
    /// </summary>
    private static void LogFailure(string what, RoomRefusal code, string message)
    {
        Log.Error($"{what}{(int)code}");
        Log.Error($"{what}{message}");
    }
}
