using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>The custom data of an item of the promo store. The game reads its enumerations by name or number.</summary>
/// <param name="PromoNumber">0, or the number of a limited offer's counter.</param>
internal sealed record Offer(
    JsonElement Type,
    DateTime StartTime,
    DateTime ExpireTime,
    uint PromoIndex,
    string? StoreId = null,
    int PromoNumber = 0,
    int MaxNumber = 0,
    bool IsConsumables = false,
    float Discount = 0,
    float OriginalPrice = 0,
    JsonElement? OPriceCode = null,
    string? PromoUrl = null,
    string? PromoThumbUrl = null,
    string? ArPromoUrl = null,
    string? ArPromoThumbUrl = null,
    bool IsExpirable = false,
    bool IsForTester = false)
{
    private static readonly string[] Types = ["Coins", "Diamond", "RealMoney"];

    /// <summary>For each type, the currency in which the game sells an offer of it.</summary>
    private static readonly string[] PaidIn = [Currencies.Coins, Currencies.Gems, Currencies.RealMoney];

    public static Offer Read(SeedFile stores, StoreItem item, TitleData data)
    {
        var file = new SeedFile($"{stores.Path}, offer \"{item.ItemId}\"", item.CustomData ?? "{}");
        var offer = file.Read<Offer>();
        file.Check(
            offer.PromoNumber == 0 || data.Counters.ContainsKey(offer.PromoNumber),
            $"Its \"promoNumber\" is not listed in \"{TitleData.CountersKey}\".");

        // The game takes the last price that is not 0, and calls a free offer one in gems.
        var currency = item.VirtualCurrencyPrices.Where(price => price.Value != 0).Select(price => price.Key)
            .LastOrDefault() ?? Currencies.Gems;
        file.Check(
            SeedFile.IndexOf(offer.Type, Types) is { } type && PaidIn[type] == currency,
            $"Its \"type\" is {Types[Array.IndexOf(PaidIn, currency)]}, since it is sold in \"{currency}\".");
        file.Check(
            offer.OPriceCode is not { } code || SeedFile.IndexOf(code, PaidIn) is not null,
            "Its \"OPriceCode\" is \"GD\", \"DM\" or \"RM\", or 0, 1 or 2.");
        return offer;
    }
}
