/*
 * Builds the pin skins in code and registers a factory for each with the asset store. Build nests
 * a body inside a posture inside the root, then wires animator, effects, colours and movement
 * style together through their public fields. Clips write to the body while PinPoses writes to the
 * posture, so a clip and a movement pose add up instead of overwriting each other. The end of a
 * death or spawn clip travels from the body's PinAnimEvent up to the style on the root, which may
 * be waiting for it.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The pin animations of the catalogue, at "pinanims/01" to "pinanims/04": a hop, a glide with a trail, a blink from
/// square to square, and a bouncy hop that spins. Each skin's clips send their end signal, on a server as on a phone.
/// </summary>
public static class PinSkins
{
    /// <summary>
    /// Raising this alone registers a further skin that falls to the default cases below: linear
    /// hops and the plain clips.
    /// </summary>
    public const int Count = 4;

    private static readonly ParticleStyle Sparkles = new(new Sprite("art/star", Palette.Yellow), new Sprite("art/star"))
    {
        Burst = 14,
        Lifetime = (0.5f, 0.9f),
        Size = (6, 14),
        Speed = (40, 120),
        Spin = (-180, 180),
        Gravity = 120,
    };

    /// <summary>
    /// Has a Rate where the other two styles have a Burst; skin 2 alone gets an emitter with it.
    /// </summary>
    private static readonly ParticleStyle Trail = new(new Box(Color.White.Faded(0.7f), Box.Round))
    {
        Rate = 40,
        Lifetime = (0.25f, 0.45f),
        Size = (4, 9),
        Speed = (4, 16),
    };

    private static readonly ParticleStyle Flash = new(
        new Box(Palette.Violet.Lighter(0.3f), Box.Round), new Sprite("art/star", Palette.Violet))
    {
        Burst = 18,
        Lifetime = (0.3f, 0.55f),
        Size = (4, 10),
        Speed = (50, 110),
    };

    public static void Register(AssetStore assets)
    {
        for (var id = 1; id <= Count; id++)
        {
            // The lambda runs later, when the asset is asked for. Capturing the loop variable
            // itself would give each factory its final value, 5.
            var skin = id;
            assets.Register($"pinanims/{skin:00}", () => Build(skin));
        }
    }

    /// <summary>The skin's object: its motion, its look and its effects.</summary>
    public static Node Build(int id)
    {
        var root = new Fractions { Name = $"PinSkin{id:00}" };
        // Starts hidden, until StartHighlghtingPin shows it. The share is twice the root's width
        // from -0.5, so it stays centred and reaches half a width past either side.
        var glow = root.Put(
            new Image(new Sprite("art/pins/glow", Palette.Violet)) { Active = false },
            new Rect(-0.5f, 0.22f, 2, 1.25f));
        glow.AddComponent(new Hooks { EveryFrame = _ => Pulse(glow) });
        var posture = root.Put(new Fractions { Name = "Posture" }, new Rect(0.08f, -0.2f, 0.84f, 1.18f));
        var body = posture.Put(new Fractions { Name = "Body" }, new Rect(0, 0, 1, 1));
        // Skin 1 in colour 0 is a placeholder look until PinColorHelper sets the real one.
        var sprite = body.Put(new Image(PinColorHelper.SpriteOf(1, 0)), new Rect(0, 0, 1, 1));
        var mark = body.Put(new Image(PinColorHelper.MarkOf(0)), new Rect(0.3f, 0.5f, 0.4f, 0.28f));
        var burst = root.Put(new ParticleEmitter(id == 3 ? Flash : Sparkles), new Rect(0.2f, 0.2f, 0.6f, 0.6f));
        // Null for the other skins, where starting or stopping the move particles then does
        // nothing.
        var trail = id == 2 ? root.Put(new ParticleEmitter(Trail), new Rect(0.3f, 0.6f, 0.4f, 0.3f)) : null;

        // Must sit below the root, since it searches its parents for the style, and must exist
        // before Clips, which takes its method as the end callback.
        var events = body.AddComponent(new PinAnimEvent());
        var clips = Clips(id, body, glow, events.OnPinAnimEnd);
        // Relies on "Idle" being the first clip: it is skipped, and each other clip gets a
        // transition back to it.
        AnimationTransition[] backToIdle =
            [.. clips.Skip(1).Select(clip => new AnimationTransition(clip.Name, "Idle"))];
        var animator = body.AddComponent(new Animator(clips, backToIdle));
        posture.AddComponent(new PinPoses(animator));
        var animation = root.AddComponent(new PinAnimationHelper
        {
            pinAnimator = animator,
            reachedAtHomeParticles = burst,
            moveParticles = trail,
            startParticles = id == 3 ? burst : null,
            endParticles = id == 3 ? burst : null,
            pinHighlighter = glow,
        });
        root.AddComponent(new PinColorHelper { pinSprite = sprite, pinMark = mark });
        var controller = root.AddComponent(new PinAnimationController { pinAnimator = animator });
        // Skins 1 and 4 share the linear style and differ in their clips. The style's pinTrasnform
        // is not set here, and until it is, MoveStraight ends without moving anything.
        PinMovementHelper style = id switch
        {
            2 => new DirectPinMovementHelper(),
            3 => new TeleportPinMovementHelper(),
            _ => new LinearPinMovementHelper(),
        };
        style.pinAnimationHelper = animation;
        style.pinAnimationController = controller;
        root.AddComponent(style);
        if (id == 3)
        {
            // The boolean-driven death of this skin: the animator takes it up at once.
            body.AddComponent(new Hooks { EveryFrame = _ => TakeUpDeath(animator, controller) });
        }

        return root;
    }

    private static void TakeUpDeath(Animator animator, PinAnimationController controller)
    {
        if (animator.GetBool("Death"))
        {
            // Cleared before playing, so one request plays the clip once; left set, it would
            // restart the clip every frame.
            controller.SetBoolFalse("Death");
            animator.Play("DeathAnimation");
        }
    }

    private static void Pulse(Image glow)
    {
        // Brings the sine from -1..1 to 0..1, about one pulse a second. Opacity then runs from
        // 0.55 to 1 and scale from 0.9 to 1.1.
        var wave = (MathF.Sin((float)Stage.Current.Time.Now * 6) + 1) / 2;
        glow.Opacity = 0.55f + (0.45f * wave);
        glow.Scale = new Vector2(0.9f + (0.2f * wave));
    }

    private static AnimationClip[] Clips(int id, Node body, Node glow, Action ended)
    {
        // Writes all four properties each time, so nothing of an earlier clip lingers. Lift is a
        // share of the body's height, negated because up is negative.
        void Pose(float scaleX, float scaleY, float rotation = 0, float opacity = 1, float lift = 0)
        {
            body.Scale = new Vector2(scaleX, scaleY);
            body.Rotation = rotation;
            body.Opacity = opacity;
            body.Offset = new Vector2(0, -lift * body.Bounds.Height);
        }

        var bounce = id == 4 ? 0.12f : 0.04f;
        // In these poses t is the progress through the clip, from 0 to 1. Halfway through its
        // death, skin 2 is at half size and half opacity, turned by 270 degrees.
        return
        [
            // A pin that may move bounces on its glow, four times a round.
            new("Idle", 1.6f, t => Pose(
                1,
                1 + (bounce * MathF.Sin(t * MathF.Tau)),
                lift: glow.Active ? 0.22f * MathF.Abs(MathF.Sin(t * MathF.PI * 4)) : 0))
            {
                Loops = true,
            },
            new("DeathAnimation", 0.45f, t => _ = id switch
            {
                2 => Act(() => Pose(1 - t, 1 - t, 540 * t, 1 - t)),
                3 => Act(() => Pose(1 + t, 1 - (0.9f * t), 0, 1 - t)),
                4 => Act(() => Pose(1 + (0.6f * t), 1 - (0.8f * t), 0, 1 - (0.7f * t))),
                _ => Act(() => Pose(1 - (0.7f * t), 1 - (0.7f * t), -25 * t, 1 - t)),
            })
            {
                // Lets the waiting sequence go on after 0.45 s; without the signal it would wait
                // for the full EndSignalLimit of 2 s.
                Ended = ended,
            },
            new("SpawnAtHomeAnimation", 0.4f, t =>
                Pose(Ease.Spring(t), Ease.Spring(t), id == 4 ? 360 * (1 - t) : 0, Math.Min(1, t * 2)))
            {
                // The way back to the yard waits for this clip too. "ReachedAtHome" has no such
                // callback, and the linear style doesn't wait for it.
                Ended = ended,
            },
            new("ReachedAtHome", 0.7f, t => Pose(1, 1, 360 * Ease.InOut(t), 1, MathF.Sin(t * MathF.PI) * 0.6f)),
            new("MoveAnimation", 0.15f),
            new("StartMovementAnimation", 0.15f),
            new("EndMovementAnimation", 0.15f),
            new("OppKillAnimation", 0.3f),
        ];
    }

    /// <summary>
    /// Gives a void call a value, since each arm of the switch expression above must yield one.
    /// </summary>
    private static bool Act(Action action)
    {
        action();
        return true;
    }
}
