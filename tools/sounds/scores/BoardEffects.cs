/*
 * Scores the board's sounds as data: each effect has a name, a peak, a room and layers of notes
 * that share one clock in seconds. Line writes the exact figures, Scatter the loose rattles and
 * Bounce the strikes that fade as they quicken, all played by the voices of Instruments. The
 * program that writes the WAV files takes these entries from the array and names each file after
 * its effect, so a renamed entry lands in a different file. A with expression alters a copy of a
 * voice and leaves the shared one as it was.
 */
using static Vorn.Ludo.Sounds.Instruments;
using static Vorn.Ludo.Sounds.Notation;

namespace Vorn.Ludo.Sounds;

/// <summary>The sounds of the dice and the pins.</summary>
internal static class BoardEffects
{
    /// <summary>
    /// Layers meant to strike together repeat the same start and gap, so change them together: the
    /// three bounces of DiceCast all begin at 0.35 s with a gap of 0.115 s. Each gap is 0.76 of the
    /// one before, which puts the eighth strike at about 0.76 s. Scatter seeds its chance with the
    /// count, so a new count redraws the whole rattle.
    /// </summary>
    public static readonly Effect[] All =
    [
        // Two shakes of the cup, then the tumble, which is over before the roll's 0.85 s are.
        new("DiceCast", Peak: 0.29, Room: 0.04,
            Scatter(Clack, count: 6, time: (0, 0.12), pitch: ("F6", "D7"), gain: 1),
            Scatter(Wood, count: 4, time: (0, 0.12), pitch: ("C5", "G5"), gain: 0.6),
            Scatter(Clack, count: 7, time: (0.15, 0.28), pitch: ("G6", "E7"), gain: 1.1),
            Scatter(Wood, count: 5, time: (0.15, 0.28), pitch: ("C5", "G5"), gain: 0.6),
            Bounce(Clack, "A6 F6 B6 G6 C7 A6 C#7 B6", at: 0.35, firstGap: 0.115, gain: 0.8),
            Bounce(Wood, "D4 F4 D#4 G4 F4 G#4 G4 A4", at: 0.35, firstGap: 0.115),
            Bounce(Snap, "C7 C7 C7 C7 C7 C7", at: 0.35, firstGap: 0.115, gain: 0.5),
            Scatter(Clack, count: 8, time: (0.38, 0.72), pitch: ("D6", "B6"), gain: 0.5)),

        // Steps come 0.15 s apart, and each ends before the next.
        new("TokenMove", Peak: 0.19, Room: 0,
            Line(Bubble, "D5"),
            Line(Wood, "D4", gain: 0.5),
            Line(Snap, "A6", gain: 0.15)),
        new("PinMovingSound", Peak: 0.15, Room: 0,
            Line(Wood, "D5"),
            Line(Snap, "A6", gain: 0.2)),
        new("StartMovingSound", Peak: 0.15, Room: 0,
            Line(Whistle with { Bend = -9, BendTime = 0.03, Release = 0.02 }, "A5", step: 0.07)),
        new("PinStopMovingSound", Peak: 0.17, Room: 0,
            Bounce(Wood, "D4 D4", at: 0, firstGap: 0.06),
            Line(Snap, "D6", gain: 0.25)),
        new("PinComingFromJailSound", Peak: 0.23, Room: 0.1,
            Line(Bubble, "D4"),
            Line(Whistle with { Bend = -14, BendTime = 0.04 }, "D5", step: 0.15, gain: 0.8),
            Line(Mallet, "F#5 A5 D6", step: 0.06, at: 0.13, gain: 0.8)),

        new("KillOponent", Peak: 0.27, Room: 0.12,
            Line(Dum with { Bend = 16 }, "B2"),
            Line(Puff, "A5", gain: 0.6),
            Line(Tak, "F#4", gain: 0.5),
            Line(Kanun, "F#4 A#4 C#5 B4+F#5+B5 - -", step: 0.07, at: 0.12, gain: 0.55)),
        new("PinDeath", Peak: 0.27, Room: 0.1,
            Line(Dum with { Bend = 14 }, "D3"),
            Line(Wood, "A4", gain: 0.6),
            Line(Puff, "E5", gain: 0.5),
            Line(Whistle with { Bend = 24, BendTime = 0.25, Overtones = [new(1, 1, 0.5), new(2, 0.25, 0.4)] },
                "D4", step: 0.42, at: 0.06, gain: 0.6),
            Bounce(Mallet, "D4 D4 D4", at: 0.55, firstGap: 0.11, gain: 0.7)),

        // A player's last pin sounds both of these at once, and perhaps the win too: all three spell D major.
        new("PinReachingHomeSound", Peak: 0.26, Room: 0.2,
            Line(Marimba, "D4+D5 F#5 A5 D5+D6", step: 0.08),
            Line(Bell, "A5+F#6 . A6", step: 0.06, at: 0.32, gain: 0.45)),
        new("OnTokenEnterHome", Peak: 0.26, Room: 0.22,
            Line(Kanun, "D4 F#4 A4 D5 F#5 A5", step: 0.055),
            Line(Horn, "D4+A4+F#5", step: 0.55, at: 0.36, gain: 0.4),
            Line(Dum, "D3", at: 0.36, gain: 0.6),
            Line(Bell, "D6 A5 D6 F#6 A6", step: 0.11, at: 0.48, gain: 0.35)),
    ];
}
