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

/// <summary>
/// Turns one remote voice's Opus frames back into samples. A frame comes from another player and may be crafted, so
/// one that does not decode is played as a lost frame instead: the decoder fills its time from the voice so far.
/// </summary>
public sealed class OpusDecoder
{
    private readonly IOpusDecoder decoder;
    private readonly short[] samples = new short[VoiceProtocol.FrameSamples];

    static OpusDecoder() => OpusCodecFactory.AttemptToUseNativeLibrary = false;

    private readonly Action<string>? warn;

    /// <param name="warn">
    /// Told of the first frame that does not decode, and of no other: a crafted voice can send 50 a second.
    /// </param>
    public OpusDecoder(Action<string>? warn = null)
    {
        decoder = OpusCodecFactory.CreateDecoder(VoiceProtocol.SampleRate, 1);
        this.warn = warn;
    }

    /// <summary>How many frames did not decode and were played as lost.</summary>
    public int Dropped { get; private set; }

    /// <returns>The frame's samples, or those that stand in for a frame that does not decode.</returns>
    public ReadOnlySpan<short> Decode(byte[] frame)
    {
        var decoded = TryDecode(frame);
        if (decoded < 0)
        {
            if (++Dropped == 1)
            {
                warn?.Invoke("A voice frame did not decode; such frames play as lost ones.");
            }

            decoded = TryDecode([]);
        }

        if (decoded < 0)
        {
            samples.AsSpan().Clear();
            decoded = samples.Length;
        }

        return samples.AsSpan(0, decoded);
    }

    /// <summary>An empty frame asks for the samples of a lost one.</summary>
    /// <returns>The count of samples decoded, or -1.</returns>
    private int TryDecode(ReadOnlySpan<byte> frame)
    {
        try
        {
            return decoder.Decode(frame, samples, VoiceProtocol.FrameSamples);
        }
        catch (Exception exception) when (exception is OpusException or ArgumentException or IndexOutOfRangeException
            or InvalidOperationException)
        {
            return -1;
        }
    }
}
