using System.Diagnostics.CodeAnalysis;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// Something a player receives, or as a currency amount also pays: it adds its effect to one claim, travels in the
/// compact list form, and says how it looks.
/// </summary>
/// <remarks>Its kinds are read and written field by field, so a trimmed build keeps their public fields.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public class Reward
{
    public RewardType rewardType;
    public bool isPermanent = true;
    public int timeToExpire;

    /// <summary>A reward that stands for nothing in particular, as the shop uses to describe a purchase.</summary>
    public Reward()
    {
    }

    protected Reward(RewardType type) => rewardType = type;

    /// <summary>Adds this reward's effect to the three collections of one claim, which the caller owns.</summary>
    /// <param name="addCurrency">From currency code to amount.</param>
    /// <param name="updateData">From user-data key to value.</param>
    public virtual void Claim(
        Dictionary<string, int> addCurrency,
        Dictionary<string, string> updateData,
        List<StatisticValue> statisticUpdates)
    {
    }

    /// <summary>What the phone records at once when a claim that held this reward has succeeded.</summary>
    public virtual void OnClaimed()
    {
    }

    public virtual bool IsExist() => false;

    /// <summary>The catalogue entry that the reward stands for, or null.</summary>
    public virtual ContentBase? GetRewardContent() => null;

    /// <summary>The reward as a list of plain values: kind, permanence, expiry, then the kind's own.</summary>
    public virtual List<object?> SerializeMinify() => [(int)rewardType, isPermanent ? 1 : 0, timeToExpire];

    /// <summary>Fills the reward from such a list.</summary>
    /// <exception cref="FormatException">A value is missing or of the wrong kind.</exception>
    public virtual Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        rewardType = MinifyValue.Enum<RewardType>(values, 0);
        isPermanent = MinifyValue.Int(values, 1) == 1;
        timeToExpire = MinifyValue.Int(values, 2);
        return this;
    }

    public virtual ContentCategoryType GetCategoryType() => ContentCategoryType.Common;

    /// <summary>Fills the reward from an item of the player's inventory and its catalogue entry's custom data.</summary>
    public virtual void PopulateItemInstance(ItemInstance itemInstance, IReadOnlyDictionary<string, string> customData)
    {
    }

    /// <summary>Fills the reward from an item of the catalogue and its custom data.</summary>
    public virtual void PopulateItemInstance(CatalogItem catalogItem, IReadOnlyDictionary<string, string> customData)
    {
    }
}

/// <summary>What a screen shows of a reward.</summary>
public interface IReward
{
    /// <summary>The address of the reward's picture, or null when the screen supplies its own.</summary>
    string? GetThumbnail();

    string GetName();
}
