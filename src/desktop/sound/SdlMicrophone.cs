/*
 * Records 16-bit mono sound at the voice protocol's rate through one SDL stream, whose null
 * pointer means closed. Open starts it, Read takes what has arrived without waiting for more, and
 * Close or Dispose ends it, after which Open may start another.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>The system's default recording device, opened only while the player transmits.</summary>
internal sealed unsafe class SdlMicrophone(ILogSink log) : IMicrophone, IDisposable
{
    private SDL_AudioStream* stream;

    public bool Open()
    {
        if (stream is not null)
        {
            return true;
        }

        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_S16LE,
            channels = 1,
            freq = VoiceProtocol.SampleRate,
        };
        // A failed open leaves the stream null, so Read gives 0 and a later Open tries again.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            || (stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0)) is null)
        {
            log.Write(LogLevel.Warning, $"There is no microphone, so the player only listens. {SDL_GetError()}");
            return false;
        }

        // A device stream starts held.
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    public void Close()
    {
        if (stream is not null)
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }
    }

    public int Read(Span<short> samples)
    {
        if (stream is null || samples.IsEmpty)
        {
            return 0;
        }

        fixed (short* into = samples)
        {
            var bytes = SDL_GetAudioStreamData(stream, (nint)into, samples.Length * sizeof(short));
            // SDL answers in bytes, or -1 on failure, which counts as nothing read: 640 bytes are
            // 320 samples, -1 gives 0.
            return Math.Max(bytes, 0) / sizeof(short);
        }
    }

    public void Dispose() => Close();
}
