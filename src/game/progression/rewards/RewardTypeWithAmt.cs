using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo;

/// <summary>
/// One entry of a reward table: its kind, and for currencies the amount of each. The other members are carried as
/// the tables give them, so that a record read and written back keeps them.
/// </summary>
public sealed class RewardTypeWithAmt
{
    public RewardType type;
    public Dictionary<CurrencyCode, int> currency = [];
    public CurrencyCode missingCurrencyCode;
    public int missingValue;
    public ChestType chestType;
}
