using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Driver;

/// <summary>A microphone that hears a steady tone, as much of it as is asked for, while it is open.</summary>
public sealed class ToneMicrophone(double frequency) : IMicrophone
{
    private long position;

    public bool IsOpen { get; private set; }

    /// <summary>How many times it was opened.</summary>
    public int Openings { get; private set; }

    public double Frequency => frequency;

    public bool Open()
    {
        IsOpen = true;
        Openings++;
        return true;
    }

    public void Close() => IsOpen = false;

    public int Read(Span<short> samples)
    {
        if (!IsOpen)
        {
            return 0;
        }

        for (var i = 0; i < samples.Length; i++, position++)
        {
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * frequency * position / VoiceProtocol.SampleRate));
        }

        return samples.Length;
    }
}

/// <summary>Keeps what each remote voice played, by the name the game gave its stream.</summary>
public sealed class VoiceRecorder : IVoiceOutput
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, List<short>> played = [];

    public IVoicePlayback Open(string name)
    {
        lock (gate)
        {
            played.TryAdd(name, []);
        }

        return new Playback(this, name);
    }

    /// <summary>The voices that have a stream now or had one.</summary>
    public string[] Names
    {
        get
        {
            lock (gate)
            {
                return [.. played.Keys];
            }
        }
    }

    /// <summary>Everything played by that voice so far.</summary>
    public short[] Played(string name)
    {
        lock (gate)
        {
            return played.TryGetValue(name, out var samples) ? [.. samples] : [];
        }
    }

    /// <summary>The strongest frequency of the latest samples, in Hz, by the crossings of zero; 0 for silence.</summary>
    public static double Pitch(ReadOnlySpan<short> samples)
    {
        var loud = 0.0;
        foreach (var sample in samples)
        {
            loud += (double)sample * sample;
        }

        if (samples.Length == 0 || Math.Sqrt(loud / samples.Length) < 500)
        {
            return 0;
        }

        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            crossings += (samples[i - 1] < 0) != (samples[i] < 0) ? 1 : 0;
        }

        return crossings / 2.0 * VoiceProtocol.SampleRate / samples.Length;
    }

    private void Add(string name, ReadOnlySpan<short> samples)
    {
        lock (gate)
        {
            played[name].AddRange(samples);
        }
    }

    private sealed class Playback(VoiceRecorder recorder, string name) : IVoicePlayback
    {
        public bool IsPlaying { get; private set; }

        public void Play(ReadOnlySpan<short> samples)
        {
            recorder.Add(name, samples);
            IsPlaying = samples.Length > 0;
        }

        public void Dispose() => IsPlaying = false;
    }
}
