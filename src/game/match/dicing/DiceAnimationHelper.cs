namespace Vorn.Ludo.GamePlay;

/// <summary>
/// Plays a dice skin: the roll tumbles the dice through random faces and lands on the face that "Level" + n asks for,
/// then sends its end signal; at rest the dice shows its last face.
/// </summary>
public sealed class DiceAnimationHelper : Component
{
    private int tumbles;

    public Animator? diceAnimator;
    public DiceFace? face;
    public ParticleEmitter? normalParticles;
    public ParticleEmitter? specialParticles;
    public AudioClip? diceAudioClip;
    public float volume = 1;
    public bool IsDiceRoll;

    public float GetDiceClipLength() => diceAnimator?.GetClip("RollDiceAnimation").Length ?? DiceSkins.RollLength;

    public void PlayDiceRollAnimation() => Play("RollDiceAnimation");

    public void ShowDefaultDice() => Play("Idle");

    public void SetTrigger(int count)
    {
        diceAnimator?.SetBool($"Level{count}", true);
        if (diceAnimator?.Current?.Name != "RollDiceAnimation" && face is not null)
        {
            face.Value = count;
        }
    }

    public void ResetAllBoolean()
    {
        diceAnimator?.SetBool("Idle", false);
        for (var i = 1; i <= 6; i++)
        {
            diceAnimator?.SetBool($"Level{i}", false);
        }
    }

    public void PlayNormalDiceParticles() => normalParticles?.Play();

    public void PlaySpecialDiceParticles() => specialParticles?.Play();

    public void ShowDiceCountSprite(int count)
    {
        if (count == 6)
        {
            PlaySpecialDiceParticles();
        }
        else
        {
            PlayNormalDiceParticles();
        }
    }

    /// <summary>A roll that lands on a given face, for a preview; ignored while one plays.</summary>
    public void RollCustomDice(int number)
    {
        if (!IsDiceRoll)
        {
            StartRoutine(CustomRoll(number));
        }
    }

    /// <summary>Poses the tumble for a share of the roll, from 0 to 1.</summary>
    internal void Tumble(float t)
    {
        if (face is null)
        {
            return;
        }

        var settle = Ease.Out(t);
        face.Rotation = 720 * settle;
        face.Scale = new Vector2(1 + (0.25f * MathF.Sin(MathF.PI * t)));
        face.Offset = new Vector2(0, -MathF.Abs(MathF.Sin(MathF.PI * 3 * t)) * (1 - t) * face.Bounds.Height * 0.35f);
        if (t < 0.85f && (int)(t * 14) != (int)((t * 14) - 0.01f))
        {
            // The faces of a tumble are decoration, and draw on no chance that the match uses.
            tumbles++;
            face.Value = 1 + ((face.Value + 1 + (tumbles % 4)) % 6);
        }
    }

    /// <summary>Lands on the face asked for, if any.</summary>
    internal void Land()
    {
        if (face is null)
        {
            return;
        }

        face.Rotation = 0;
        face.Scale = Vector2.One;
        face.Offset = Vector2.Zero;
        for (var i = 1; i <= 6; i++)
        {
            if (diceAnimator?.GetBool($"Level{i}") == true)
            {
                face.Value = i;
            }
        }
    }

    private IEnumerable<Wait> CustomRoll(int number)
    {
        IsDiceRoll = true;
        PlayDiceRollAnimation();
        ResetAllBoolean();
        SetTrigger(number);
        yield return Wait.RealSeconds(GetDiceClipLength());
        PlaySpecialDiceParticles();
        yield return Wait.RealSeconds(1);
        IsDiceRoll = false;
        ShowDefaultDice();
    }

    private void Play(string state)
    {
        if (diceAnimator is { } animator)
        {
            animator.Enabled = true;
            animator.Play(state);
        }
    }
}

/// <summary>Hands the end of a dice skin's roll to the dice view above it.</summary>
public sealed class AnimFinishEvent : Component
{
    private DiceUIController? diceUiController;

    public void OnRollAnimationFinish()
    {
        diceUiController ??= Node.GetComponentInParents<DiceUIController>();
        if (diceUiController is null)
        {
            return;
        }

        if (Manager.GameManager?.gameType == GameType.Local)
        {
            diceUiController.OnAnimationFinishLocally();
        }
        else
        {
            diceUiController.OnAnimationFinishInMultiplayer();
        }
    }
}
