namespace Vorn.Ludo.GamePlay;

/// <summary>What a magic point does to the pin that picks it up.</summary>
public interface IMagicPowerUps
{
    void ApplyPower(Pin pin);

    void OnPowerEnd(Pin pin);
}

/// <summary>The player's next roll is a 6; the turn ends as a move's end would.</summary>
public sealed class GoldenDiceMagicPower : IMagicPowerUps
{
    public void ApplyPower(Pin pin)
    {
        pin.player.goldenDiceCount++;
        GameEvents.onPowerUsed.Raise(MagicPowerType.GoldenDice, pin.player.playerType);
        OnPowerEnd(pin);
    }

    public void OnPowerEnd(Pin pin) => Manager.GamePlayerManager?.EndTurn();
}

/// <summary>The same pin moves on by 3 to 5 squares at once, as a magic move.</summary>
public sealed class RocketBoostMagicPower : IMagicPowerUps
{
    public void ApplyPower(Pin pin)
    {
        var seat = pin.player.playerType;
        var boost = Manager.GameDiceManager?.GetBoostRandomNumber(3, 6) ?? 3;
        if (!pin.CanMove(boost))
        {
            // A boost that cannot be played still ends the turn rather than leave it hanging.
            GameEvents.onPowerUsed.Raise(MagicPowerType.RocketBoost, seat);
            Manager.GamePlayerManager?.EndTurn();
            return;
        }

        // The boost starts once every listener has seen the move before it end, not in the middle of that news.
        Manager.GamePlayerManager?.Node.After(0, () =>
        {
            if (Manager.GamePlayerManager?.IsMatchOver == false)
            {
                GameEvents.onPinMoveCall.Raise(seat, pin.pinIndex, true, pin.CurrentIndex);
                GameEvents.onPowerUsed.Raise(MagicPowerType.RocketBoost, seat);
            }
        });
    }

    public void OnPowerEnd(Pin pin)
    {
    }
}

/// <summary>The magic configuration: how many points of each kind the board carries.</summary>
public sealed class MagicPower
{
    public Dictionary<MagicPowerType, int> magicData { get; set; } = [];
}
