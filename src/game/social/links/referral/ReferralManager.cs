using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Referral codes. A player's code is his id; another player may redeem one code, once per account. Both are
/// rewarded with free store items: the redeemer at once, the referrer when his shop data next loads, one popup for
/// each redemption of his code.
/// </summary>
public sealed class ReferralManager : Manager
{
    public const string IsRedeemKey = "isRedeem";
    public const string ReferredToKey = UserDataKeys.ReferredTo;
    public const string ReferredByReward = ItemIds.ReferredByReward;
    public const string ReferredToReward = ItemIds.ReferredToReward;

    /// <summary>The player has redeemed a code.</summary>
    public bool isRedeem;

    /// <summary>The redemptions of the player's code whose reward he has not claimed, each the JSON of a <see cref="ReferralData"/>.</summary>
    public List<string> referredClaimList = [];

    // Set while a redemption's popup or its purchase is under way, so that a second load of the shop data does not
    // offer the same one again.
    private bool claiming;

    /// <summary>Redeems another player's code. Exactly one of the two callbacks runs.</summary>
    public void OnRedeemCode(string playfabId, Action success, Action fail)
    {
        if (isRedeem)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REDEEMLIMIT");
            fail();
            return;
        }

        if (PlayfabManager is not { PlayfabId: { } ownId } gateway)
        {
            fail();
            return;
        }

        var redeemer = new ReferralData(ownId, PlayerProfileManager?.currentplayerProfile.displayName ?? "");
        gateway.ExecuteCloudScript(
            CloudFunctions.RedeemCode,
            new RedeemArguments(playfabId, GameJson.Write(redeemer))
            {
                RequestPlayerDataReq = new(playfabId, [ReferredToKey]),
            },
            _ =>
            {
                UploadRedeem();
                GetManager<ShopManager>()?.PurchaseStoreItem(
                    ReferredByReward, StoreType.MiscellaneousStore, 0, CurrencyCode.GD, bought =>
                    {
                        if (!bought)
                        {
                            fail();
                            return;
                        }

                        GeneralPopupManager.ShowCongratulationPopup(
                            GetReward(ReferredByReward), "REDEEMREWARD", name: null, action: null);
                        success();
                    });
            },
            error =>
            {
                Log.Warning($"The code was not redeemed: {error}");

                // The services know of an earlier redemption that this device never heard of, or whose mark was
                // lost: the mark is written again, and the player is told that he has had his one.
                if (error is { Error: PlayFabErrorCode.AlreadyDone, Answered: true })
                {
                    UploadRedeem();
                    GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REDEEMLIMIT");
                }

                fail();
            });
    }

    /// <summary>
    /// Offers the reward of the first redemption that waits, if any. Claimed, the reward is bought with the list
    /// without that redemption in the same call, so that no redemption pays twice; refused, it waits for the next
    /// load of the shop data.
    /// </summary>
    public void GetRedeemClaim()
    {
        if (claiming || referredClaimList.Count == 0)
        {
            return;
        }

        var entry = referredClaimList[0];
        var redeemer = GameJson.ReadOrNull<ReferralData>(entry);
        claiming = true;
        GeneralPopupManager.ShowCongratulationPopup(
            GetReward(ReferredToReward), "REFERRALREDEEEM", redeemer?.Name ?? "", () =>
            {
                List<string> rest = [.. referredClaimList.Skip(1)];
                if (GetManager<ShopManager>() is not { } shop)
                {
                    claiming = false;
                    return;
                }

                shop.PurchaseStoreItem(
                    ReferredToReward,
                    StoreType.MiscellaneousStore,
                    0,
                    CurrencyCode.GD,
                    bought =>
                    {
                        claiming = false;
                        if (bought)
                        {
                            referredClaimList.Remove(entry);
                            GetRedeemClaim();
                        }
                    },
                    new Dictionary<string, string> { [ReferredToKey] = GameJson.Write(rest) });
            });
    }

    /// <summary>The coins and gems that a store item's bundle holds.</summary>
    public static RewardTypeWithAmt GetReward(string name)
    {
        var reward = new RewardTypeWithAmt { type = RewardType.CurrenciesReward };
        var bundle = GetManager<ShopManager>()?.GetCatalogItem(name)?.Bundle;
        foreach (var (code, amount) in bundle?.BundledVirtualCurrencies ?? [])
        {
            reward.currency[code == Currencies.Coins ? CurrencyCode.GD : CurrencyCode.DM] = amount;
        }

        return reward;
    }

    /// <summary>Marks the player as having redeemed a code, here and in his data.</summary>
    public void UploadRedeem()
    {
        isRedeem = true;
        PlayfabManager?.UpdateUserData(
            new Dictionary<string, string> { [IsRedeemKey] = "true" },
            _ => Log.Info("The redemption is marked."),
            error => Log.Warning($"The redemption could not be marked: {error}"));
    }

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, OnLoginDone);
        Listen(GameEvents.onShopDataLoad, () => GetRedeemClaim());
    }

    private void OnLoginDone(LoginResult result)
    {
        var data = result.InfoResultPayload.UserData;
        if (data.TryGetValue(IsRedeemKey, out var redeemed))
        {
            isRedeem = bool.TryParse(redeemed.Value.Trim(), out var value) && value;
        }

        if (data.TryGetValue(ReferredToKey, out var referred))
        {
            referredClaimList = GameJson.ReadOrNull<List<string>>(referred.Value) ?? [];
        }

        claiming = false;
    }
}
