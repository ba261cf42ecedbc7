namespace Vorn.Ludo.Desktop;

/// <summary>One clip on its way to a device. A loop is its clip queued again and again, so it has no gap.</summary>
internal sealed unsafe class StreamVoice : IVoice
{
    /// <summary>How long the frames may stall before a loop runs dry.</summary>
    private const int SecondsAhead = 10;

    private const SDL_AudioFormat SampleFormat = SDL_AudioFormat.SDL_AUDIO_S16LE;

    private readonly AudioClip clip;
    private readonly bool loops;
    private SDL_AudioStream* stream;

    public StreamVoice(SDL_AudioDeviceID device, AudioClip clip, float gain, bool loop)
    {
        this.clip = clip;
        loops = loop && !clip.Samples.IsEmpty;
        var format = new SDL_AudioSpec { format = SampleFormat, channels = 1, freq = clip.SampleRate };
        stream = SDL_CreateAudioStream(&format, &format);
        Gain = gain;

        // Until a stream is flushed, its resampler holds back the last samples.
        var isQueued = loops ? TopUp() : Enqueue() && SDL_FlushAudioStream(stream);
        if (!isQueued || !SDL_BindAudioStream(device, stream))
        {
            Stop();
        }
    }

    public bool IsPlaying => stream is not null;

    public float Gain
    {
        get;
        set
        {
            if (field != value && IsPlaying)
            {
                field = value;
                SDL_SetAudioStreamGain(stream, value);
            }
        }
    } = 1;

    public void Stop()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Update()
    {
        if (IsPlaying && !(loops ? TopUp() : SDL_GetAudioStreamAvailable(stream) > 0))
        {
            Stop();
        }
    }

    private bool TopUp()
    {
        while (SDL_GetAudioStreamQueued(stream) < SecondsAhead * clip.SampleRate * sizeof(short))
        {
            if (!Enqueue())
            {
                return false;
            }
        }

        return true;
    }

    private bool Enqueue()
    {
        fixed (byte* samples = clip.Samples.Span)
        {
            return SDL_PutAudioStreamData(stream, (nint)samples, clip.Samples.Length);
        }
    }
}
