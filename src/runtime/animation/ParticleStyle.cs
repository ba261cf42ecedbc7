namespace Vorn.Runtime;

/// <summary>How the particles of a <see cref="ParticleEmitter"/> look and fly, in stage units and seconds.</summary>
/// <param name="Looks">Each particle takes one of these.</param>
public sealed record ParticleStyle(params IPaintable[] Looks)
{
    /// <summary>How many are thrown the moment the emitter plays.</summary>
    public int Burst { get; init; }

    /// <summary>How many follow each second, until the emitter stops.</summary>
    public float Rate { get; init; }

    public (float Min, float Max) Lifetime { get; init; } = (0.6f, 1);

    public (float Min, float Max) Size { get; init; } = (8, 16);

    public (float Min, float Max) Speed { get; init; } = (60, 160);

    /// <summary>In degrees, clockwise from straight up.</summary>
    public (float Min, float Max) Heading { get; init; } = (0, 360);

    /// <summary>In degrees a second.</summary>
    public (float Min, float Max) Spin { get; init; }

    public float Gravity { get; init; }
}
