/*
 * Scores a loop of 16 bars, or 64 beats, as note strings that Loop.Render times, mixes and scales
 * to Peak. The tune runs through Call (beats 0 to 32), Answer (32 to 48) and Return (48 to 64),
 * over one chord a bar. Changing a section's length means changing the at values, Chords, the
 * repeat counts and Bars with it.
 */
using static Vorn.Ludo.Sounds.Instruments;
using static Vorn.Ludo.Sounds.Notation;

namespace Vorn.Ludo.Sounds;

/// <summary>
/// The lobby's tune over a maqsum rhythm: the oud states it in D major, and the kanun answers by way of maqam Hijaz.
/// </summary>
internal static class LobbyMusic
{
    /// <summary>
    /// The digits in the Over patterns pick chord notes by place, so order matters: the bass takes
    /// 1 and 2, and A lists E2 second although it is lower than A2.
    /// </summary>
    private const string D = "D2 A2 A3 D4 F#4";
    private const string Em = "E2 B2 G3 B3 E4";
    private const string FSharp = "F#2 C#3 A#3 C#4 F#4";
    private const string G = "G2 D3 G3 B3 D4";
    private const string A = "A2 E2 A3 C#4 E4";
    private const string Bm = "B2 F#2 B3 D4 F#4";

    private const string Call = """
        F#4 -  A4  A4 B4 A4  F#4 - | G4 - B4 B4 D5 B4 G4 - | A4 -  C#5 D5 E5 D5 C#5 B4 | A4 - F#4 G4 A4 - - .
        F#4 -  B4  B4 D5 C#5 B4  - | G4 - B4 D5 E5 D5 B4 - | A4 B4 A4  G4 E4 -  F#4 E4 | D4 - -   -  .  . . .
        """;

    /// <summary>
    /// The last two bars use A#4, which needs the FSharp chords in bars 11 and 12.
    /// </summary>
    private const string Answer = """
        F#5 - - E5 D5 C#5 B4 - | E5 - - D5 B4 - G4 - | F#4 G4 A#4 B4 C#5 - D5 C#5 | C#5 B4 A#4 G4 F#4 - - .
        """;

    private const string Return = """
        B4 - D5 D5 G5 F#5 D5 - | A4 - D5 D5 F#5 E5 D5 - | G4 - B4 D5 E5 D5 B4 - | C#5 - B4 A4 E4 - G4 -
        """;

    private static readonly string[] Chords = [D, G, A, D, Bm, G, A, D, Bm, Em, FSharp, FSharp, G, D, Em, A];

    /// <summary>
    /// The kanun's run of six quarter-beat notes from 30.5 ends at 32, where Answer enters.
    /// </summary>
    public static readonly Loop Loop = new("UIBackgroundMusic", BeatsPerMinute: 100, Bars: 16, Peak: 0.14, Room: 0.25,
        Line(Oud, Call, step: 0.5),
        Line(Kanun, "F#4 G4 A4 B4 D5 E5", step: 0.25, at: 30.5, gain: 0.55),
        Line(Kanun, Answer, step: 0.5, at: 32),
        Line(Oud, Return, step: 0.5, at: 48, gain: 0.8),
        Line(Bell, ". B5 . G5 | . A5 . F#5 | . G5 . B5 | . A5 . .", step: 1, at: 48, gain: 0.14),
        Line(Marimba, Over(Chords, ". 3 4+5 . . 3 4+5 ."), step: 0.5, gain: 0.24),
        Line(Pad, Over(Chords, "3+4+5"), step: 4, gain: 0.07),
        Line(Bass, Over(Chords, "1 - - 2 1 - 2 ."), step: 0.5, gain: 0.35),
        Line(Dum, Repeat(16, "D2 . D2 ."), step: 1, gain: 0.26),
        Line(Tak, Repeat(16, ". D5 . D5 . . D5 ."), step: 0.5, gain: 0.25),
        Line(Tak, Repeat(16, ". . . . . . . . . . A4 A4 . . A4 ."), step: 0.25, gain: 0.12),
        Line(Shaker, Repeat(16, ". C8 . C8 . C8 . C8"), step: 0.5, gain: 0.09));
}
