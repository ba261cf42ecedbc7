/*
 * Gives the movement styles one place to play a skin's named clips, run its particles, switch its
 * highlight and ease its blend value. The parts are optional: a missing animator, emitter or
 * highlighter turns the matching call into a no-op. SetBlendTree keeps a single blend routine in
 * blendTreeCoroutine, stopping the old one before it starts the next, so two blends don't write
 * the same float at once.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Drives a pin skin's animator, its effects and the highlight of a pin that can move.</summary>
public sealed class PinAnimationHelper : Component
{
    public Animator? pinAnimator;
    public ParticleEmitter? reachedAtHomeParticles;
    public ParticleEmitter? moveParticles;
    public ParticleEmitter? startParticles;
    public ParticleEmitter? endParticles;
    public Node? pinHighlighter;
    /// <summary>
    /// Movement styles overwrite this before each blend step, so a value set here lasts until the
    /// next one.
    /// </summary>
    public float animationChangeTime = 0.15f;
    public Routine? blendTreeCoroutine;
    public string blentTreeString = "Speed";
    /// <summary>
    /// Set when this class switched the highlighter on; StopHighlghtPin leaves the node alone
    /// otherwise.
    /// </summary>
    public bool hightlightIsON;

    public void PlayDeathAnimation() => Play("DeathAnimation");

    public void SpawnAtHomeAnimation() => Play("SpawnAtHomeAnimation");

    public void ReachedAtHomeAnimation()
    {
        ReachedAtHome();
        Play("ReachedAtHome");
    }

    public void ReachedAtHome() => reachedAtHomeParticles?.Play();

    public void PlayMoveParticles() => moveParticles?.Play();

    public void StopMoveParticles() => moveParticles?.Stop();

    public void PlayStartParticles() => startParticles?.Play();

    public void PlayEndParticles() => endParticles?.Play();

    /// <summary>The drawing order of the move, start and end effects, such as above a shop's preview.</summary>
    public void SetLayerForAllParticles(int layerIndex)
    {
        foreach (var particles in new[] { moveParticles, startParticles, endParticles })
        {
            particles?.SortOrder = layerIndex;
        }
    }

    public void StartHighlghtingPin()
    {
        if (pinHighlighter is { } highlighter)
        {
            highlighter.Active = true;
            hightlightIsON = true;
        }
    }

    public void StopHighlghtPin()
    {
        if (pinHighlighter is { } highlighter && hightlightIsON)
        {
            highlighter.Active = false;
            hightlightIsON = false;
        }
    }

    /// <summary>
    /// Reads 0 without an animator, so a blend to 0 then returns early.
    /// </summary>
    public float GetBlentTreeVal() => pinAnimator?.GetFloat(blentTreeString) ?? 0;

    /// <summary>Eases "Speed" to a value over <see cref="animationChangeTime"/>; a new target takes over.</summary>
    public void SetBlendTree(float val)
    {
        if (GetBlentTreeVal() == val)
        {
            return;
        }

        blendTreeCoroutine?.Stop();
        blendTreeCoroutine = StartRoutine(Blend(val));
    }

    private IEnumerable<Wait> Blend(float val)
    {
        var from = GetBlentTreeVal();
        // Share of the blend covered per second: 0.15 s gives about 6.67. The floor of 1e-3 keeps
        // a zero time from dividing by zero.
        var rate = 1 / Math.Max(animationChangeTime, 1e-3f);
        for (var t = 0f; t < 1;)
        {
            t += Stage.Time.Delta * rate;
            // The cap makes the last step land on the target. With a time of 0.01 s and a frame of
            // 0.02 s, t jumps to 2, counts as 1, and the blend is done in one step.
            pinAnimator?.SetFloat(blentTreeString, from + ((val - from) * Math.Min(t, 1)));
            yield return Wait.NextFrame;
        }

        blendTreeCoroutine = null;
    }

    private void Play(string state)
    {
        if (pinAnimator is { } animator)
        {
            // Enabled first, so that a clip also plays on an animator that had been switched off.
            animator.Enabled = true;
            animator.Play(state);
        }
    }
}
