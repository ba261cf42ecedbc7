using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>One remote voice of a match on its way to the loudspeaker, as it arrives.</summary>
internal sealed unsafe class VoiceStream : IVoicePlayback
{
    /// <summary>What may wait to be played; a voice that falls further behind loses its oldest sound.</summary>
    private const int MostQueuedBytes = VoiceProtocol.SampleRate / 2 * sizeof(short);

    private const int HeldBackBytes = VoiceProtocol.SampleRate / 500 * sizeof(short);

    private SDL_AudioStream* stream;

    public VoiceStream(SDL_AudioDeviceID device)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_S16LE,
            channels = 1,
            freq = VoiceProtocol.SampleRate,
        };
        stream = SDL_CreateAudioStream(&format, &format);
        if (!SDL_BindAudioStream(device, stream))
        {
            Dispose();
        }
    }

    public bool IsClosed => stream is null;

    /// <summary>A stream that is never flushed keeps the resampler's last few samples back, so they do not count.</summary>
    public bool IsPlaying => stream is not null && SDL_GetAudioStreamQueued(stream) > HeldBackBytes;

    public void Play(ReadOnlySpan<short> samples)
    {
        if (stream is null || samples.IsEmpty)
        {
            return;
        }

        if (SDL_GetAudioStreamQueued(stream) > MostQueuedBytes)
        {
            SDL_ClearAudioStream(stream);
        }

        fixed (short* from = samples)
        {
            SDL_PutAudioStreamData(stream, (nint)from, samples.Length * sizeof(short));
        }
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }
}
