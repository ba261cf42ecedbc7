using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The rewards and charges that the game names itself, each confined to the caller's own account. What a claim adds
/// is paid only when its source owes it (<see cref="OwedRewards"/>); a grant that names a price is a sale, which pays
/// what the content asks for its items, as a rent does; a bet is one that the content sets.
/// </summary>
internal static class Rewards
{
    public static ClaimGeneralRewardResult Claim(Caller caller, ClaimArguments claim)
    {
        OwedRewards.Pay(caller, claim);
        var wallet = new Wallet(caller.Db, caller.Id);
        var added = wallet.AddAll(claim.AddCurrencies, "claim");
        var taken = wallet.TakeAll(
            claim.SubCurrencies,
            claim.Source == RewardSources.Rent
                ? Rents.Take(caller, claim)
                : Stakes.Note(caller, claim.UpdateData, claim.SubCurrencies));
        return new ClaimGeneralRewardResult(
            added,
            taken,
            claim.UpdateData is null ? null : UserData.UpdateOwn(caller, new UserDataUpdate(claim.UpdateData)),
            Statistics.UpdateOwn(caller, new StatisticsUpdate(claim.Statistics ?? [])));
    }

    public static GrantResult Grant(Caller caller, GrantArguments arguments)
    {
        var request = arguments.Request;
        Require.Allowed((request.PlayFabId ?? caller.Id) == caller.Id, "Items are granted to the caller only.");
        Require.AtMost(request.ItemIds.Count, Limits.GrantedItems, "items");
        Shop.RequireVersion(caller, request.CatalogVersion);

        // A grant that names a price is a sale; one that names none gives what the content gives for free.
        if (arguments.Price is { Count: > 0 })
        {
            Prices.RequirePaid(caller, arguments);

            // What comes at no cost, as a deal's, may repeat what is owned.
            if (arguments.Price.Values.Any(amount => amount != 0))
            {
                Grants.RequireNotOwnedForGood(caller, request.ItemIds);
                if (request.ItemIds.FirstOrDefault(id => CalendarDays.IsDay(caller, id)) is { } day)
                {
                    Require.Valid(request.ItemIds.Count == 1, "A day of the calendar is bought back by itself.");
                    CalendarDays.BuyBack(caller, day, arguments.Price);
                }
            }
        }
        else
        {
            Entitlements.TakeByGrant(caller, arguments);
        }

        var wallet = new Wallet(caller.Db, caller.Id);
        wallet.TakeAll(arguments.Price, "price of a grant");
        var items = Grants.Give(caller, request.ItemIds);
        if (arguments.KeysToRemove is not null || arguments.UpdateData is not null)
        {
            UserData.UpdateOwn(caller, new UserDataUpdate(arguments.UpdateData, arguments.KeysToRemove));
        }

        return new GrantResult(items, wallet.Balances());
    }
}
