namespace Vorn.Ludo.UI;

// What is there only to be looked at.
public static partial class Kit
{
    private static readonly ParticleStyle Twinkles = new(new Sprite("art/star", Palette.Yellow), new Sprite("art/star"))
    {
        Burst = 4,
        Rate = 4,
        Lifetime = (1.2f, 2),
        Size = (10, 24),
        Speed = (6, 18),
        Spin = (-40, 40),
    };

    private static readonly Sprite Glow = new("art/glow");

    public static Node Logo() => Logo(out _);

    /// <param name="crown">The crown over the name, which a screen short of room may hide.</param>
    public static Node Logo(out Node crown) =>
        Column(gap: Space.None,
            crown = Icon("crown", Extent.LargeIcon + Space.Small).Spaced(new Edges(Bottom: -Space.Small)),
            Title("LOGOTOP").Restyled(style => style with { Size = 46, LineHeight = 1.1f }),
            Text("LOGOBOTTOM", Typography.Display, TextFit.Shrink).In(Palette.Yellow))
        .Centered();

    /// <summary>The four colours, hopping one after another.</summary>
    public static Node PawnParade(float height)
    {
        Color[] colors = [Palette.Red, Palette.Green, Palette.Yellow, Palette.Blue];
        return Row(gap: Space.Small, [.. colors.Select((color, i) => Pawn(color, height).Hopping(height / 5, i / 8f))])
            .Padded(new Edges(Top: Space.Large + Space.Small))
            .Gathered();
    }

    public static Node Spinner() =>
        Stack(Art("spinner", Palette.Yellow).Spinning(1.1f), Icon("game-die", Extent.LargeIcon))
            .Sized(Extent.Emblem + Space.Medium);

    /// <summary>
    /// Puts turning rays and twinkling stars behind something, without taking more room. The subject is kept as
    /// pixels, as the rays under it draw it again in every frame.
    /// </summary>
    public static Node Shining(this Node subject, float diameter = 620) =>
        Stack(
            Rays(diameter, secondsPerTurn: 60).Floating(),
            new ParticleEmitter(Twinkles).Sized(diameter * 0.6f, diameter * 0.35f).Floating().Playing(),
            subject.Kept())
        .Centered();

    /// <summary>Fourteen pale rays that turn clockwise, once in the seconds given.</summary>
    public static Rays Rays(float diameter, float secondsPerTurn)
    {
        var rays = new Rays(Glow, count: 14);
        return rays.Sized(diameter).With(new Hooks
        {
            EveryFrame = _ => rays.Turn = (float)(Stage.Current.Time.Now / secondsPerTurn % 1 * 360),
        });
    }

    /// <summary>Plays whenever it is shown.</summary>
    public static ParticleEmitter Playing(this ParticleEmitter emitter) => emitter.WhenShown(emitter.Play);
}
