using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// The device's default recording device, at <see cref="VoiceProtocol.SampleRate"/> in one channel. It records only
/// while open.
/// </summary>
public interface IMicrophone
{
    /// <returns>False when it cannot record now.</returns>
    bool Open();

    void Close();

    /// <summary>Takes what has been recorded since the last read, up to the room given.</summary>
    /// <returns>The samples written.</returns>
    int Read(Span<short> samples);
}

/// <summary>Where remote voices are played: each voice a stream of its own, mixed by the device.</summary>
public interface IVoiceOutput
{
    /// <param name="name">Names the voice, for the device's records.</param>
    IVoicePlayback Open(string name);
}

/// <summary>One remote voice on its way to the loudspeaker.</summary>
public interface IVoicePlayback : IDisposable
{
    /// <summary>Queues samples at <see cref="VoiceProtocol.SampleRate"/>, one channel.</summary>
    void Play(ReadOnlySpan<short> samples);

    /// <summary>Whether it has sound queued that has not been played yet.</summary>
    bool IsPlaying { get; }
}
