namespace Vorn.Ludo.Sounds;

/// <summary>The recipe of a one-shot sound: its peak as a share of full scale, its reverberation, its lines.</summary>
internal sealed record Effect(string Name, double Peak, double Room, params IEnumerable<Note>[] Lines)
{
    public const int Rate = 44_100;

    /// <summary>The tail is cut where it falls for good below this share of the peak.</summary>
    private const double Inaudible = 0.008;

    /// <summary>The share of the length over which the end fades to nothing.</summary>
    private const double FadeShare = 0.15;

    public double[] Render()
    {
        var mix = Mixer.Mix(Lines.SelectMany(line => line), Room, Rate).ScaledTo(Peak);
        var last = Array.FindLastIndex(mix, sample => Math.Abs(sample) > Peak * Inaudible);
        return [.. mix.Take(last + 1).Select((sample, i) => sample * Signal.Ease((last - i) / (last * FadeShare)))];
    }
}
