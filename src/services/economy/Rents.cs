using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The rent of a skin, which a claim pays with what it takes. The list that the game writes with it is the phone's own
/// record; the services sell the skin's item at the price at which its store sells it to this player now, and the
/// player owns it from then on.
/// </summary>
internal static class Rents
{
    /// <returns>The ledger's reason for what the claim takes.</returns>
    public static string Take(Caller caller, ClaimArguments claim)
    {
        var itemId = claim.Key ?? "";
        var item = Require.Found(caller.Title.Catalog.Find(itemId), "item");
        Require.Allowed(
            item.ItemClass != Catalog.PowerClass && Catalog.NumberedClasses.Values.Contains(item.ItemClass),
            "Only skins are rented.");
        Grants.RequireNotOwnedForGood(caller, [itemId]);
        Prices.RequirePaid(caller, new GrantArguments(new GrantRequest("1", [itemId]), claim.SubCurrencies ?? Empty));
        Grants.Give(caller, [itemId]);
        return $"rent {itemId}";
    }

    private static readonly Dictionary<string, int> Empty = [];
}
