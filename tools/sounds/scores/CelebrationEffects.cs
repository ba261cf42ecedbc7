/*
 * Scores the longer jingles as layers of notes on one clock in seconds, in the same form as the
 * board's sounds. A melody, its chords and its drums are separate lines with steps of their own,
 * and nothing but the arithmetic of step and start keeps them together. Whoever changes the tempo
 * of one layer must therefore rescale the others and move the layers that enter later. The program
 * that writes the WAV files renders every entry under its name.
 */
using static Vorn.Ludo.Sounds.Instruments;
using static Vorn.Ludo.Sounds.Notation;

namespace Vorn.Ludo.Sounds;

/// <summary>The jingles of results, chests and rewards.</summary>
internal static class CelebrationEffects
{
    /// <summary>
    /// In WinSound a bar lasts 0.75 s, as six steps of 0.125 or three of 0.25, so the third bar
    /// falls at 1.5 s, where the Kanun enters. In LevelUp four Marimba steps of 0.075 fill one Horn
    /// step of 0.3, and D6 meets the last chord and the Dum at 0.6 s. In ChestOpenSound the Kanun's
    /// seven steps of 0.045 from 0.38 s end at 0.695 s, just before the chord at 0.7 s.
    /// </summary>
    public static readonly Effect[] All =
    [
        new("WinSound", Peak: 0.29, Room: 0.22,
            Line(Horn, "D5 . A4 D5 F#5 - | G5 . D5 G5 E5 - | F#5 - - - - - - -", step: 0.125, gain: 0.7),
            Line(Horn, "D4+F#4 - - - - - | D4+B4 - - - C#4+A4 - | D4+A4+D5 - - - - - - -", step: 0.125, gain: 0.25),
            Line(Bass, "D3 - - | G2 - A2 | D3 - - -", step: 0.25, gain: 0.4),
            Line(Dum, "D2 . . | D2 . . | D2", step: 0.25, gain: 0.4),
            Line(Tak, ". . D5 D5 D5 . | . . D5 D5 D5 D5", step: 0.125, gain: 0.2),
            Line(Kanun, "D5 F#5 A5 D6 - - - -", step: 0.06, at: 1.5, gain: 0.4),
            Line(Bell, "A5 D6 F#6 A6 F#6 D7", step: 0.11, at: 1.75, gain: 0.25)),

        // A shrug rather than a dirge.
        new("LoseSound", Peak: 0.24, Room: 0.22,
            Line(Oud, "F#4 - E4 - D4 C#4 B3 - - - -", step: 0.17),
            Line(Marimba, "F#5 - E5 - D5 C#5 B4", step: 0.17, gain: 0.3),
            Line(Harp, "B2+D4 E3+G3 F#3 B2+F#3+D4", step: 0.34, gain: 0.35)),

        new("LevelUp", Peak: 0.27, Room: 0.22,
            Line(Marimba, "G4 B4 D5 G5 | A4 C#5 E5 A5 | D6", step: 0.075, gain: 0.6),
            Line(Horn, "G3+D4 A3+E4 D4+A4+F#5 -", step: 0.3, gain: 0.35),
            Line(Whoosh, "A7", at: 0.4, gain: 0.4),
            Line(Dum, "D3", at: 0.6, gain: 0.5),
            Line(Bell, "D6 F#6 A6 D7", step: 0.1, at: 0.7, gain: 0.35)),
        new("CommonReward", Peak: 0.23, Room: 0.15,
            Line(Bell, "A5 D6 F#6", step: 0.075),
            Line(Marimba, "D5 . A5", step: 0.075, gain: 0.6)),
        new("ChestArrival", Peak: 0.27, Room: 0.14,
            Line(Whoosh with { Bend = 24 }, "A4", gain: 1.2),
            Line(Dum, "A2", at: 0.28),
            Bounce(Wood, "A3 B3 D4", at: 0.28, firstGap: 0.13),
            Scatter(Coin, count: 5, time: (0.3, 0.55), pitch: ("A6", "E7"), gain: 0.2),
            Line(Bell, "D5 A5", step: 0.11, at: 0.55, gain: 0.5)),

        // The latch, the creak of the lid, the light, then the coins.
        new("ChestOpenSound", Peak: 0.27, Room: 0.2,
            Line(Clack, "D6 A6", step: 0.07),
            Line(Wood, "A3 D4", step: 0.07, gain: 0.8),
            Scatter(Clack, count: 16, time: (0.15, 0.42), pitch: ("D5", "E5"), gain: 0.35),
            Line(Whoosh, "A7", at: 0.45, gain: 0.45),
            Line(Kanun, "D4 F#4 A4 D5 E5 F#5 A5", step: 0.045, at: 0.38, gain: 0.5),
            Line(Dum, "D3", at: 0.7, gain: 0.6),
            Line(Horn, "D4+A4+F#5", step: 0.6, at: 0.7, gain: 0.28),
            Line(Bell, "D6 F#6 A6 F#6 D7", step: 0.12, at: 0.7, gain: 0.4),
            Scatter(Coin, count: 14, time: (0.8, 1.6), pitch: ("A6", "F#7"), gain: 0.2)),
    ];
}
