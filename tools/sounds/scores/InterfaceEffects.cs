/*
 * Holds the scores of the one-shot interface sounds as plain data. Effect.Render mixes an entry's
 * lines and scales the result to Peak. A gain therefore only sets the balance within one effect,
 * while Peak sets its level against the others.
 */
using static Vorn.Ludo.Sounds.Instruments;
using static Vorn.Ludo.Sounds.Notation;

namespace Vorn.Ludo.Sounds;

/// <summary>The sounds of buttons, popups, turns and timers: heard often, so short and soft.</summary>
internal static class InterfaceEffects
{
    /// <summary>
    /// Times are in seconds, since Render hands the notes to Mixer unscaled. In YourTurn the third
    /// marimba note starts at 2 × 0.09 = 0.18, just where the bell enters.
    /// </summary>
    public static readonly Effect[] All =
    [
        new("ForwardClick", Peak: 0.17, Room: 0,
            Line(Bubble, "D5", gain: 0.7),
            Line(Bubble, "A5", at: 0.035)),
        new("BackwardClick", Peak: 0.16, Room: 0,
            Line(Bubble, "D5"),
            Line(Bubble, "A4", at: 0.04, gain: 0.8)),
        new("MessageShow", Peak: 0.2, Room: 0.08,
            Line(Bubble, "A4"),
            Line(Mallet, "F#5 A5", step: 0.08, at: 0.04)),
        new("TurnChange", Peak: 0.14, Room: 0.05,
            Line(Mallet, "A4+D5")),
        new("YourTurn", Peak: 0.24, Room: 0.12,
            Line(Marimba, "D5 F#5 A5", step: 0.09),
            Line(Bell, "D6", at: 0.18, gain: 0.45)),
        new("TimeOverWarningSound", Peak: 0.23, Room: 0.05,
            Line(Wood, Repeat(3, "B5 F#5"), step: 0.25),
            Line(Mallet, "B5 B5 B5 B5+D6", step: 0.5, gain: 0.6)),
        new("TimeOverWarningSound1Second", Peak: 0.22, Room: 0.05,
            Line(Wood, "B5 F#5", step: 0.14, gain: 0.7),
            Line(Mallet, "B5 B5", step: 0.14)),
        new("CurrencyUsed", Peak: 0.22, Room: 0.1,
            Scatter(Coin, count: 6, time: (0, 0.24), pitch: ("A6", "E7"), gain: 0.55),
            Line(Wood, "D4", gain: 0.5),
            Line(Bell, "A5 D6", step: 0.08, at: 0.2, gain: 0.7)),
    ];
}
