/*
 * Edits two seed files as plain text so that a test's store holds offers of more kinds. EditAsync
 * first puts three items into the catalog, then lists the same three ids in the promo store, each
 * as a JSON entry built by Offer. The two edits meet only through those ids, so an id has to be
 * spelled alike in both.
 */
namespace Vorn.Ludo.Driver;

/// <summary>
/// Offers of every kind in the seed of a test's own services: besides those the seed has, one that runs out in 49 h
/// 5 min 7 s of the services' clock, one for testers alone and one sold once for money, with the power chest limited
/// to a few.
/// </summary>
public static class PromoSeed
{
    /// <summary>
    /// The catalog text in EditAsync spells this id and the next two out again, so change both
    /// together.
    /// </summary>
    public const string Expiring = "timed_offer";
    public const string ForTesters = "tester_offer";
    public const string OnceForMoney = "vip_offer";
    /// <summary>
    /// EditAsync adds no entry for this id or the two after it.
    /// </summary>
    public const string Limited = "power_offer";
    public const string OnceForGems = "starter_offer";
    public const string ForMoney = "royal_offer";

    /// <summary>What "LimitedCountPromoData" names as the power chest's counter.</summary>
    public const string Counter = "0000000000000001";

    public static async Task EditAsync(TestServices services, int limit = 3)
    {
        // Fixed at the call: with the clock at 1 March 12:00:00, the offer ends on 3 March at
        // 13:05:07.
        var expiry = services.Clock.GetUtcNow().UtcDateTime + new TimeSpan(49, 5, 7);
        // The search text must match the seed to the space, since Replace changes nothing when it
        // finds nothing. The replacement ends with the text it replaced, so the old entry goes on
        // intact.
        await services.EditSeedAsync("catalog.json", text => text.Replace(
            """    { "ItemId": "DailyLogin01",""",
            """
                { "ItemId": "timed_offer", "DisplayName": "Gem rush", "Bundle": { "BundledVirtualCurrencies": { "DM": 60 } } },
                { "ItemId": "tester_offer", "DisplayName": "Test bag", "Bundle": { "BundledVirtualCurrencies": { "GD": 10 } } },
                { "ItemId": "vip_offer", "DisplayName": "Crown chest", "Bundle": { "BundledVirtualCurrencies": { "GD": 9000, "DM": 300 } } },
                { "ItemId": "DailyLogin01",
            """.TrimStart('\n'),
            StringComparison.Ordinal));
        // Each maxNumber of 1000 becomes the limit. The new offers go to the head of the list, and
        // the last comma parts them from the entry that follows, so the list must not be empty.
        await services.EditSeedAsync("stores.json", text => text
            .Replace("\"maxNumber\": 1000", $"\"maxNumber\": {limit}", StringComparison.Ordinal)
            .Replace("\"PromoStore\": [", "\"PromoStore\": [" + string.Join(',', [
                Offer(Expiring, "\"DM\": 30", type: 1, consumable: true, index: 4, original: 60, expiring: expiry),
                Offer(ForTesters, "\"GD\": 5", type: 0, consumable: true, index: 6, original: 10, forTesters: true),
                Offer(OnceForMoney, "\"RM\": 199", type: 2, consumable: false, index: 5, original: 399),
            ]) + ",", StringComparison.Ordinal));
    }

    /// <summary>
    /// The price is a bare JSON member, such as "DM": 30, which the template wraps in braces.
    /// </summary>
    private static string Offer(
        string id,
        string price,
        int type,
        bool consumable,
        int index,
        int original,
        DateTime? expiring = null,
        bool forTesters = false)
    {
        var picture = type == 2 ? "offer-royal" : "offer-starter";
        // The Z is only a letter in this format and converts nothing, so the time passed in must
        // already be UTC.
        var end = (expiring ?? new DateTime(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc)).ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);
        // With two dollar signs only double braces are filled in, so {services} stays in the
        // result as it stands.
        return $$"""
            {
              "ItemId": "{{id}}",
              "VirtualCurrencyPrices": { {{price}} },
              "CustomData": {
                "type": {{type}}, "storeId": "{{(type == 2 ? id : "")}}", "promoNumber": 0, "maxNumber": 0,
                "startTime": "2026-01-01T00:00:00Z", "expireTime": "{{end}}",
                "IsConsumables": {{(consumable ? "true" : "false")}}, "discount": 50, "originalPrice": {{original}},
                "OPriceCode": {{(type == 2 ? 2 : type)}},
                "promoUrl": "{services}/pictures/{{picture}}.png", "promoThumbUrl": "{services}/pictures/{{picture}}-thumb.png",
                "arPromoUrl": "{services}/pictures/{{picture}}.png", "arPromoThumbUrl": "{services}/pictures/{{picture}}-thumb.png",
                "isExpirable": {{(expiring is null ? "false" : "true")}}, "isForTester": {{(forTesters ? "true" : "false")}},
                "promoIndex": {{index}}
              }
            }
            """;
    }
}
