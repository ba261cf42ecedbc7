using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>A ticket that multiplies a gain for a while; the XP and the coin boost differ only in what they boost.</summary>
public abstract class BoostReward : TicketReward
{
    public float boostSpeed = 1.5f;
    public int durationInHours = 1;

    private protected BoostReward(RewardType type, TicketType ticket)
        : base(type, ticket)
    {
    }

    /// <summary>What is boosted, as the title and the description name it.</summary>
    private protected abstract (string Title, string Description) Gain { get; }

    public override List<object?> SerializeMinify() => [.. base.SerializeMinify(), boostSpeed, durationInHours];

    public override Reward DeserializeMinify(IReadOnlyList<object?> values)
    {
        base.DeserializeMinify(values);
        boostSpeed = MinifyValue.Float(values, 5);
        durationInHours = MinifyValue.Int(values, 6);
        return this;
    }

    public override ContentCategoryType GetCategoryType() => ContentCategoryType.Epic;

    public override void PopulateItemInstance(ItemInstance itemInstance, IReadOnlyDictionary<string, string> customData)
    {
        base.PopulateItemInstance(itemInstance, customData);
        ReadBoost(customData);
    }

    public override void PopulateItemInstance(CatalogItem catalogItem, IReadOnlyDictionary<string, string> customData)
    {
        base.PopulateItemInstance(catalogItem, customData);
        ReadBoost(customData);
    }

    public override string GetTitle() => $"{Number(boostSpeed)}x {Gain.Title}";

    /// <summary>The boost's length in the description is five days, as the offer was made, whatever the hours.</summary>
    public override string GetDescription() =>
        $"Increase {Gain.Description} gain by {Number((boostSpeed * 100) - 100)}% for 5days";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private void ReadBoost(IReadOnlyDictionary<string, string> customData)
    {
        boostSpeed = CustomData.Float(customData, "boostSpeed");
        durationInHours = CustomData.Int(customData, "durationInHours");
    }
}

public sealed class XpBoostReward : BoostReward
{
    public XpBoostReward()
        : base(RewardType.XpBoostReward, TicketType.XpBoost)
    {
    }

    private protected override (string Title, string Description) Gain => ("XP Boost", "XP");
}

public sealed class CoinBoostReward : BoostReward
{
    public CoinBoostReward()
        : base(RewardType.CoinBoostReward, TicketType.CoinBoost)
    {
    }

    private protected override (string Title, string Description) Gain => ("Coin Boost", "COIN");
}
