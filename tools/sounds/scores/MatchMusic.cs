/*
 * Scores a loop of 12 bars, or 48 beats, which Loop.Render turns into samples. Phrases spans the
 * whole loop in half-beat steps, and Chords gives the harp, pad and bass one chord a bar. The bar
 * counts of Phrases, Chords, the Repeat calls and Bars must therefore agree.
 */
using static Vorn.Ludo.Sounds.Instruments;
using static Vorn.Ludo.Sounds.Notation;

namespace Vorn.Ludo.Sounds;

/// <summary>The match's music: slow broken chords and short phrases with long rests, so that nothing nags.</summary>
internal static class MatchMusic
{
    private const string D = "D2 D3 A3 D4 F#4";
    private const string Em = "E2 E3 B3 D4 G4";
    private const string FSharpMinor = "F#2 F#3 A3 C#4 F#4";
    private const string G = "G2 G3 B3 D4 G4";
    /// <summary>
    /// Has D4 where A has C#4; A itself is kept for the last bar, which leads back to D at the
    /// start.
    /// </summary>
    private const string ASuspended = "A2 E3 A3 D4 E4";
    private const string A = "A2 E3 A3 C#4 E4";
    private const string Bm = "B2 F#3 B3 D4 F#4";

    private const string Phrases = """
        . . . . A4  - D5 E5 | F#5 - - - D5  - -  - | .  . . . .  . B4 D5 | E5 - - - . . . .
        . . . . .   . .  .  | .   . . . C#5 - A4 - | B4 - - - D5 - -  -  | .  . . . . . . .
        . . . . F#5 - E5 D5 | B4  - - - .   . .  . | .  . . . G4 - B4 -  | A4 - - - . . . .
        """;

    /// <summary>
    /// Must stay above Loop, because static fields are initialised in textual order and Loop reads
    /// it.
    /// </summary>
    private static readonly string[] Chords = [D, Bm, G, ASuspended, D, FSharpMinor, G, Em, Bm, G, Em, A];

    /// <summary>
    /// The oud enters at beat 30, where Phrases rests until beat 34.
    /// </summary>
    public static readonly Loop Loop = new(
        "GameplayBackgroundMusic", BeatsPerMinute: 68, Bars: 12, Peak: 0.08, Room: 0.35,
        Line(Kalimba, Phrases, step: 0.5, gain: 0.5),
        Line(Oud, "E4 F#4 G4 - F#4 E4 D4 - - -", step: 0.25, at: 30, gain: 0.35),
        Line(Harp, Over(Chords, "2 3 4 5 - - 3 -"), step: 0.5, gain: 0.42),
        Line(Pad, Over(Chords, "3+4+5"), step: 4, gain: 0.07),
        Line(Bass, Over(Chords, "1"), step: 4, gain: 0.26),
        Line(Dum, Repeat(12, ". . . . D2 . . ."), step: 0.5, gain: 0.12),
        Line(Shaker, Repeat(12, ". A7 . A7"), step: 1, gain: 0.025));
}
