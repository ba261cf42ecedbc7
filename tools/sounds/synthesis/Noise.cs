namespace Vorn.Ludo.Sounds;

/// <summary>A band of noise around the note's pitch; the greater its sharpness, the narrower the band.</summary>
internal sealed record Noise(double Sharpness, double Decay) : Voice
{
    protected override double Ring => Decay;

    protected override double[] Vibrate(double[] pitches, int rate, Random chance)
    {
        var samples = new double[pitches.Length];
        var filter = new Filter(rate, Sharpness);
        for (var i = 0; i < samples.Length; i++)
        {
            // A narrow or low band holds less of the noise; this keeps every band about as loud as a tone.
            var makeUp = Math.Sqrt(rate / (Math.PI * pitches[i] * Sharpness));
            var band = filter.Step(2 * chance.NextDouble() - 1, pitches[i]).Band;
            samples[i] = band * makeUp * Math.Exp(-i / (Decay * rate));
        }

        return samples;
    }
}
