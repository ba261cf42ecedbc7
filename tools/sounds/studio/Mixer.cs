namespace Vorn.Ludo.Sounds;

/// <summary>Plays notes together in a room. Its chance is seeded, so the same notes give the same samples.</summary>
internal static class Mixer
{
    private const double RoomSeconds = 1.3;
    private const int Reflections = 1500;

    /// <summary>The time before the first reflection, in seconds.</summary>
    private const double RoomDelay = 0.018;

    /// <param name="notes">Timed in seconds.</param>
    /// <param name="room">The level of the reverberation against the direct sound.</param>
    public static double[] Mix(IEnumerable<Note> notes, double room, int rate)
    {
        var chance = new Random(1);
        var played = notes
            .Select(note => (
                Offset: (int)(note.Start * rate),
                note.Gain,
                Samples: note.Voice.Play(note.Hertz, note.Length, rate, chance)))
            .ToList();
        var direct = new double[played.Max(note => note.Offset + note.Samples.Length)];
        foreach (var (offset, gain, samples) in played)
        {
            direct.Add(samples, offset, gain);
        }

        var mix = new double[direct.Length + (int)((RoomDelay + RoomSeconds) * rate)];
        mix.Add(direct, 0, 1);
        Reflect(direct.Between(250, 3500, rate), mix, room, rate);
        return mix.Between(35, 7500, rate);
    }

    /// <summary>Echoes at random times and signs have none of the metallic ring of regular ones.</summary>
    private static void Reflect(double[] source, double[] mix, double level, int rate)
    {
        const double TimeConstants = 7;
        var chance = new Random(2);
        var firstGain = level * Math.Sqrt(2 * TimeConstants / Reflections);
        for (var i = 0; i < Reflections; i++)
        {
            var progress = (i + chance.NextDouble()) / Reflections;
            var sign = 2 * chance.Next(2) - 1;
            var offset = (int)((RoomDelay + progress * RoomSeconds) * rate);
            mix.Add(source, offset, sign * firstGain * Math.Exp(-TimeConstants * progress));
        }
    }
}
