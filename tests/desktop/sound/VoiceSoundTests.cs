/*
 * Uses SDL's "disk" driver in both directions: out.raw receives what the loudspeaker plays, and
 * in.raw is what the microphone hears. All sounds have a constant level, so mixed voices show as
 * the sum of their levels and recorded sound is known by its value. The hints and in.raw have to
 * be ready before the audio opens. The tests share a collection with the other loudspeaker tests
 * because SDL's state belongs to the whole process.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The voices of a match through SDL's driver that plays into a file and records from one.</summary>
[Collection(nameof(Loudspeaker))]
public sealed class VoiceSoundTests : IDisposable
{
    private const int Rate = 48_000;

    private readonly TemporaryFolder folder = new();
    private readonly Loudspeaker speaker;

    public VoiceSoundTests()
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Path.Combine(folder.Path, "out.raw"));
        SDL_SetHint(SDL_HINT_AUDIO_DISK_INPUT_FILE, Path.Combine(folder.Path, "in.raw"));
        SDL_SetHint(SDL_HINT_AUDIO_FORMAT, "S16");
        SDL_SetHint(SDL_HINT_AUDIO_CHANNELS, "1");
        SDL_SetHint(SDL_HINT_AUDIO_FREQUENCY, $"{Rate}");
        // Two seconds of level 3000, which is 96,000 mono samples.
        File.WriteAllBytes(Path.Combine(folder.Path, "in.raw"), Level(3000, Rate * 2));
        speaker = Loudspeaker.Open(new RecordingLog())!;
    }

    [Fact]
    public void Each_remote_voice_is_a_stream_of_its_own_mixed_with_the_others_until_it_is_let_go()
    {
        using var first = speaker.Open("voice 1");
        var second = speaker.Open("voice 2");
        for (var i = 0; i < 20; i++)
        {
            // A fiftieth of a second is 960 samples, so the twenty rounds queue 0.4 seconds in
            // each voice.
            first.Play(Samples(1000, Rate / 50));
            second.Play(Samples(2000, Rate / 50));
        }

        Assert.True(first.IsPlaying);
        // 3000 is 1000 and 2000 at the same moment. Voices played one after the other would leave
        // only the single levels.
        Eventually.True(() => Heard().Contains((short)3000), () => $"Heard {string.Join(", ", Heard().Distinct())}.");
        second.Dispose();
        Assert.False(second.IsPlaying);
        // Sound that arrives for a voice already let go must not throw.
        second.Play(Samples(2000, Rate));
        // Nothing more is fed to the first voice, so it has to end by itself once its queue has
        // played out.
        Eventually.True(() => !first.IsPlaying, () => "The first voice never ended.");
    }

    [Fact]
    public void The_microphone_records_the_default_device_only_while_it_is_open()
    {
        using var microphone = new SdlMicrophone(new RecordingLog());
        var samples = new short[Rate];
        // A microphone that is not open gives no samples instead of failing; the last check asks
        // the same after Close.
        Assert.Equal(0, microphone.Read(samples));

        Assert.True(microphone.Open());
        var read = new List<short>();
        Eventually.True(
            () =>
            {
                // The buffer is used again on each round, and only as many samples as Read returns
                // are new, so just that part is kept.
                read.AddRange(samples.AsSpan(0, microphone.Read(samples)));
                // Waits for 4800 samples of the level in in.raw, a tenth of a second; other values
                // do not count.
                return read.Count(sample => sample == 3000) > Rate / 10;
            },
            () => $"Recorded {read.Count} samples.");

        microphone.Close();
        Assert.Equal(0, microphone.Read(samples));
    }

    public void Dispose()
    {
        speaker.Dispose();
        SDL_Quit();
        folder.Dispose();
    }

    private static short[] Samples(short level, int count) => Enumerable.Repeat(level, count).ToArray();

    private static byte[] Level(short level, int count) => MemoryMarshal.AsBytes(Samples(level, count).AsSpan()).ToArray();

    private short[] Heard()
    {
        // The device is still writing this file, so it is opened with sharing for writers.
        using var file = new FileStream(Path.Combine(folder.Path, "out.raw"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var samples = new short[file.Length / sizeof(short)];
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
