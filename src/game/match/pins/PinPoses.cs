namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Poses a pin skin by its animator's blend value "Speed": at rest at 0, crouched to set off at the start value,
/// stretched and swaying while it moves, and settled with a small squash where it stops. Values between two poses
/// blend them, so the styles' eased blend steps carry the pin from one pose into the next.
/// </summary>
public sealed class PinPoses(Animator animator, string blendName = "Speed") : Component
{
    /// <summary>Width and height scales, lean in degrees, at the blend values 0, 1/3, 2/3 and 1.</summary>
    private static readonly (float Width, float Height, float Lean)[] Poses =
    [
        (1, 1, 0),
        (1.14f, 0.84f, 0),
        (0.9f, 1.12f, 9),
        (1.05f, 0.95f, 0),
    ];

    /// <summary>Sways per second while moving.</summary>
    private const float SwayRate = 3;

    public BlendTreePos Pose => (int)MathF.Round(Math.Clamp(animator.GetFloat(blendName), 0, 1) * 3) switch
    {
        0 => BlendTreePos.Idle,
        1 => BlendTreePos.Start,
        2 => BlendTreePos.Move,
        _ => BlendTreePos.Stop,
    };

    protected override void OnUpdate()
    {
        var at = Math.Clamp(animator.GetFloat(blendName), 0, 1) * 3;
        var below = Math.Min((int)at, 2);
        var share = at - below;
        var (fromWidth, fromHeight, fromLean) = Poses[below];
        var (toWidth, toHeight, toLean) = Poses[below + 1];
        var width = fromWidth + ((toWidth - fromWidth) * share);
        var height = fromHeight + ((toHeight - fromHeight) * share);

        // The lean belongs to the moving pose alone and swings to either side.
        var moving = 1 - Math.Min(1, MathF.Abs(at - 2));
        var lean = Math.Max(fromLean, toLean) * moving * MathF.Sin((float)Stage.Time.Now * MathF.Tau * SwayRate);
        Node.Scale = new Vector2(width, height);
        Node.Rotation = lean;

        // Scaled about its middle, the pin keeps its feet on the ground.
        Node.Offset = new Vector2(0, (1 - height) * Node.Bounds.Height / 2);
    }
}
