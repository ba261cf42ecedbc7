/*
 * Throws short-lived particles and draws them without storing where they are. Each record keeps
 * its birth time and random picks, from which Draw computes place, size and opacity by age. The
 * Hooks component calls Advance every frame to drop expired particles and add those owed, and
 * empties the list on disabling.
 */
namespace Vorn.Runtime;

/// <summary>Throws particles from anywhere inside its bounds. They swell, fly and fade.</summary>
public sealed class ParticleEmitter : Node
{
    private const float SwellShare = 0.15f;
    private const float FadeShare = 0.4f;

    // Decoration draws on chance of its own, so that it never shifts the dice of a seeded match.
    private readonly Random random = new(1);
    private readonly List<Particle> particles = [];
    private readonly ParticleStyle style;
    private bool isEmitting;
    /// <summary>
    /// Particles due but not yet thrown. The fraction carries over: at a rate of 30 and frames of
    /// 1/60 s, each frame adds 0.5, so every second frame throws one.
    /// </summary>
    private float owed;

    public ParticleEmitter(ParticleStyle style)
    {
        this.style = style;
        AddComponent(new Hooks { EveryFrame = Advance, WhenDisabled = particles.Clear });
    }

    public int ParticleCount => particles.Count;

    public void Play()
    {
        isEmitting = true;
        // The burst is only owed here; the next Advance throws it, even if Stop comes first.
        owed += style.Burst;
    }

    /// <summary>Throws no more; the particles in flight live on.</summary>
    public void Stop() => isEmitting = false;

    protected override void Draw(Painter painter)
    {
        foreach (var particle in particles)
        {
            var age = (float)(Stage.Time.Now - particle.Birth);
            var life = age / particle.Lifetime;
            var size = particle.Size * Math.Min(1, life / SwellShare);
            var fall = new Vector2(0, style.Gravity * age * age / 2);
            // Origin is a share of the bounds, so particles in flight shift when the bounds are
            // resized.
            var place = (particle.Origin * Bounds.Size) + (particle.Velocity * age) + fall;

            // Turns and scales about the particle's own centre before moving it. Opacity stays 1
            // until 60% of the life has passed, and is 0.5 at 80%.
            using var layer = painter.Push(
                Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Spin * age))
                * Matrix3x2.CreateScale(size / style.Size.Max)
                * Matrix3x2.CreateTranslation(place),
                opacity: Math.Clamp((1 - life) / FadeShare, 0, 1));
            particle.Look.Paint(painter, Rect.Around(Vector2.Zero, new Vector2(style.Size.Max)));
        }
    }

    private void Advance(float seconds)
    {
        particles.RemoveAll(static particle => Stage.Time.Now >= particle.Birth + particle.Lifetime);
        for (owed += isEmitting ? style.Rate * seconds : 0; owed >= 1; owed--)
        {
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Pick(style.Heading)));
            particles.Add(new Particle(
                style.Looks[random.Next(style.Looks.Length)],
                Stage.Time.Now,
                Pick(style.Lifetime),
                Pick(style.Size),
                new Vector2(random.NextSingle(), random.NextSingle()),
                new Vector2(sin, -cos) * Pick(style.Speed),
                Pick(style.Spin)));
        }
    }

    private float Pick((float Min, float Max) range) => float.Lerp(range.Min, range.Max, random.NextSingle());

    private readonly record struct Particle(
        IPaintable Look, double Birth, float Lifetime, float Size, Vector2 Origin, Vector2 Velocity, float Spin);
}
