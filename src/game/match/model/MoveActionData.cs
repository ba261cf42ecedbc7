namespace Vorn.Ludo.GamePlay;

/// <summary>A move that the rules have applied, for the pin views to show.</summary>
public struct MoveActionData
{
    /// <summary>The pin's index on its path before the move.</summary>
    public int startIndex;

    public bool unlockedNewPin;

    /// <summary>The moving pin, already on its new square.</summary>
    public Pin pin;

    /// <summary>The pins that the move killed, already back in their yards.</summary>
    public List<Pin> removePins;

    /// <summary>The squares the pin walks through, ending where it stops; a finished pin ends on its resting square.</summary>
    public List<PathPoint> movePathData;

    public bool magicMove;

    /// <summary>The pin finished with this move.</summary>
    public bool isGoingHome;

    public void AddMovePathDataPoints(List<PathPoint> path) => movePathData = path;

    /// <summary>Kills every pin of another seat on the square where the pin stopped, unless the square is safe.</summary>
    /// <returns>How many pins were killed.</returns>
    public readonly int AddPinToRemove(GamePlayerManager manager)
    {
        var square = pin.CurrentPathPoint;
        if (pin.onHomePath || square.isSafePoint)
        {
            return 0;
        }

        var killed = 0;
        foreach (var target in square.pinsAtMe.ToList())
        {
            if (target == pin || target.pinState != PinState.Free || !pin.CanIAttack(target))
            {
                continue;
            }

            if (pin.player.playerType == Manager.GameManager?.GetLocalPlayerType())
            {
                manager.pinsKilledByPlayer++;
                GameEvents.onDoingTask.Raise(MissionsType.KILLPINSTOTAL);
            }

            GameEvents.onChangePinSize.Raise(target.player.playerType, target.pinIndex, PinSizeType.normal, Vector2.Zero);
            removePins.Add(target);
            target.pinState = PinState.Locked;
            square.pinsAtMe.Remove(target);
            killed++;
        }

        manager.pinsKilledinTurn += killed;
        pin.player.pinsSentHome += killed;
        if (killed > 0 && Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            // Only the mover earns the kill's XP, and only the phone of the mover counts it.
            if (pin.player.playerType == Manager.GameManager.GetLocalPlayerType())
            {
                GameEvents.onXpUpdatedEvent.Raise(XpReceivedEvents.KillPin, killed);
            }
        }

        return killed;
    }
}
