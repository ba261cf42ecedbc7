/*
 * Has SDL's "disk" driver write the mixed sound to a file and reads the samples back. Hum makes
 * clips of one constant level, so a gain can be read straight from the sample values. Listen calls
 * Update and looks at the recording again until its condition holds. SDL's hints and audio are
 * shared by the whole process, so the collection keeps these tests from running beside the other
 * sound tests.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>Listens to the real mixer through SDL's driver that plays into a file.</summary>
[Collection(nameof(Loudspeaker))]
public sealed class LoudspeakerTests : IDisposable
{
    private const int Rate = 44_100;
    private const short Level = 8000;

    private readonly TemporaryFolder folder = new();
    private readonly Loudspeaker speaker;

    public LoudspeakerTests()
    {
        // The hints must be set before Open starts the audio. The override priority beats a driver
        // named in the environment, and the output rate equals that of the clips, so that samples
        // can be counted one for one.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, Recording);
        SDL_SetHint(SDL_HINT_AUDIO_FORMAT, "S16");
        SDL_SetHint(SDL_HINT_AUDIO_CHANNELS, "2");
        SDL_SetHint(SDL_HINT_AUDIO_FREQUENCY, $"{Rate}");
        speaker = Loudspeaker.Open(new RecordingLog())!;
    }

    private string Recording => Path.Combine(folder.Path, "sound.raw");

    [Fact]
    public void An_effect_plays_whole_at_its_gain_and_then_ends()
    {
        var voice = speaker.Play(Hum(samples: 3000), gain: 0.5f, loop: false);
        // The pattern wants at least two samples with a zero at the end, so silence has followed
        // the sound and the effect is wholly in the file.
        Listen(until: heard => !voice.IsPlaying && heard is [_, .., 0]);

        // Level 8000 at gain 0.5 is 4000. Fewer than 3000 such samples would mean a cut, more a
        // repeat.
        Assert.Equal(3000, Heard().Count(sample => sample == Level / 2));
        // A voice that has ended must still take a gain and a stop without throwing.
        voice.Gain = 1;
        voice.Stop();
    }

    [Fact]
    public void A_loop_has_no_gap_follows_its_gain_and_is_held_by_a_pause()
    {
        var voice = speaker.Play(Hum(samples: 777), gain: 1, loop: true);
        Listen(until: heard => heard.Length > 10 * 777);
        voice.Gain = 0.25f;
        Listen(until: heard => heard[^1] == Level / 4);
        // More than ten rounds of 777 samples are recorded by now, and the clip holds no zero, so
        // any zero would be a gap at a seam or at the change of gain.
        Assert.DoesNotContain((short)0, Heard());

        speaker.SetPaused(true);
        Listen(until: heard => heard[^1] == 0);
        speaker.SetPaused(false);
        Listen(until: heard => heard[^1] == Level / 4);
        voice.Stop();
        Listen(until: heard => heard[^1] == 0);
    }

    public void Dispose()
    {
        speaker.Dispose();
        SDL_Quit();
        folder.Dispose();
    }

    private static AudioClip Hum(int samples) =>
        new("hum", Rate, MemoryMarshal.AsBytes(Enumerable.Repeat(Level, samples).ToArray().AsSpan()).ToArray());

    private void Listen(Func<short[], bool> until) => Eventually.True(
        () =>
        {
            speaker.Update();
            return until(Heard());
        },
        () => $"Heard the levels {string.Join(", ", Heard().Distinct())}.");

    /// <summary>The left channel, from the first sound on.</summary>
    private short[] Heard()
    {
        // SDL still has the file open for writing, so the reader must allow that sharing.
        using var file = new FileStream(Recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var samples = new short[file.Length / sizeof(short)];
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return [.. samples.Where((_, i) => i % 2 == 0).SkipWhile(sample => sample == 0)];
    }
}
