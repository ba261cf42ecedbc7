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
/// <param name="Result">What the match earned the player besides coins; counted once, with the payout of its key.</param>
public sealed record PayoutRequest(
    string PlayFabId, string VirtualCurrency, int Amount, string? IdempotencyKey = null, MatchResult? Result = null);

/// <summary>What one seat of an online match earned towards the ranks, as its game server counted it.</summary>
/// <param name="Xp">The experience to add to the statistic "XP".</param>
/// <param name="Won">Whether the seat finished first, which adds one to the statistic "Wins".</param>
public sealed record MatchResult(int Xp, bool Won);
