namespace Vorn.Ludo.Managers;

/// <summary>
/// Voice for a chat topic's room: the topic's channel with "_Voice" after it, joined with the microphone off, within
/// an application of its own. No screen opens a topic room, and the relay takes only the rooms of matches, so it is
/// refused until topic rooms have seats of their own.
/// </summary>
public sealed class TopicVoiceChatManager : Manager, IVoiceRoomListener
{
    public const string ChannelSuffix = "_Voice";

    /// <summary>The application of the topic rooms' channels, apart from the matches'.</summary>
    public const string TopicApplicationId = "4f1d2c9b7a6e5d3c8b0a1f2e3d4c5b6a";

    /// <summary>Shown by <see cref="OnClick"/>; set by whoever builds the topic's screen.</summary>
    public Node? test;

    private VoiceLine? mRtcEngine;

    private VoiceLine Engine => mRtcEngine ??= new VoiceLine(this, () => Stage.Time.RealNow);

    /// <summary>Joins the topic's voice channel with the own microphone off; the relay numbers the voice.</summary>
    public void JoinVoiceRoom(string channelName)
    {
        Engine.Transmit(false);
        var channel = AgoraVoiceChatManager.ChannelName(channelName + ChannelSuffix);
        Engine.Join(new VoiceJoin(channel, true, TopicApplicationId, 0));
    }

    /// <summary>Mutes the own microphone when <paramref name="mute"/> is true.</summary>
    public void UnmuteAudio(bool mute) => Engine.Transmit(!mute);

    /// <summary>Does nothing: a topic room mutes nobody.</summary>
    public void MuteAudio(string playfabID)
    {
    }

    public void OnClick() => test?.Active = true;

    public void LeaveChannel() => mRtcEngine?.Leave();

    void IVoiceRoomListener.OnJoinedRoom(int actor) => Log.Error($"{actor}    {ChannelSuffix}");

    void IVoiceRoomListener.OnVoiceJoined(VoiceMember member) => Log.Error(member.VoiceId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    void IVoiceRoomListener.OnVoiceLeft(VoiceMember member)
    {
    }

    protected override void OnUpdate() => mRtcEngine?.Update();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        LeaveChannel();
    }
}
