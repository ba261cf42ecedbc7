/*
 * Runs voice chat over one VoiceLine, which reports joins and departures back through
 * IVoiceRoomListener. Connect notes the local voice id and channel and asks the line to join;
 * OnJoinedRoom then adds the local entry, and OnVoiceJoined and OnVoiceLeft keep the remote ones.
 * Arrivals and departures are passed on through VoiceChatManager's static signals, which tie
 * voices to seats. LeaveChannel empties the list, and destroying the component calls it too.
 */
using System.Text;
using System.Text.Json;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The voice service of channels: a channel is named by its room's name in Base64 within the application of the
/// remote configuration, every voice in it reaches every phone, and a muted voice is silenced on the phone.
/// </summary>
public sealed class AgoraVoiceChatManager : Component, IVoiceChat, IVoiceRoomListener
{
    public const string VoiceChatIdProperty = "VoiceChatID";
    public const string TransmitStatProperty = "TransmitStat";

    /// <summary>
    /// Static, so handlers outlive the component until RemoveActions takes them off.
    /// </summary>
    public static Action? onNewSpeakerCreated;

    public string voiceAppId = "";

    /// <summary>
    /// One entry for each voice id: the local one from OnJoinedRoom, remote ones from
    /// OnVoiceJoined.
    /// </summary>
    private readonly List<PlayerVoiceConfig> _players = [];
    /// <summary>
    /// Null until Line is first read; OnUpdate reads the field itself, so idle frames create no
    /// line.
    /// </summary>
    private VoiceLine? line;
    private uint localVoiceId;
    private string channel = "";

    /// <summary>Plays only the voices of the match's human seats.</summary>
    internal VoiceLine Line => line ??= new VoiceLine(this, () => Stage.Time.RealNow, VoiceChatManager.SpeaksForSeat);

    public IReadOnlyList<PlayerVoiceConfig> Players => _players;

    /// <summary>The channel of a room: the standard Base64 of its name's UTF-8 bytes.</summary>
    public static string ChannelName(string roomName) => Convert.ToBase64String(Encoding.UTF8.GetBytes(roomName));

    /// <summary>
    /// The voice id is the match player id plus 1, so seat 2 joins as 3; nickName is not used here.
    /// </summary>
    public void Connect(string roomName, uint localPlayerId, string nickName)
    {
        Log.Error("");
        localVoiceId = localPlayerId;
        // Transmission is turned off ahead of the join, and again in OnJoinedRoom, so the
        // microphone starts closed.
        Line.Transmit(false);
        Log.Error("Agora - Mute State " + false + ", result : 0");
        // For example, a room named "Man" gives the channel "TWFu".
        channel = ChannelName(roomName);
        Log.Error("Agora - Channel Name " + channel);
        Line.Join(new VoiceJoin(channel, true, voiceAppId, localPlayerId));
    }

    public void LeaveChannel()
    {
        Line.Leave();
        _players.Clear();
    }

    public void SetVoiceTransmission(uint playerId, bool isMute)
    {
        Log.Error("Agora - Mute state User : " + playerId + ", " + isMute);
        foreach (var remote in Line.Remotes.Values.Where(remote => remote.Member.VoiceId == playerId))
        {
            // The flag lets the voice through when true, hence the negation: isMute true gives
            // IsMuted false. An id without a remote changes nothing.
            remote.IsMuted = !isMute;
        }
    }

    public void SetLocalVoiceTransmission(bool isMute)
    {
        Line.Transmit(isMute);
        // Publishes the same flag to the realtime room, where true means transmitting.
        SetRoomProperties(new() { [TransmitStatProperty] = JsonSerializer.SerializeToElement(isMute, ContractsJson.Default.Boolean) });
    }

    public PlayerVoiceConfig? GetPlayerConfig(uint playerId)
    {
        Log.Error("Agora - GetPlayerVoiceId : " + playerId);
        return _players.Find(player => player.playerId == playerId);
    }

    public void SetActions(Action onNewSpeakerCreated) => AgoraVoiceChatManager.onNewSpeakerCreated += onNewSpeakerCreated;

    public void RemoveActions(Action onNewSpeakerCreated) => AgoraVoiceChatManager.onNewSpeakerCreated -= onNewSpeakerCreated;

    /// <summary>Reads the realtime room's local player, and does nothing with him.</summary>
    public void OnGameStart() => _ = LudoApp.Device.Rooms?.Room?.LocalPlayer;

    void IVoiceRoomListener.OnJoinedRoom(int actor)
    {
        Log.Error("Agora - Join channel success : " + channel + ", user Id : " + localVoiceId);
        _players.Add(new PlayerVoiceConfig { isLocal = true, playerId = (int)localVoiceId });
        SetRoomProperties(new()
        {
            [VoiceChatIdProperty] = JsonSerializer.SerializeToElement((int)localVoiceId, ContractsJson.Default.Int32),
            [TransmitStatProperty] = JsonSerializer.SerializeToElement(false, ContractsJson.Default.Boolean),
        });
        Line.Transmit(false);
    }

    void IVoiceRoomListener.OnVoiceJoined(VoiceMember member)
    {
        Log.Error("Agora - User Join success - user Id : " + member.VoiceId);
        // A repeated join of a voice id stops here, so neither the handlers nor the signal run
        // twice for it.
        if (_players.Exists(player => player.playerId == member.VoiceId))
        {
            Log.Error("Agora - Player With " + member.VoiceId + " Exist in list");
            return;
        }

        _players.Add(new PlayerVoiceConfig { isLocal = false, isSpeakerOn = true, playerId = (int)member.VoiceId });
        onNewSpeakerCreated?.Invoke();
        VoiceChatManager.OtherPlayerJoinVoiceChatRoom.Raise(member.VoiceId, member.PlayerId);
    }

    void IVoiceRoomListener.OnVoiceLeft(VoiceMember member)
    {
        // Raised before the entry is removed, and also when the list holds no entry for the voice.
        VoiceChatManager.OtherPlayerLeftVoiceChatRoom.Raise(member.VoiceId);
        if (_players.FindIndex(player => player.playerId == member.VoiceId) is >= 0 and var index)
        {
            _players.RemoveAt(index);
        }
    }

    /// <summary>
    /// Connect passes this id on, so it has to be read first; without a configuration it is empty.
    /// </summary>
    protected override void OnCreate() => voiceAppId = Manager.RemoteConfigManager?.agoraID.id ?? "";

    protected override void OnUpdate() => line?.Update();

    protected override void OnDestroy() => LeaveChannel();

    /// <summary>
    /// Sets the local player's properties; outside a realtime room they are dropped, not kept for
    /// later.
    /// </summary>
    private static void SetRoomProperties(Dictionary<string, JsonElement> properties)
    {
        if (LudoApp.Device.Rooms is { InRoom: true } rooms)
        {
            rooms.SetLocalPlayerProperties(properties);
        }
    }
}
