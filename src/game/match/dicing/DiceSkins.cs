/*
 * Registers one factory for each skin number, and each factory assembles a node with the face, two
 * particle bursts, the animator and the end signal. The helper poses the face during the clips,
 * and AnimFinishEvent passes the end of the roll up to the DiceUIController above the node.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Builds the dice skins of the catalogue at "dice/01" to "dice/06".</summary>
public static class DiceSkins
{
    /// <summary>The length of a roll, in seconds; bots wait for it.</summary>
    public const float RollLength = 0.8f;

    public static void Register(AssetStore assets)
    {
        for (var id = 1; id <= DiceSkin.Count; id++)
        {
            // The factory runs later and would share the loop's own variable, which ends at 7; the
            // copy gives each factory its own number.
            var skin = id;
            assets.Register($"dice/{skin:00}", () => Build(skin));
        }
    }

    public static Node Build(int id)
    {
        var skin = DiceSkin.ById(id);
        var root = new Node($"DiceSkin{id:00}");
        var face = root.Add(new DiceFace(skin));
        var normal = root.Add(new ParticleEmitter(Burst(skin.PipColor, 8)));
        var special = root.Add(new ParticleEmitter(Burst(skin.SixColor, 22)));
        var ends = root.AddComponent(new AnimFinishEvent());
        var helper = root.AddComponent(
            new DiceAnimationHelper { face = face, normalParticles = normal, specialParticles = special });
        // The clips bind to the helper's methods, so the helper is created first and gets its
        // animator afterwards.
        helper.diceAnimator = root.AddComponent(new Animator(
            [
                new AnimationClip("Idle", 1) { Loops = true, Entered = helper.Land },
                new AnimationClip("RollDiceAnimation", RollLength, helper.Tumble)
                {
                    Ended = () =>
                    {
                        // Landing comes before the signal, so listeners find the dice upright and
                        // on the face its level flag asks for. Entering Idle lands once more.
                        helper.Land();
                        ends.OnRollAnimationFinish();
                    },
                },
            ],
            new AnimationTransition("RollDiceAnimation", "Idle")));
        return root;
    }

    private static ParticleStyle Burst(Color color, int count) =>
        new(new Sprite("art/star", color), new Sprite("art/star"), new Box(color, Box.Round))
        {
            Burst = count,
            Lifetime = (0.4f, 0.8f),
            Size = (5, 12),
            Speed = (60, 150),
            Spin = (-200, 200),
            Gravity = 160,
        };
}
