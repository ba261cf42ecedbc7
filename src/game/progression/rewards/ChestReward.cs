/*
 * Describes a chest by its kind and number, filled either from the compact list or from an
 * inventory or catalogue item. Both item paths take the kind from custom data, but only the
 * inventory path keeps the item and reads its remaining uses. Screens then get the category and
 * name, both derived from the kind.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>
/// The compact form stores these numbers, and custom data may hold number or exact name, so
/// changing either breaks reading stored values.
/// </summary>
public enum ChestType
{
    None = 0,
    Classic = 1,
    Golden = 2,
    Platinum = 3,
    Season = 4,
    Secret = 5,
    Daily = 6,
}

/// <summary>A chest. It is shown and listed; claiming it pays nothing by itself.</summary>
public sealed class ChestReward : Reward, IReward
{
    public ChestType chestType = ChestType.None;
    public int count = 1;

    /// <summary>The inventory item that the reward was read from, if any.</summary>
    public ItemInstance? itemInstance;

    public ChestReward()
        : base(RewardType.ChestReward)
    {
    }

    public override List<object?> SerializeMinify() => [.. base.SerializeMinify(), (int)chestType, count];

    public override Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        base.DeserializeMinify(values);
        // The base fills positions 0 to 2, so a list ending in 2, 3 gives three Golden chests.
        chestType = MinifyValue.Enum<ChestType>(values, 3);
        count = MinifyValue.Int(values, 4);
        return this;
    }

    /// <summary>
    /// None, Classic and Daily fall through to Common.
    /// </summary>
    public override ContentCategoryType GetCategoryType() => chestType switch
    {
        ChestType.Golden => ContentCategoryType.Rare,
        ChestType.Platinum => ContentCategoryType.Epic,
        ChestType.Season => ContentCategoryType.Legendary,
        ChestType.Secret => ContentCategoryType.VIP,
        _ => ContentCategoryType.Common,
    };

    /// <exception cref="FormatException">The custom data names no chest type.</exception>
    public override void PopulateItemInstance(ItemInstance itemInstance, IReadOnlyDictionary<string, string> customData)
    {
        this.itemInstance = itemInstance;
        chestType = CustomData.Enum<ChestType>(customData, "chestType");
        // Without a use count the current count stays, which is 1 on a new reward.
        count = itemInstance.RemainingUses ?? count;
    }

    /// <inheritdoc cref="PopulateItemInstance(ItemInstance, IReadOnlyDictionary{string, string})"/>
    public override void PopulateItemInstance(CatalogItem catalogItem, IReadOnlyDictionary<string, string> customData)
    {
        chestType = CustomData.Enum<ChestType>(customData, "chestType");
        count = 1;
    }

    public string? GetThumbnail() => null;

    public string GetName() => $"{chestType} chest";
}
