namespace Vorn.Ludo.Sounds;

/// <summary>One sine of a tone: its multiple of the pitch, its strength and its time constant in seconds.</summary>
internal readonly record struct Overtone(double Ratio, double Gain, double Decay);

/// <summary>A pitched voice: a sum of sines, each dying away at its own pace.</summary>
internal sealed record Tone(params Overtone[] Overtones) : Voice
{
    /// <summary>Overtones fade out on their way up to this many hertz, so high notes stay mellow.</summary>
    private const double Ceiling = 9000;

    protected override double Ring => Overtones.Max(overtone => overtone.Decay);

    /// <summary>A string plucked at <paramref name="position"/>, a fraction of its length.</summary>
    public static Tone Plucked(int harmonics, double position, double darkness, double decay) => new([
        .. Enumerable.Range(1, harmonics).Select(n => new Overtone(
            n, Math.Sin(n * Math.PI * position) / Math.Pow(n, darkness), decay / (0.7 + 0.3 * n))),
    ])
    {
        Release = decay / 3.5,
    };

    /// <summary>Adds a quieter twin tuned slightly sharp, as in the paired strings of an oud.</summary>
    public Tone Doubled(double cents) => this with
    {
        Overtones =
        [
            .. Overtones,
            .. Overtones.Select(o => o with { Ratio = o.Ratio * Math.Pow(2, cents / 1200), Gain = o.Gain * 0.4 }),
        ],
    };

    protected override double[] Vibrate(double[] pitches, int rate, Random chance)
    {
        var samples = new double[pitches.Length];
        foreach (var (ratio, gain, decay) in Overtones)
        {
            var level = gain * Signal.Ease(2 * (1 - pitches[^1] * ratio / Ceiling));
            var fall = Math.Exp(-1 / (decay * rate));
            var phase = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] += level * Math.Sin(phase);
                phase += Math.Tau * pitches[i] * ratio / rate;
                level *= fall;
            }
        }

        return samples;
    }
}
