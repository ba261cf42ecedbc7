namespace Vorn.Ludo.Sounds;

/// <summary>Small operations on runs of samples.</summary>
internal static class Signal
{
    /// <summary>Rises smoothly from 0 to 1 as its argument does, and is level outside that range.</summary>
    public static double Ease(double progress) => (1 - Math.Cos(Math.PI * Math.Clamp(progress, 0, 1))) / 2;

    public static void Add(this double[] target, double[] source, int offset, double gain)
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>Keeps what lies between two frequencies, in hertz.</summary>
    public static double[] Between(this double[] samples, double lowest, double highest, int rate)
    {
        var floor = new Filter(rate);
        var ceiling = new Filter(rate);
        return [.. samples.Select(sample => ceiling.Step(floor.Step(sample, lowest).High, highest).Low)];
    }

    public static double[] ScaledTo(this double[] samples, double peak)
    {
        var gain = peak / samples.Max(Math.Abs);
        return [.. samples.Select(sample => sample * gain)];
    }
}
