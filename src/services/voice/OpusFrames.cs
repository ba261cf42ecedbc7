using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Voice;

/// <summary>Reads what an Opus packet's first byte says of its frames.</summary>
internal static class OpusFrames
{
    /// <summary>One frame of 20 ms, of at most <see cref="VoiceProtocol.FrameBytes"/>.</summary>
    public static bool IsVoiceFrame(byte[] packet) =>
        packet.Length is > 0 and <= VoiceProtocol.FrameBytes
        && (packet[0] & 0b11) == 0
        && TenthsOfMilliseconds(packet[0] >> 3) == 200;

    // The configurations: 0 to 11 speech in 10, 20, 40 or 60 ms; 12 to 15 mixed in 10 or 20 ms; 16 to 31 music in
    // 2.5, 5, 10 or 20 ms.
    private static int TenthsOfMilliseconds(int configuration) => configuration switch
    {
        < 12 => new[] { 100, 200, 400, 600 }[configuration % 4],
        < 16 => new[] { 100, 200 }[configuration % 2],
        _ => new[] { 25, 50, 100, 200 }[configuration % 4],
    };
}
