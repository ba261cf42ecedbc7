using Vorn.Ludo.Content;

namespace Vorn.Ludo.Strategy;

/// <summary>What a tile of the second shop design is filled with: the values of a currency pack's tile.</summary>
public sealed record ShopItemData
{
    public string shopId { get; init; } = "";

    public CurrencyCode rewardCode { get; init; }

    public CurrencyCode priceCode { get; init; }

    public IPaintable? displaySprite { get; init; }

    /// <summary>The price as it is shown.</summary>
    public string price { get; init; } = "";

    public int rewardPrice { get; init; }

    public Action<ShopItemData>? action { get; init; }

    public int coinPrice { get; init; }

    public string name { get; init; } = "";

    public string titleName { get; init; } = "";
}
