namespace Vorn.Ludo.Sounds;

/// <summary>The score of music that repeats without a seam. Its lines are timed in beats, four to the bar.</summary>
internal sealed record Loop(
    string Name, int BeatsPerMinute, int Bars, double Peak, double Room, params IEnumerable<Note>[] Lines)
{
    public const int Rate = 32_000;

    /// <summary>The most by which a note is late, in seconds: players never land exactly together.</summary>
    private const double Looseness = 0.008;

    public double[] Render()
    {
        var beat = 60.0 / BeatsPerMinute;
        var chance = new Random(3);
        var performance = Lines.SelectMany(line => line).Select(note => note with
        {
            Start = note.Start * beat + Looseness * chance.NextDouble(),
            Length = note.Length * beat,
            Gain = note.Gain * double.Lerp(double.IsInteger(note.Start) ? 0.9 : 0.72, 1, chance.NextDouble()),
        });

        // What still rings at the end is heard over the beginning.
        var loop = new double[(int)Math.Round(Bars * 4 * beat * Rate)];
        foreach (var lap in Mixer.Mix(performance, Room, Rate).Chunk(loop.Length))
        {
            loop.Add(lap, 0, 1);
        }

        return loop.ScaledTo(Peak);
    }
}
