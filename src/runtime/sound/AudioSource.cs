namespace Vorn.Runtime;

/// <summary>Plays clips at one shared volume, through one level of a mixer. Disabling it stops them.</summary>
public sealed class AudioSource(AudioMixer mixer, string level) : Component
{
    private readonly List<(IVoice Voice, float Volume)> playing = [];

    /// <summary>From 0 to 1. It also changes what is already playing.</summary>
    public float Volume
    {
        get;
        set
        {
            field = value;
            ApplyGain();
        }
    } = 1;

    private float Gain => Volume * mixer.GainOf(level);

    /// <summary>Plays a clip over whatever is playing.</summary>
    public void Play(AudioClip clip, float volume = 1, bool loop = false)
    {
        if (MayRun && Stage.Host.Sound is { } device)
        {
            playing.Add((device.Play(clip, volume * Gain, loop), volume));
        }
    }

    public void Stop()
    {
        playing.ForEach(entry => entry.Voice.Stop());
        playing.Clear();
    }

    protected override void OnUpdate()
    {
        playing.RemoveAll(static entry => !entry.Voice.IsPlaying);
        ApplyGain();
    }

    private protected override void Halt()
    {
        base.Halt();
        Stop();
    }

    private void ApplyGain()
    {
        foreach (var (voice, volume) in playing)
        {
            voice.Gain = volume * Gain;
        }
    }
}
