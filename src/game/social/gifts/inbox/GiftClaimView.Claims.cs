/*
 * Carries a claim from the tap on a row to its paid or failed end. Each handler passes through
 * WhenSure, looks the gift up in the DonationManager's list, changes that list in memory and sends
 * it with the reward. A refusal undoes the change and ends in Failed; a success calls ClaimPaid,
 * drops the row, tells the player and raises onGiftDataLoad, on which the screen rebuilds the open
 * tab.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

// The claims. Each pays and rewrites its list in one call; the loading overlay keeps a second claim from starting
// before the answer. A claim whose answer did not come may have been applied, so its list is read again before the
// next claim from it.
public sealed partial class GiftClaimView
{
    /// <summary>
    /// One key names both the user data entry that a claim rewrites and the list whose claim state
    /// the DonationManager keeps, so a failed coin claim does not force a reload of the gem list.
    /// </summary>
    private const string CoinsKey = UserDataKeys.CoinsGiftList;
    private const string GemsKey = UserDataKeys.DonationsList;
    private const string PromosKey = UserDataKeys.PromoDonationsList;

    /// <summary>
    /// The gift is found by its giver alone: of two coin gifts from one player, the first in the
    /// list is paid, whichever row was tapped. That is why RemoveRow below takes the pack from the
    /// gift found.
    /// </summary>
    public void OnCoinsClaim(string playfabId, string packageName) => WhenSure(CoinsKey, () =>
    {
        // These checks run inside the delegate, after any reload, so they see the new list. A
        // missing gift or an unknown reward ends the claim before the overlay is raised or a list
        // is changed.
        if (Donations is not { } donations || Manager.PlayfabManager is not { } gateway
            || donations.coinsGiftList.FirstOrDefault(gift => gift.FromPlayfabId == playfabId) is not { } gift
            || CoinGiftReward() is not { } reward)
        {
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        // The gift must leave the list before the list is written out below. With gifts from A and
        // B, claiming A sends only B; if the call fails, A is added back at the end, giving B, A.
        donations.coinsGiftList.Remove(gift);
        donations.BeginClaim(CoinsKey);
        gateway.ClaimGeneralReward(
            new ClaimArguments(
                UpdateData: new Dictionary<string, string> { [CoinsKey] = GameJson.Write(donations.coinsGiftList) },
                AddCurrencies: new Dictionary<string, int> { [Currencies.Coins] = reward },
                Source: RewardSources.CoinGift,
                Key: gift.FromPlayfabId),
            (claimed, _) =>
            {
                GlobalUiManager.HideLoadingScreen();
                if (!claimed)
                {
                    donations.coinsGiftList.Add(gift);
                    Failed(CoinsKey);
                    return;
                }

                donations.ClaimPaid(CoinsKey);
                RemoveRow(gift.FromPlayfabId, gift.PackName);
                Paid(CurrencyCode.GD, reward, "COINSGIFTCLAIMED");
                Manager.AnalyticsManager?.SendCommonEvent(
                    $"Coins_Gift_Claimed_ToID_{gift.ToPlayfabId}_FromId_{gift.FromPlayfabId}_Reward_{reward}",
                    new Dictionary<string, string>());
                GameEvents.onGiftDataLoad.Raise();
                UpdateCoinsBadge();
            });
    });

    public void OnGemsClaim(string playfabId, string packageName) => WhenSure(GemsKey, () =>
    {
        // Unlike a coin gift, a claimed donation stays in its list and is told apart by IsClaimed,
        // so the lookup needs giver, pack and that flag. A pack without a known gem amount stops
        // here.
        if (Donations is not { } donations || Manager.PlayfabManager is not { } gateway
            || Waiting(donations.gemsDonationList, playfabId, packageName) is not { } gift
            || GemReward(packageName) is not { } reward)
        {
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        var marked = donations.GetUpdateListOnClaim(packageName, playfabId, true);
        donations.BeginClaim(GemsKey);
        gateway.ClaimGeneralReward(
            new ClaimArguments(
                UpdateData: new Dictionary<string, string> { [GemsKey] = GameJson.Write(marked) },
                AddCurrencies: new Dictionary<string, int> { [Currencies.Gems] = reward },
                Source: RewardSources.Donation,
                Key: RewardSources.DonationKey(gift.FromPlayfabId, gift.PackName)),
            (claimed, _) =>
            {
                GlobalUiManager.HideLoadingScreen();
                if (!claimed)
                {
                    // The donation was never taken out of the list, so a refusal takes back its
                    // claim instead of adding it again.
                    DonationManager.TakeBackClaim(donations.gemsDonationList, gift);
                    Failed(GemsKey);
                    return;
                }

                donations.ClaimPaid(GemsKey);
                RemoveRow(playfabId, packageName);
                Paid(CurrencyCode.DM, reward, "DONATIONCLAIM");
                Manager.AnalyticsManager?.SendCommonEvent(
                    $"Gems_Gift_Claimed_ToID_{gift.ToPlayfabId}_FromId_{gift.FromPlayfabId}_{packageName}",
                    new Dictionary<string, string>());
                GameEvents.onGiftDataLoad.Raise();
                // This overload counts the rows in giftDataList, not the donations, so it comes
                // after RemoveRow and the rebuild: three gem rows less the claimed one show 2.
                UpdateGemsBadge();
            });
    });

    /// <summary>The offer is granted with the list that marks it claimed, in the one call.</summary>
    public void OnPromoClaim(string playfabId, string packageName) => WhenSure(PromosKey, () =>
    {
        // No amount is looked up here, because the shop grants the pack itself; the shop takes the
        // gateway's place among the checks.
        if (Donations is not { } donations || Manager.ShopManager is not { } shop
            || Waiting(donations.promoGiftList, playfabId, packageName) is not { } gift)
        {
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        var marked = donations.GetUpdatedPromoListOnClaim(packageName, playfabId, true);
        var update = new Dictionary<string, string> { [PromosKey] = GameJson.Write(marked) };
        donations.BeginClaim(PromosKey);
        shop.PurchaseGrantItem([packageName], [], granted =>
        {
            GlobalUiManager.HideLoadingScreen();
            if (!granted)
            {
                DonationManager.TakeBackClaim(donations.promoGiftList, gift);
                Log.Error("Error--- the offer was not granted");
                Failed(PromosKey);
                return;
            }

            Log.Info("Res--- " + packageName);
            donations.ClaimPaid(PromosKey);
            RemoveRow(playfabId, packageName);
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "GIFTCLAIMSUCCESS");
            Manager.AnalyticsManager?.SendCommonEvent(
                $"Promo_Gift_Claimed_ToID_{gift.ToPlayfabId}_FromId_{gift.FromPlayfabId}_{packageName}",
                new Dictionary<string, string>());
            GameEvents.onGiftDataLoad.Raise();
            UpdatePromoBadge();
        }, update);
    });

    /// <summary>
    /// Null once the donation is claimed. If one giver sent the same pack twice, the first
    /// unclaimed one is returned, so two claims settle them in turn.
    /// </summary>
    private static GiftData? Waiting(List<GiftData> list, string playfabId, string packageName) =>
        list.FirstOrDefault(gift => gift.FromPlayfabId == playfabId && gift.PackName == packageName && !gift.IsClaimed);

    private static void Paid(CurrencyCode code, int reward, string term) => GeneralPopupManager.ShowCongratulationPopup(
        new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = new() { [code] = reward } }, term, null, null);

    /// <summary>
    /// Reporting the failure under its key is what makes WhenSure reload that list before the next
    /// claim from it.
    /// </summary>
    private static void Failed(string key)
    {
        Donations?.ClaimFailed(key);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "DONATIONCLAIMFAIL");
    }

    /// <summary>Runs a claim at once, or after its list has been read again when a claim from it failed.</summary>
    private void WhenSure(string key, Action claim)
    {
        // Without a DonationManager the claim still runs, and its own first check ends it.
        if (Donations is not { } donations || !donations.IsUnsure(key))
        {
            claim();
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        donations.Reload(
            key,
            list =>
            {
                // The overlay comes down first because the claim raises its own, or returns early
                // without touching it.
                GlobalUiManager.HideLoadingScreen();
                // The fresh list must be in place before the claim looks up its gift. If the
                // earlier claim was applied after all, the gift is gone or marked there, and it is
                // not paid a second time.
                donations.SetList(key, list);
                claim();
            },
            () =>
            {
                // The claim is dropped before it began, so there is no change in memory to undo.
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "DONATIONCLAIMFAIL");
            });
    }
}
