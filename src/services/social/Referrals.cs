/*
 * Checks the sent arguments first, then spends the caller's single redemption, passes both players
 * to Entitlements, and appends the caller's id and stored display name to the code owner's list.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Players;

namespace Vorn.Ludo.Services.Social;

/// <summary>Tells a player that someone has redeemed his code, which is his id.</summary>
internal static class Referrals
{
    public static Nothing Redeem(Caller caller, RedeemArguments arguments)
    {
        Senders.RequireFixedKey(arguments, arguments.RedeemKey, UserDataKeys.ReferredTo);
        var ownerId = caller.RequireOther(arguments.ToPlayfabId);
        var name = Senders.Sign(caller, ContractJson.Read<ReferralData>(arguments.FromPlayfabId).Id);
        // The deed is stored without a subject, so a second code is refused even when it belongs
        // to another player.
        Require.FirstTime(caller.Db.Deeds.TryAdd(caller.Id, "redeem"), "An account redeems one code.");
        Entitlements.OweReferral(caller, ownerId);

        var record = ContractJson.Write(new ReferralData(caller.Id, name));
        SharedLists.Append(caller.Db, ownerId, UserDataKeys.ReferredTo, record);
        return Nothing.Value;
    }
}
