using System.Globalization;

namespace Vorn.Ludo.Managers;

/// <summary>Follows one remote voice of a room of groups: whose it is, and whether it is sounding now.</summary>
internal sealed class OtherPlayerSpeaker(VoiceMember member, VoiceLine line) : Component
{
    /// <summary>The voice's nickname, its voice id; "user" and its number in the room without one.</summary>
    public string nameText = "";

    /// <summary>Shown while the remote player says he is muted; nothing in the game says so yet.</summary>
    public Node? remoteIsMuting { get; set; }

    public bool remoteIsTalking;

    private RemoteVoice? speaker;

    protected override void OnStart() => speaker = line.Remotes.GetValueOrDefault(member.Actor);

    protected override void OnUpdate()
    {
        if (speaker is null)
        {
            return;
        }

        var nickName = member.VoiceId.ToString(CultureInfo.InvariantCulture);
        nameText = nickName.Length > 0 ? nickName : "user " + member.Actor;
        remoteIsTalking = speaker.IsPlaying;
    }
}
