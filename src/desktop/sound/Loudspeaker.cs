using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The system's default sound output. Each voice is a stream of its own, and SDL mixes them: the game's sounds, and
/// each remote player's voice in a match.
/// </summary>
internal sealed class Loudspeaker : ISoundDevice, IVoiceOutput, IDisposable
{
    private readonly SDL_AudioDeviceID device;
    private readonly List<StreamVoice> voices = [];
    private readonly List<VoiceStream> players = [];

    private Loudspeaker(SDL_AudioDeviceID device) => this.device = device;

    /// <returns>Null when the machine has no sound output.</returns>
    public static unsafe Loudspeaker? Open(ILogSink log)
    {
        AlsaMessages.Silence();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            && SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) is not 0 and var device)
        {
            log.Write(LogLevel.Info, $"Playing sound through {SDL_GetCurrentAudioDriver()}.");
            return new Loudspeaker(device);
        }

        log.Write(LogLevel.Warning, $"There is no sound device, so the game is silent. {SDL_GetError()}");
        return null;
    }

    public IVoice Play(AudioClip clip, float gain, bool loop)
    {
        var voice = new StreamVoice(device, clip, gain, loop);
        voices.Add(voice);
        return voice;
    }

    public IVoicePlayback Open(string name)
    {
        players.RemoveAll(static player => player.IsClosed);
        var player = new VoiceStream(device);
        players.Add(player);
        return player;
    }

    /// <summary>Feeds the loops and lets go of the voices that have ended. Call it once a frame.</summary>
    public void Update()
    {
        voices.ForEach(static voice => voice.Update());
        voices.RemoveAll(static voice => !voice.IsPlaying);
    }

    /// <summary>Holds every voice where it is, or lets them go on.</summary>
    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);

    public void Dispose()
    {
        voices.ForEach(static voice => voice.Stop());
        players.ForEach(static player => player.Dispose());
        SDL_CloseAudioDevice(device);
    }
}
