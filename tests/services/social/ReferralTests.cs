/*
 * Tests that a referrer who claims his reward with an outdated list does not lose a redemption
 * that arrived after he read it.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class ReferralTests : ServicesTest
{
    [Fact]
    public async Task A_referrer_who_claims_with_the_list_he_read_keeps_a_redemption_that_arrived_since()
    {
        var late = await Services.LogInAsync();
        await Redeem(Layla, "Layla");
        await Omar.LogInAsync();
        // The list has one entry at this point, so read[1..] below is empty; stored as it stands,
        // it would wipe out the late redemption.
        var read = ContractJson.Read<string[]>((await Omar.ReadAsync(UserDataKeys.ReferredTo))!);
        await Redeem(late, "Late");

        await Omar.SendAsync(
            PlayerCalls.PurchaseItem,
            new("1", "MiscellaneousStore", ItemIds.ReferredToReward, "GD", 0, Map((UserDataKeys.ReferredTo, ContractJson.Write(read[1..])))));

        var left = ContractJson.Read<string[]>((await Omar.ReadAsync(UserDataKeys.ReferredTo))!);
        Assert.Equal([late.Id], left.Select(entry => ContractJson.Read<ReferralData>(entry).Id));
        // One referral is paid, not two: the late one is still waiting.
        Assert.Equal(500, (await Omar.BalancesAsync()).Coins);
    }

    private Task<Nothing> Redeem(TestPlayer redeemer, string name) => redeemer.RunAsync(
        CloudFunctions.RedeemCode, new(Omar.Id, ContractJson.Write(new ReferralData(redeemer.Id, name))));
}
