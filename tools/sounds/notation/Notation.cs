using System.Text.RegularExpressions;

namespace Vorn.Ludo.Sounds;

/// <summary>
/// Reads written music. A line is a row of equal steps: a pitch ("F#4"), several at once ("D4+A4"), "-" to hold the
/// step before or "." to rest. Bar lines ("|") only help the eye.
/// </summary>
internal static partial class Notation
{
    public static IEnumerable<Note> Line(Voice voice, string text, double step = 0.1, double at = 0, double gain = 1)
    {
        var steps = text.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return
            from index in Enumerable.Range(0, steps.Length)
            where steps[index] is not ("-" or ".")
            let held = 1 + steps.Skip(index + 1).TakeWhile(next => next == "-").Count()
            from pitch in steps[index].Split('+')
            select new Note(voice, at + index * step, held * step, Hertz(pitch), gain);
    }

    /// <summary>Writes a figure out over each chord in turn; its digits count the chord's pitches from 1.</summary>
    public static string Over(string[] chords, string figure) => string.Join(
        " | ",
        chords.Select(chord => Digit().Replace(figure, digit => chord.Split(' ')[digit.Value[0] - '1'])));

    public static string Repeat(int times, string text) => string.Join(" | ", Enumerable.Repeat(text, times));

    /// <summary>Strikes at uneven times and at pitches between two given ones, as loose things do.</summary>
    public static IEnumerable<Note> Scatter(
        Voice voice, int count, (double From, double To) time, (string Low, string High) pitch, double gain)
    {
        var chance = new Random(count);
        var step = (time.To - time.From) / count;
        return Enumerable.Range(0, count).Select(index => new Note(
            voice,
            time.From + step * (index + 0.7 * chance.NextDouble()),
            step,
            double.Lerp(Hertz(pitch.Low), Hertz(pitch.High), chance.NextDouble()),
            gain * double.Lerp(0.5, 1, chance.NextDouble())));
    }

    /// <summary>Strikes ever sooner and softer, as a dropped thing does: once for each pitch.</summary>
    public static IEnumerable<Note> Bounce(Voice voice, string pitches, double at, double firstGap, double gain = 1)
    {
        const double Kept = 0.76;
        foreach (var pitch in pitches.Split(' '))
        {
            yield return new Note(voice, at, firstGap, Hertz(pitch), gain);
            at += firstGap;
            firstGap *= Kept;
            gain *= Kept;
        }
    }

    private static double Hertz(string pitch)
    {
        var match = Pitch().Match(pitch);
        if (!match.Success)
        {
            throw new FormatException($"'{pitch}' is not a pitch.");
        }

        var semitone = "C D EF G A B".IndexOf(pitch[0]) + match.Groups["sharp"].Length;
        var octave = pitch[^1] - '0';
        return 440 * Math.Pow(2, octave - 4 + (semitone - 9) / 12.0);
    }

    [GeneratedRegex("^[A-G](?<sharp>#?)[0-9]$")]
    private static partial Regex Pitch();

    [GeneratedRegex("[1-9]")]
    private static partial Regex Digit();
}
