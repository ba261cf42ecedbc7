namespace Vorn.Ludo.Contracts;

/// <summary>
/// The voice relay at <see cref="HubPaths.Voice"/>: rooms of voices, each a player who holds a seat in the realtime
/// room that the voice room is named after. The relay hands each Opus frame on to the members who hear its speaker.
/// The speaker of a frame is the player who opened the connection.
/// </summary>
public static class VoiceProtocol
{
    /// <summary>What a voice room's name begins with, before the name of its realtime room.</summary>
    public const string RoomPrefix = "VoicePL_";

    public const int SampleRate = 48_000;

    /// <summary>The samples of one frame: 20 ms at <see cref="SampleRate"/>, one channel.</summary>
    public const int FrameSamples = SampleRate / FramesPerSecond;

    /// <summary>One voice's frames a second.</summary>
    public const int FramesPerSecond = 50;

    /// <summary>The largest Opus frame.</summary>
    public const int FrameBytes = 1_275;

    // What the phone calls.

    /// <summary>(<see cref="VoiceJoin"/>) → <see cref="VoiceAnswer"/>; the members follow, the joiner among them.</summary>
    public const string Join = nameof(Join);

    /// <summary>(): leaves the room; the others hear it.</summary>
    public const string Leave = nameof(Leave);

    /// <summary>(int actor, bool hear): hears that member's frames, or no more, in a room of groups.</summary>
    public const string Hear = nameof(Hear);

    /// <summary>(byte[] opus): one frame of the own voice.</summary>
    public const string Speak = nameof(Speak);

    // What the relay calls on the phone.

    /// <summary>(<see cref="VoiceMember"/>): a voice is in the room, told for those already in too.</summary>
    public const string OnJoined = nameof(OnJoined);

    /// <summary>(<see cref="VoiceMember"/>).</summary>
    public const string OnLeft = nameof(OnLeft);

    /// <summary>(<see cref="VoiceFrame"/>).</summary>
    public const string OnFrame = nameof(OnFrame);
}

/// <summary>How a voice room is entered.</summary>
/// <param name="Channel">The room's name, or, with <paramref name="Encoded"/>, its UTF-8 bytes in standard Base64.</param>
/// <param name="Encoded">
/// A channel of the kind where every member hears every voice and mutes on the phone; otherwise a member hears
/// only the voices he asks for (<see cref="VoiceProtocol.Hear"/>).
/// </param>
/// <param name="Application">Keeps rooms of the same name apart; empty for the rooms of groups.</param>
/// <param name="VoiceId">The voice's id in the room, which one player holds at a time.</param>
public sealed record VoiceJoin(string Channel, bool Encoded, string Application, uint VoiceId);

/// <param name="Refusal">Why the relay refused; null when the voice is in.</param>
/// <param name="Actor">The voice's number in the room, from 1; 0 when refused.</param>
public sealed record VoiceAnswer(string? Refusal, int Actor)
{
    public static VoiceAnswer Refused(string why) => new(why, 0);
}

/// <param name="PlayerId">The backend id of the player whose voice it is, as the relay knows him.</param>
public sealed record VoiceMember(int Actor, uint VoiceId, string PlayerId);

public sealed record VoiceFrame(int Actor, byte[] Opus);
