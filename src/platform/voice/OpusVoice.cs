using Concentus;
using Concentus.Enums;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>Turns the microphone's samples into Opus frames of 20 ms.</summary>
public sealed class OpusEncoder
{
    private readonly IOpusEncoder encoder;
    private readonly short[] pending = new short[VoiceProtocol.FrameSamples];
    private readonly byte[] packet = new byte[VoiceProtocol.FrameBytes];
    private int filled;

    static OpusEncoder() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public OpusEncoder()
    {
        encoder = OpusCodecFactory.CreateEncoder(VoiceProtocol.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        encoder.Bitrate = 24_000;
    }

    /// <summary>Takes samples in, and hands out each frame that they complete.</summary>
    public void Write(ReadOnlySpan<short> samples, Action<byte[]> frame)
    {
        while (!samples.IsEmpty)
        {
            var taken = Math.Min(samples.Length, pending.Length - filled);
            samples[..taken].CopyTo(pending.AsSpan(filled));
            filled += taken;
            samples = samples[taken..];
            if (filled == pending.Length)
            {
                var length = encoder.Encode(pending, VoiceProtocol.FrameSamples, packet, packet.Length);
                filled = 0;
                frame(packet[..length]);
            }
        }
    }

    /// <summary>Forgets a part frame, as when the microphone closes.</summary>
    public void Reset() => filled = 0;
}

/// <summary>Turns one remote voice's Opus frames back into samples.</summary>
public sealed class OpusDecoder
{
    private readonly IOpusDecoder decoder;
    private readonly short[] samples = new short[VoiceProtocol.FrameSamples];

    static OpusDecoder() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    public OpusDecoder() => decoder = OpusCodecFactory.CreateDecoder(VoiceProtocol.SampleRate, 1);

    /// <returns>The frame's samples, or nothing for a frame that does not decode.</returns>
    public ReadOnlySpan<short> Decode(byte[] frame)
    {
        try
        {
            return samples.AsSpan(0, decoder.Decode(frame, samples, VoiceProtocol.FrameSamples));
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
        {
            return [];
        }
    }
}
