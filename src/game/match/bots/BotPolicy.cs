namespace Vorn.Ludo.GamePlay;

/// <summary>The pin choice that both bots share; they differ only in where they look for a kill near the ring's end.</summary>
public static class BotPolicy
{
    /// <summary>A kill first, then a pin out of the yard on a 6, then a pin home, else the pin furthest along.</summary>
    public static Pin GetPinToMove(List<Pin> pinsCanMove, int diceCount, Func<Pin, int, bool> isAttacking) =>
        pinsCanMove.FirstOrDefault(pin => isAttacking(pin, diceCount))
        ?? (diceCount == 6 ? pinsCanMove.FirstOrDefault(pin => CanPinFree(pin, diceCount)) : null)
        ?? pinsCanMove.FirstOrDefault(pin => IsReachingHome(pin, diceCount))
        ?? pinsCanMove.Aggregate((best, pin) => pin.CurrentIndex > best.CurrentIndex ? pin : best);

    public static bool CanPinFree(Pin pin, int diceCount) => pin.pinState == PinState.Locked && diceCount == 6;

    public static bool IsReachingHome(Pin pin, int diceCount)
    {
        var index = pin.CurrentIndex;
        if (pin.onHomePath)
        {
            return index + diceCount + 1 == pin.CurrentPath.Count;
        }

        var home = pin.player.homePathPoints.Count;
        return pin.player.canGoHome && diceCount >= home
            && diceCount == Math.Abs(pin.player.homeStartLocalIndex - index) + home;
    }

    /// <summary>Whether landing on the square kills: a safe square never does.</summary>
    public static bool KillsOn(Pin pin, PathPoint target) =>
        !target.isSafePoint && target.pinsAtMe.Any(other => other.pinState == PinState.Free && pin.CanIAttack(other));

    /// <summary>
    /// The device bot's kill test: past the ring's end it looks into the home path when the seat may go home. A yard
    /// pin only ever lands on its start square.
    /// </summary>
    public static bool IsAttackingOnDevice(Pin pin, int diceCount)
    {
        if (pin.pinState == PinState.Locked)
        {
            return diceCount == 6 && pin.player.pathPoints.Count > 0 && KillsOn(pin, pin.player.pathPoints[0]);
        }

        var path = pin.CurrentPath;
        var at = pin.CurrentIndex + diceCount;
        if (path.Count == 0)
        {
            return false;
        }

        if (at < path.Count)
        {
            return KillsOn(pin, path[at]);
        }

        var beyond = pin.player.canGoHome ? pin.player.homePathPoints : path;
        var index = at % path.Count;
        return index < beyond.Count && KillsOn(pin, beyond[index]);
    }

    /// <summary>The server bot's kill test, which always wraps round the current path.</summary>
    public static bool IsAttackingOnServer(Pin pin, int diceCount)
    {
        var path = pin.CurrentPath;
        return path.Count > 0 && KillsOn(pin, path[(pin.CurrentIndex + diceCount) % path.Count]);
    }
}
