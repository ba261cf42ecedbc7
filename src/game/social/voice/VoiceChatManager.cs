namespace Vorn.Ludo.Managers;

/// <summary>
/// The voice chat of an online match. It picks the voice service that the remote configuration names, joins the
/// match's voice room two seconds after the match starts, and ties each voice to the seat whose player the relay
/// says it is, so that the seats' mute toggles and the own microphone act on the right voices.
/// </summary>
public sealed class VoiceChatManager : Manager
{
    /// <summary>How long after the match's start the voice room is joined.</summary>
    public const double ConnectDelay = 2;

    /// <summary>The prefix of a match's voice room before the realtime room's name.</summary>
    public const string RoomPrefix = "VoicePL_";

    /// <summary>Another voice joined the room: its voice id, and the backend id of the player the relay says it is.</summary>
    public static readonly Signal<uint, string> OtherPlayerJoinVoiceChatRoom = new();

    /// <summary>Raised when the player would talk and there is no microphone to open: he can only listen.</summary>
    public static readonly Signal MicrophoneMissing = new();

    /// <summary>Another voice left the room, by voice id.</summary>
    public static readonly Signal<uint> OtherPlayerLeftVoiceChatRoom = new();

    /// <summary>A seated player's voice joined: his backend id and match player id.</summary>
    public static readonly Signal<string, uint> OtherPlayerJoinVoiceChat = new();

    /// <summary>A mapped player's voice left: his backend id and match player id.</summary>
    public static readonly Signal<string, uint> OtherPlayerLeftVoiceChat = new();

    /// <summary>The voice id of each other player whose voice joined.</summary>
    public readonly Dictionary<string, uint> idDictionary = new(StringComparer.Ordinal);

    private IVoiceChat? _voiceChat;
    private DelayedCall? pendingConnect;

    /// <summary>The voice service in use; absent until the facade has been created.</summary>
    public IVoiceChat? VoiceChat => _voiceChat;

    /// <summary>The own microphone transmits (true) or not (false).</summary>
    public void SetLocalTransmit(bool state) => _voiceChat?.SetLocalVoiceTransmission(state);

    /// <summary>Hears (true) or mutes (false) another player by backend id; nothing for one who never joined.</summary>
    public void SetLocalTransmit(string playerId, bool state)
    {
        if (idDictionary.TryGetValue(playerId, out var voiceId))
        {
            _voiceChat?.SetVoiceTransmission(voiceId, state);
        }
    }

    public void LeaveChannel()
    {
        pendingConnect?.Stop();
        pendingConnect = null;
        _voiceChat?.LeaveChannel();
    }

    public PlayerVoiceConfig? GetVoicePlayer(uint playerId) => _voiceChat?.GetPlayerConfig(playerId);

    public void SetOnNewSpeakerCreatedEvent(Action action) => _voiceChat?.SetActions(action);

    public void RemoveOnNewSpeakerCreatedEvent(Action action) => _voiceChat?.RemoveActions(action);

    protected override void OnCreate()
    {
        base.OnCreate();
        _voiceChat = VoiceProviders.Create(Node, RemoteConfigManager?.voiceChatType ?? VoiceChatProvider.Photon);
        ListenUntilDestroyed(OtherPlayerJoinVoiceChatRoom, OnOtherPlayerJoined);
        ListenUntilDestroyed(OtherPlayerLeftVoiceChatRoom, OnOtherPlayerLeft);
        ListenUntilDestroyed(GameEvents.gameStartEvent, OnGameStart);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_voiceChat is not null)
        {
            LeaveChannel();
        }
    }

    private void OnGameStart(List<GamePlayer> players)
    {
        Log.Error("Current Room Name : " + SeatsJson());
        pendingConnect?.Stop();
        pendingConnect = Node.After(ConnectDelay, ConnectVoiceChat);
    }

    /// <summary>Joins the match's voice room as the local seat's voice.</summary>
    public void ConnectVoiceChat()
    {
        pendingConnect = null;
        var room = LudoApp.Device.Rooms?.Room;
        var seats = Seats();
        var own = PlayfabManager?.PlayfabId;
        var playerId = seats.FirstOrDefault(seat => seat.playfabId == own) is { playfabId: not null } mine
            ? mine.playerId
            : 0;
        Log.Error("Current Room Name : " + room?.Name);
        Log.Error("Current Room Name : " + SeatsJson());
        Log.Error("Current Room Name : " + playerId);
        if (room is null)
        {
            return;
        }

        Log.Error("===========" + RoomPrefix + room.Name);
        var nickName = room.LocalPlayer?.UserId ?? "";
        _voiceChat?.Connect(RoomPrefix + room.Name, (uint)playerId + 1, nickName);
    }

    private void OnOtherPlayerJoined(uint voiceId, string backendId)
    {
        if (idDictionary.ContainsValue(voiceId))
        {
            return;
        }

        if (!SpeaksForSeat(voiceId, backendId))
        {
            return;
        }

        idDictionary[backendId] = voiceId;
        OtherPlayerJoinVoiceChat.Raise(backendId, voiceId - 1);
    }

    private void OnOtherPlayerLeft(uint voiceId)
    {
        if (!idDictionary.ContainsValue(voiceId))
        {
            return;
        }

        var playfabId = SeatOf(voiceId);
        if (playfabId.Length > 0 && idDictionary.Remove(playfabId))
        {
            OtherPlayerLeftVoiceChat.Raise(playfabId, voiceId - 1);
        }
    }

    /// <summary>A voice speaks for a seat only when the relay says it is that human seat's player.</summary>
    internal static bool SpeaksForSeat(VoiceMember member) => SpeaksForSeat(member.VoiceId, member.PlayerId);

    private static bool SpeaksForSeat(uint voiceId, string backendId) =>
        SeatOf(voiceId) is { Length: > 0 } seat && string.Equals(seat, backendId, StringComparison.Ordinal);

    /// <summary>The backend id of the human seat of a voice id; empty for none, or a bot.</summary>
    private static string SeatOf(uint voiceId) =>
        Seats().FirstOrDefault(seat => seat.playerId == (long)voiceId - 1).playfabId is { Length: > 2 } id ? id : "";

    private static List<PlayerInfo> Seats() => Manager.GamePlayUIManager?.processedPlayerInfo ?? [];

    private static string SeatsJson() =>
        string.Join(", ", Seats().Select(seat => $"{seat.playfabId} {seat.playerId} {(int)seat.playerType}"));
}
