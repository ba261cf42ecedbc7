namespace Vorn.Ludo.Contracts;

/// <summary>The currency codes of balances and prices.</summary>
public static class Currencies
{
    public const string Coins = "GD";
    public const string Gems = "DM";

    /// <summary>Marks a price in real money. Nobody has a balance of it.</summary>
    public const string RealMoney = "RM";

    /// <summary>The currencies of which every player has a balance.</summary>
    public static IReadOnlyList<string> Virtual { get; } = [Coins, Gems];
}

public sealed record CurrencyChange(string PlayFabId, string VirtualCurrency, int BalanceChange, int Balance);

/// <summary>Pays a player.</summary>
/// <param name="IdempotencyKey">Names the payout, so that a retry succeeds without paying again.</param>
public sealed record PayoutRequest(string PlayFabId, string VirtualCurrency, int Amount, string? IdempotencyKey = null);
