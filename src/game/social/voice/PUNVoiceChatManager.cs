using System.Globalization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The voice service of rooms of groups: each voice speaks to the group of its own number in the room, and hearing a
/// voice is being in that group at the relay, so a muted voice is no longer sent to this phone at all.
/// </summary>
public sealed class PUNVoiceChatManager : Component, IVoiceChat, IVoiceRoomListener
{
    public static Action? onNewSpeakerCreated;

    /// <summary>Holds one speaker node for each remote voice.</summary>
    public Node speakerParent = new("Speakers");

    public readonly List<PlayerVoiceConfig> players = [];

    /// <summary>The number of each remote voice in the room, to its voice id.</summary>
    public readonly Dictionary<int, int> actorNumberPlayerIdDict = [];

    private readonly Dictionary<int, Node> speakers = [];
    private VoiceLine? line;
    private string _roomName = "";
    private string _playerNickName = "";
    private int _localPlayerId;

    public string RoomName => _roomName;

    public string NickName => _playerNickName;

    /// <summary>Plays only the voices of the match's human seats.</summary>
    internal VoiceLine Line => line ??= new VoiceLine(this, () => Stage.Time.RealNow, VoiceChatManager.SpeaksForSeat);

    public void Connect(string roomName, uint localPlayerId, string nickName)
    {
        (_roomName, _localPlayerId, _playerNickName) = (roomName, (int)localPlayerId, nickName);
        Line.Join(new VoiceJoin(roomName, false, "", localPlayerId));
    }

    public void LeaveChannel()
    {
        Line.Leave();
        foreach (var speaker in speakers.Values)
        {
            speaker.Destroy();
        }

        speakers.Clear();
        actorNumberPlayerIdDict.Clear();
        players.Clear();
    }

    public void SetVoiceTransmission(uint playerId, bool isMute)
    {
        foreach (var (actor, voiceId) in actorNumberPlayerIdDict)
        {
            if (voiceId == playerId)
            {
                SetClientMuteStat(actor, isMute);
                return;
            }
        }
    }

    public void SetLocalVoiceTransmission(bool isMute) => Line.Transmit(isMute);

    public PlayerVoiceConfig? GetPlayerConfig(uint playerId) => players.Find(player => player.playerId == playerId);

    public void SetActions(Action onNewSpeakerCreated) => PUNVoiceChatManager.onNewSpeakerCreated += onNewSpeakerCreated;

    public void RemoveActions(Action onNewSpeakerCreated) => PUNVoiceChatManager.onNewSpeakerCreated -= onNewSpeakerCreated;

    /// <summary>Reads a nickname as a voice id; −1 for one that is no number.</summary>
    public static int ReadNickName(string nickName)
    {
        if (int.TryParse(nickName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return id;
        }

        Log.Error("Invalid NickName");
        return -1;
    }

    void IVoiceRoomListener.OnJoinedRoom(int actor)
    {
        Log.Error("===========" + _roomName);
        Log.Error("OnJoinedRoom");
        Log.Error("InstantiateVoiceClient");
        Line.Transmit(false);
        if (ReadNickName(_localPlayerId.ToString(CultureInfo.InvariantCulture)) is >= 0 and var id)
        {
            players.Add(new PlayerVoiceConfig { isLocal = true, playerId = id });
        }
    }

    /// <summary>A remote voice arrived: its speaker is set up, and this phone hears it.</summary>
    void IVoiceRoomListener.OnVoiceJoined(VoiceMember member)
    {
        var speaker = new Node($"Speaker{member.Actor}").With(new OtherPlayerSpeaker(member, Line));
        speakerParent.Add(speaker);
        speakers[member.Actor] = speaker;
        SetClientMuteStat(member.Actor, true);

        var voiceId = ReadNickName(member.VoiceId.ToString(CultureInfo.InvariantCulture));
        if (voiceId == -1)
        {
            return;
        }

        actorNumberPlayerIdDict[member.Actor] = voiceId;
        var entry = GetPlayerConfig((uint)voiceId);
        Log.Error("-=-=-=-=-=-");
        Log.Error("-=-=-=-=-=-S" + member.Actor);
        Log.Error("-=-=-=-=-=-G" + (entry?.playerId.ToString(CultureInfo.InvariantCulture) ?? "null"));
        if (entry is null)
        {
            players.Add(new PlayerVoiceConfig { isLocal = false, playerId = voiceId });
            VoiceChatManager.OtherPlayerJoinVoiceChatRoom.Raise((uint)voiceId, member.PlayerId);
        }

        Log.Error("OnPlayerEnteredRoom : " + voiceId);
        onNewSpeakerCreated?.Invoke();
    }

    void IVoiceRoomListener.OnVoiceLeft(VoiceMember member)
    {
        actorNumberPlayerIdDict.Remove(member.Actor);
        SetClientMuteStat(member.Actor, false);
        players.RemoveAll(player => !player.isLocal);
        if (speakers.Remove(member.Actor, out var speaker))
        {
            speaker.Destroy();
        }

        Log.Error("OnPlayerLeftRoom : " + member.VoiceId);
        VoiceChatManager.OtherPlayerLeftVoiceChatRoom.Raise(member.VoiceId);
    }

    protected override void OnCreate() => Node.Add(speakerParent);

    protected override void OnUpdate() => line?.Update();

    protected override void OnDestroy() => LeaveChannel();

    private void SetClientMuteStat(int actor, bool hear)
    {
        Log.Error("SetClientMuteStat : " + !hear);
        Line.Hear(actor, hear);
    }
}
