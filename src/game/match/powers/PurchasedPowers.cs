using Vorn.Networking.Common;
using Net = Vorn.Networking.Common;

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
    /// <summary>The phone asks the game server for the use; nothing changes here until the server answers.</summary>
    void ApplyPowerLocallyAndSendInfoToServer(List<PlayerType>? targetPlayer, PinIndex pinIndex);

    /// <summary>The server registers the effect of a use it accepted.</summary>
    void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer);

    /// <summary>A phone shows a use that the server accepted.</summary>
    void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer);

    PowerUiPlacementLocation GetUIImplementationPosOnPlayer();

    bool NeedToSelectPlayer();

    bool NeedToSelectPin();

    /// <summary>The effect of the user's use ended; the server tells every phone.</summary>
    void OnPowerEndOnPlayer(PlayerType user);
}

/// <summary>What every playable power shares: the use is asked of the server, which announces the end of its effect.</summary>
public abstract class PurchasedPower(PurchasablePower power, PowerUiPlacementLocation place, bool targeted)
    : IPurchasedPowers
{
    public PurchasablePower Power { get; } = power;

    public void ApplyPowerLocallyAndSendInfoToServer(List<PlayerType>? targetPlayer, PinIndex pinIndex)
    {
        var user = Manager.GameTurnManager?.currentTurn ?? PlayerType.Player1;
        ClientNetworkManager.Send(new NetworkGameEvent(
            new Net.OnPurchasablePowerUsed(user, Power, TargetsToSend(user, targetPlayer ?? []))));
    }

    public abstract void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer);

    public virtual void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer) =>
        Manager.GetManager<PowerUIManager>()?.OtherPlayerUsePower(
            [.. targetPlayer.Take(1).Select(target => new TargetPlayerUseData(target, PowerUiPlacementLocation.Picture, Power))],
            user,
            Power);

    public PowerUiPlacementLocation GetUIImplementationPosOnPlayer() => place;

    public bool NeedToSelectPlayer() => targeted;

    public bool NeedToSelectPin() => false;

    public void OnPowerEndOnPlayer(PlayerType user)
    {
        if (NetworkManager.IsServer)
        {
            MatchHost.SendToAll(new Net.PowerEffectEndedForPlayer(user, Power));
        }
    }

    protected virtual List<PlayerType> TargetsToSend(PlayerType user, List<PlayerType> chosen) => [.. chosen.Take(1)];
}

/// <summary>The empty power: it has no use, and reaching it is a fault.</summary>
public sealed class NonePower : IPurchasedPowers
{
    public void ApplyPowerLocallyAndSendInfoToServer(List<PlayerType>? targetPlayer, PinIndex pinIndex) => Wrong();

    public void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) => Wrong();

    public void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer) => Wrong();

    public PowerUiPlacementLocation GetUIImplementationPosOnPlayer() => PowerUiPlacementLocation.None;

    public bool NeedToSelectPlayer() => false;

    public bool NeedToSelectPin() => false;

    public void OnPowerEndOnPlayer(PlayerType user) => Wrong();

    private static void Wrong() => Log.Error("Wrong Execution");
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

    /// <summary>The phone also records the theft, so that it plays the target's next value for the user too.</summary>
    public override void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer)
    {
        base.PowerUsedByOtherPlayer(user, power, targetPlayer);
        if (targetPlayer is [var target, ..])
        {
            Manager.GamePlayerManager?.UseThiefPower(new ThiefData(user, target));
        }
    }
}

public sealed class DoubleMovePower() : PurchasedPower(PurchasablePower.DoubleMove, PowerUiPlacementLocation.Dice, false)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameTurnManager?.ApplyDoubleTurn(userPlayer);

    /// <summary>The effect shows on the user himself.</summary>
    public override void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer) =>
        Manager.GetManager<PowerUIManager>()?.OtherPlayerUsePower(
            [new TargetPlayerUseData(user, PowerUiPlacementLocation.Picture, Power)], user, Power);

    protected override List<PlayerType> TargetsToSend(PlayerType user, List<PlayerType> chosen) => [];
}

public sealed class LightsOutPower() : PurchasedPower(PurchasablePower.LightsOut, PowerUiPlacementLocation.Dice, false)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameTurnManager?.UseLightsOutPower(new LightsOutData(userPlayer));

    /// <summary>Every other phone's people see their dice go dark; the user's own phone shows nothing.</summary>
    public override void PowerUsedByOtherPlayer(PlayerType user, PurchasablePower power, List<PlayerType> targetPlayer)
    {
        var seats = Manager.GamePlayUIManager?.processedPlayerInfo ?? [];
        if (seats is [var own, ..] && own.playerType == user)
        {
            return;
        }

        Manager.GetManager<PowerUIManager>()?.OtherPlayerUsePower(
            [.. targetPlayer
                .Where(target => seats.Any(seat => seat.playerType == target && seat.playfabId.Length > 2))
                .Select(target => new TargetPlayerUseData(target, PowerUiPlacementLocation.Dice, Power))],
            user,
            Power);
    }

    /// <summary>
    /// Every person on the user's screen but the user himself who is still in play; bots see nothing, and the server
    /// refuses a seat that has finished or left.
    /// </summary>
    public static List<PlayerType> Targets(PlayerType user)
    {
        var inPlay = (Manager.GamePlayerManager?.players ?? []).Where(player => !player.gameOver)
            .Select(player => player.playerType).ToHashSet();
        return [.. (Manager.GamePlayUIManager?.processedPlayerInfo ?? [])
            .Where(seat => seat.playerType != user && (seat.playfabId?.Length ?? 0) > 2 && inPlay.Contains(seat.playerType))
            .Select(seat => seat.playerType)];
    }

    protected override List<PlayerType> TargetsToSend(PlayerType user, List<PlayerType> chosen) => Targets(user);
}

public sealed class NoWayOutPower() : PurchasedPower(PurchasablePower.NoWayOut, PowerUiPlacementLocation.Dice, true)
{
    public override void ApplyPower(PlayerType userPlayer, List<PlayerType> targetPlayer) =>
        Manager.GameDiceManager?.UseNoWayOutPower(new NoWayOutData(userPlayer, targetPlayer[0]));
}
