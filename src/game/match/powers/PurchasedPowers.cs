namespace Vorn.Ludo.GamePlay;

/// <summary>Where on a seat a power's effect is shown.</summary>
public enum PowerUiPlacementLocation
{
    None,
    Picture,
    Dice,
    Whole,
}

/// <summary>A power bought in the shop. The game server registers its effect, and the rules carry it out.</summary>
public interface IPurchasedPowers
{
    /// <summary>The server registers the effect of a use it accepted.</summary>
    void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer);

    PowerUiPlacementLocation GetUIImplementationPosOnPlayer();

    bool NeedToSelectPlayer();

    bool NeedToSelectPin();

    /// <summary>The effect of the user's use ended; the server tells every phone.</summary>
    void OnPowerEndOnPlayer(PlayerType user);
}

/// <summary>What every playable power shares: the end of its effect is announced from the server.</summary>
public abstract class PurchasedPower(PurchasablePower power, PowerUiPlacementLocation place, bool targeted)
    : IPurchasedPowers
{
    public PurchasablePower Power { get; } = power;

    public abstract void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer);

    public PowerUiPlacementLocation GetUIImplementationPosOnPlayer() => place;

    public bool NeedToSelectPlayer() => targeted;

    public bool NeedToSelectPin() => false;

    public void OnPowerEndOnPlayer(PlayerType user)
    {
        if (NetworkManager.IsServer)
        {
            GameEvents.effectEndedForPlayer.Raise(user, Power);
        }
    }
}

public sealed class SkipPower() : PurchasedPower(PurchasablePower.Skip, PowerUiPlacementLocation.Picture, true)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameTurnManager?.SkipNextTurnOfPlayer(new SkipData(userPlayer, targetPlayer[0]));
}

public sealed class ThiefPower() : PurchasedPower(PurchasablePower.Thief, PowerUiPlacementLocation.Picture, true)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GamePlayerManager?.UseThiefPower(new ThiefData(userPlayer, targetPlayer[0]));
}

public sealed class DoubleMovePower() : PurchasedPower(PurchasablePower.DoubleMove, PowerUiPlacementLocation.Dice, false)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameTurnManager?.ApplyDoubleTurn(userPlayer);
}

public sealed class LightsOutPower() : PurchasedPower(PurchasablePower.LightsOut, PowerUiPlacementLocation.Dice, false)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameTurnManager?.UseLightsOutPower(new LightsOutData(userPlayer));
}

public sealed class NoWayOutPower() : PurchasedPower(PurchasablePower.NoWayOut, PowerUiPlacementLocation.Dice, true)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameDiceManager?.UseNoWayOutPower(new NoWayOutData(userPlayer, targetPlayer[0]));
}
