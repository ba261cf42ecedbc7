namespace Vorn.Ludo.Managers;

/// <summary>
/// An older voice facade, kept for rooms that name their voice service in the room's own properties. It joins a
/// voice room named after the realtime room with a suffix of its own, as the room's actor number; the relay takes
/// only the rooms of matches, so it is never heard there. No scene holds it.
/// </summary>
public sealed class VoiceChatManager1 : Component
{
    public const string RoomSuffix = "_VoiceRoom";

    public static VoiceChatManager1? Instance;

    private IVoiceChat? _voiceChat;

    public void SetLocalTransmit(bool state) => _voiceChat?.SetLocalVoiceTransmission(state);

    public void SetLocalTransmit(uint playerId, bool state) => _voiceChat?.SetVoiceTransmission(playerId, state);

    public PlayerVoiceConfig? GetVoicePlayer(uint playerId) => _voiceChat?.GetPlayerConfig(playerId);

    public void SetOnNewSpeakerCreatedEvent(Action action) => _voiceChat?.SetActions(action);

    public void RemoveOnNewSpeakerCreatedEvent(Action action) => _voiceChat?.RemoveActions(action);

    public void LeaveChannel() => _voiceChat?.LeaveChannel();

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Node.Destroy();
            return;
        }

        Instance = this;
        var room = LudoApp.Device.Rooms?.Room;
        var named = room?.Properties.GetValueOrDefault("") is { ValueKind: System.Text.Json.JsonValueKind.String } value
            ? value.GetString()
            : null;
        var provider = named is null or "Agora" ? VoiceChatProvider1.Agora : VoiceChatProvider1.Photon;
        _voiceChat = VoiceProviders.Create(
            Node, provider == VoiceChatProvider1.Agora ? VoiceChatProvider.Agora : VoiceChatProvider.Photon);
        Log.Error("Current Room Name : " + room?.Name);
        if (room is not null)
        {
            _voiceChat.Connect(room.Name + RoomSuffix, (uint)room.LocalActor, room.LocalPlayer?.UserId ?? "");
        }
    }

    protected override void OnDestroy()
    {
        LeaveChannel();
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
