namespace Vorn.Ludo;

// Magic points and purchased powers.
public static partial class GameEvents
{
    public static readonly OnAllMagicPowerData onAllMagicPowerData = new();
    public static readonly OnNewMagicPoint onNewMagicPoint = new();
    public static readonly OnPowerUsed onPowerUsed = new();
    public static readonly RemovePowerFromPoint removeMagicFromPoint = new();
    public static readonly SetMagicUi setMagicUI = new();
    public static readonly OnPurchasablePowerUsed onPurchasablePowerUsed = new();
    public static readonly OnOtherPlayerUsePower otherPlayerUsePower = new();
    public static readonly FailedToUsePower failedToUsePower = new();
    public static readonly PowerEffectEndedForPlayer effectEndedForPlayer = new();
}

/// <summary>The magic points by square.</summary>
public sealed class OnAllMagicPowerData : Signal<Dictionary<int, MagicPowerType>>;

/// <summary>The old square, the new square, the kind of magic and the seat that used the old one.</summary>
public sealed class OnNewMagicPoint : Signal<int, int, MagicPowerType, PlayerType>;

public sealed class OnPowerUsed : Signal<MagicPowerType, PlayerType>;

/// <summary>The square and what lay on it.</summary>
public sealed class RemovePowerFromPoint : Signal<int, MagicPowerType>;

/// <summary>The seat, and whether it holds a golden dice.</summary>
public sealed class SetMagicUi : Signal<PlayerType, bool>;

/// <summary>The seat, its power and the seats that it aims at.</summary>
public sealed class OnPurchasablePowerUsed : Signal<PlayerType, PurchasablePower, List<PlayerType>>;

/// <summary>The seat, its power and the seats that it aims at.</summary>
public sealed class OnOtherPlayerUsePower : Signal<PlayerType, PurchasablePower, List<PlayerType>>;

public sealed class FailedToUsePower : Signal;

public sealed class PowerEffectEndedForPlayer : Signal<PlayerType, PurchasablePower>;
