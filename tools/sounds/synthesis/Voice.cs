namespace Vorn.Ludo.Sounds;

/// <summary>An instrument: what turns a note into samples. Its times are in seconds.</summary>
internal abstract record Voice
{
    /// <summary>After this many time constants a sound has fallen by 70 dB.</summary>
    private const double TimeConstantsToSilence = 8;

    public double Attack { get; init; } = 0.002;

    /// <summary>The time constant of the damping once a note is let go. By default it rings on.</summary>
    public double Release { get; init; } = double.PositiveInfinity;

    /// <summary>How many semitones from its pitch a note starts.</summary>
    public double Bend { get; init; }

    /// <summary>The time constant with which a bent note settles on its pitch.</summary>
    public double BendTime { get; init; } = 0.02;

    /// <summary>The time constant with which the undamped sound dies away.</summary>
    protected abstract double Ring { get; }

    public double[] Play(double hertz, double length, int rate, Random chance)
    {
        var seconds = Math.Min(TimeConstantsToSilence * Ring, length + TimeConstantsToSilence * Release);
        var pitches = new double[(int)(seconds * rate)];
        for (var i = 0; i < pitches.Length; i++)
        {
            pitches[i] = hertz * Math.Pow(2, Bend / 12 * Math.Exp(-i / (BendTime * rate)));
        }

        var samples = Vibrate(pitches, rate, chance);
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / rate;
            samples[i] *= Signal.Ease(time / Attack) * Math.Exp(-Math.Max(0, time - length) / Release);
        }

        return samples;
    }

    /// <summary>Makes one sample for each of <paramref name="pitches"/>, which are in hertz.</summary>
    protected abstract double[] Vibrate(double[] pitches, int rate, Random chance);
}
