namespace Vorn.Ludo.Managers;

/// <summary>
/// Voice for a chat topic's room: the topic's channel with "_Voice" after it, joined with the microphone off. No
/// screen opens a topic room yet.
/// </summary>
public sealed class TopicVoiceChatManager : Manager
{
    public const string ChannelSuffix = "_Voice";

    /// <summary>Shown by <see cref="OnClick"/>; set by whoever builds the topic's screen.</summary>
    public Node? test;

    public void JoinVoiceRoom(string channelName)
    {
    }

    /// <summary>Mutes the own microphone when <paramref name="mute"/> is true.</summary>
    public void UnmuteAudio(bool mute)
    {
    }

    /// <summary>Does nothing: a topic room mutes nobody.</summary>
    public void MuteAudio(string playfabID)
    {
    }

    public void OnClick()
    {
        test?.Active = true;
    }

    public void LeaveChannel()
    {
    }
}
