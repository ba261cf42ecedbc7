using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>Hears what the voice relay says, on the frame loop, from <see cref="VoiceClient.Service"/>.</summary>
public interface IVoiceListener
{
    /// <summary>The relay took the voice into the room, or refused it.</summary>
    void OnJoinAnswer(VoiceAnswer answer);

    /// <summary>A voice is in the room: one that came, one that was there before, or the own.</summary>
    void OnMemberJoined(VoiceMember member);

    void OnMemberLeft(VoiceMember member);

    void OnFrame(VoiceFrame frame);

    /// <summary>The connection could not open, or was lost.</summary>
    void OnDisconnected(string why);
}
