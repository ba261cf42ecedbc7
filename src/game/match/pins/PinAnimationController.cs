/*
 * Links a skin's animator with the code around it, in both directions. PinAnimationController
 * turns a state into the name of an animator boolean and sets or clears it, doing nothing while no
 * animator is assigned. PinAnimEvent carries the end of a clip the other way, to the movement
 * style found among the node's parents, where a sequence may be waiting for it.
 */
namespace Vorn.Ludo.GamePlay;

public enum PinAnimationState
{
    Idle,
    Free,
    Kill,
    Death,
    Moving,
    ReachingAtHome,
    ReadyToMove,
    ReBorn,
    StartMovement,
    StopMovement,
}

/// <summary>Drives a skin whose animator changes state on one-shot booleans.</summary>
public sealed class PinAnimationController : Component
{
    /// <summary>
    /// SetBoolForAnimation indexes this directly, so a new enum value needs an entry or the lookup
    /// throws. Three states share "Movement", so that flag alone can't tell them apart.
    /// </summary>
    public readonly Dictionary<PinAnimationState, string> pinAnimationBooleanNames = new()
    {
        [PinAnimationState.Death] = "Death",
        [PinAnimationState.Free] = "Free",
        [PinAnimationState.Idle] = "Idle",
        [PinAnimationState.Kill] = "Kill",
        [PinAnimationState.Moving] = "Movement",
        [PinAnimationState.ReBorn] = "ReBorn",
        [PinAnimationState.StartMovement] = "Movement",
        [PinAnimationState.StopMovement] = "Movement",
        [PinAnimationState.ReachingAtHome] = "ReachingAtHome",
        [PinAnimationState.ReadyToMove] = "ReadyToMove",
    };

    public Animator? pinAnimator;
    public string blentTreeString = "Speed";

    public void SetBoolForAnimation(PinAnimationState state) => SetBoolTrue(pinAnimationBooleanNames[state]);

    public void SetBoolTrue(string boolName) => pinAnimator?.SetBool(boolName, true);

    public void SetBoolFalse(string boolName) => pinAnimator?.SetBool(boolName, false);

    public void ResetAllBooleansAndBlendValue()
    {
        pinAnimator?.SetFloat(blentTreeString, 0);
        foreach (var name in pinAnimationBooleanNames.Values)
        {
            SetBoolFalse(name);
        }
    }
}

/// <summary>Passes the end of a skin's clip to the skin's movement style.</summary>
public sealed class PinAnimEvent : Component
{
    private PinMovementHelper? movementHelper;

    public void OnPinAnimEnd()
    {
        // Looked up at the first signal instead of at creation, because the style may join the
        // parent after this component does.
        movementHelper ??= Node.GetComponentInParents<PinMovementHelper>();
        movementHelper?.OnAnimationFinish();
    }
}
