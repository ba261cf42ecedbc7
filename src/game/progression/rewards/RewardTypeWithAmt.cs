using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

/// <summary>One entry of a reward table: its kind, and for currencies the amount of each.</summary>
public sealed class RewardTypeWithAmt
{
    public RewardType type;
    public Dictionary<CurrencyCode, int> currency = [];
}
