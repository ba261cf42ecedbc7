using System.Text.Json.Nodes;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>
/// The services that the headless phones share, with no offer in their promo store. A window is the real game and
/// opens the promo screen over its lobby while offers are live, at a moment of its own clock; its headless twin is
/// kept from offers, and so the two see the same screens.
/// </summary>
internal static class OfferFreeServices
{
    private static readonly Lazy<TestServices> Edited = new(() =>
    {
        var services = SharedServices.Instance;
        services.EditSeedAsync("stores.json", WithoutOffers).GetAwaiter().GetResult();
        return services;
    });

    public static TestServices Instance => Edited.Value;

    private static string WithoutOffers(string stores)
    {
        var seed = JsonNode.Parse(stores)!.AsObject();
        seed["PromoStore"] = new JsonArray();
        return seed.ToJsonString();
    }
}
