namespace Vorn.Ludo.Platform.Tests;

/// <summary>What a listener's game makes of the voice frames that the relay passes on, which another player may craft.</summary>
public sealed class OpusDecoderTests
{
    [Fact]
    public void A_frame_that_does_not_decode_plays_as_a_lost_one_is_told_once_and_the_voice_goes_on()
    {
        var warnings = new List<string>();
        var decoder = new OpusDecoder(warnings.Add);
        var voice = new List<byte[]>();
        new OpusEncoder().Write(new short[VoiceProtocol.FrameSamples * 3], voice.Add);

        // Frames of 20 ms in one packet, as the relay lets through: the first two are refused by the decoder itself.
        var random = new Random(6);
        var crafted = new List<byte[]> { new byte[] { 0x68 }, new byte[] { 0xD8, 0x6E } };
        while (crafted.Count < 2_000)
        {
            var frame = new byte[random.Next(1, 64)];
            random.NextBytes(frame);
            frame[0] = (byte)((new[] { 1, 5, 9, 13, 15, 19, 23, 27, 31 }[random.Next(9)] << 3) | (frame[0] & 0b100));
            crafted.Add(frame);
        }

        foreach (var frame in voice.Concat(crafted).Concat(voice))
        {
            Assert.Equal(VoiceProtocol.FrameSamples, decoder.Decode(frame).Length);
        }

        Assert.InRange(decoder.Dropped, 2, crafted.Count);
        Assert.Single(warnings);
    }
}
