namespace Vorn.Runtime;

/// <summary>The loudspeaker. It mixes any number of voices.</summary>
public interface ISoundDevice
{
    /// <param name="gain">1 plays the clip as it is and 0 plays it silently.</param>
    IVoice Play(AudioClip clip, float gain, bool loop);
}

/// <summary>One clip that a device is playing. Once it has ended, changing or stopping it does nothing.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    float Gain { get; set; }

    void Stop();
}
