/*
 * Defines each voice once, as a Tone or a Noise, for the scores to pass to Line, Scatter and
 * Bounce, which put it into every note they make. The fields do not depend on one another, so
 * their order is free. A change here is heard in every score that names the voice; to alter a
 * single sound, use a with expression in its score.
 */
namespace Vorn.Ludo.Sounds;

/// <summary>The voices that the music and the effects share.</summary>
internal static class Instruments
{
    /// <summary>
    /// Four cents is a ratio of about 1.0023, or roughly 1 Hz at A4: a slow shimmer rather than a
    /// second pitch.
    /// </summary>
    public static readonly Tone Oud = Tone.Plucked(harmonics: 12, position: 0.17, darkness: 1.2, decay: 0.45)
        .Doubled(cents: 4);

    public static readonly Tone Kanun = Tone.Plucked(harmonics: 10, position: 0.13, darkness: 1.1, decay: 0.55)
        .Doubled(cents: 3);

    /// <summary>
    /// Takes the plucked tone and sets its own Attack and Release on the copy; unlike Oud and Kanun
    /// it is not doubled.
    /// </summary>
    public static readonly Tone Harp = Tone.Plucked(harmonics: 6, position: 0.27, darkness: 1.7, decay: 0.8) with
    {
        Attack = 0.006,
        Release = 0.5,
    };

    // Its upper harmonics carry the line on speakers too small for the lowest.
    public static readonly Tone Bass = new(new(1, 1, 0.8), new(2, 0.6, 0.5), new(3, 0.3, 0.3), new(4, 0.12, 0.2))
    {
        Attack = 0.01,
        Release = 0.07,
    };

    public static readonly Tone Pad = new(new(1, 1, 6), new(1.003, 0.25, 6), new(2, 0.25, 4), new(3, 0.08, 3))
    {
        Attack = 0.6,
        Release = 0.25,
    };

    public static readonly Tone Horn = new(
        new(1, 1, 1.2), new(2, 0.6, 0.9), new(3, 0.4, 0.7), new(4, 0.22, 0.5), new(5, 0.12, 0.4), new(6, 0.05, 0.3))
    {
        Attack = 0.025,
        Release = 0.05,
        Bend = -0.5,
    };

    public static readonly Tone Marimba = new(new(1, 1, 0.2), new(4, 0.25, 0.045), new(10, 0.05, 0.012));
    public static readonly Tone Mallet = new(new(1, 1, 0.06), new(4, 0.15, 0.015));
    public static readonly Tone Kalimba = new(new(1, 1, 0.6), new(2, 0.1, 0.3), new(6, 0.05, 0.04)) { Attack = 0.005 };
    public static readonly Tone Bell = new(new(1, 1, 0.26), new(2, 0.25, 0.15), new(3, 0.1, 0.08), new(4, 0.05, 0.04));
    public static readonly Tone Coin = new(new(1, 1, 0.06), new(1.51, 0.4, 0.04), new(2.32, 0.25, 0.025));
    public static readonly Tone Bubble = new(new(1, 1, 0.02), new(2, 0.15, 0.01)) { Bend = -7, BendTime = 0.008 };
    /// <summary>
    /// Sets no Bend here, because the board's scores each give their own: -9 and -14 for a pin
    /// setting out, 24 for PinDeath.
    /// </summary>
    public static readonly Tone Whistle = new(new(1, 1, 0.12), new(2, 0.15, 0.08)) { Attack = 0.02, Release = 0.04 };

    public static readonly Tone Wood = new(new(1, 1, 0.018), new(2.4, 0.4, 0.009), new(4.1, 0.15, 0.005))
    {
        Attack = 0.001,
    };

    public static readonly Tone Clack = new(new(1, 1, 0.005), new(1.47, 0.7, 0.004), new(2.18, 0.45, 0.003))
    {
        Attack = 0.0005,
    };

    /// <summary>The deep stroke in the middle of a goblet drum.</summary>
    public static readonly Tone Dum = new(new(1, 1, 0.11), new(2, 0.35, 0.05), new(3.1, 0.2, 0.025)) { Bend = 6 };

    /// <summary>The dry stroke on its rim.</summary>
    public static readonly Tone Tak = new(
        new(1, 1, 0.025), new(1.59, 0.7, 0.018), new(2.3, 0.6, 0.013), new(3.6, 0.4, 0.008), new(5.1, 0.25, 0.005))
    {
        Attack = 0.001,
    };

    /// <summary>
    /// Adds the click to a softer strike, so the board's scores layer it at a gain of 0.5 or less.
    /// </summary>
    public static readonly Noise Snap = new(Sharpness: 1.5, Decay: 0.006) { Attack = 0.001 };
    public static readonly Noise Puff = new(Sharpness: 1.5, Decay: 0.05) { Bend = 14, BendTime = 0.04 };
    public static readonly Noise Shaker = new(Sharpness: 2.5, Decay: 0.025) { Attack = 0.012 };
    /// <summary>
    /// The long Attack means that a score must start it ahead of the hit it leads to:
    /// ChestOpenSound starts it at 0.45 s for the chord at 0.7 s, 0.25 s later. ChestArrival turns
    /// the Bend round to 24.
    /// </summary>
    public static readonly Noise Whoosh = new(Sharpness: 4, Decay: 0.1) { Attack = 0.25, Bend = -24, BendTime = 0.15 };
}
