using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

// The day's coin gift to a friend: free for the giver, once a day for each friend and to a few friends a day.
public partial class LudoFriendItem
{
    /// <summary>The catalogue bundle whose coins a gift gives.</summary>
    public const string CoinGiftPack = "CoinGift";

    /// <summary>How many friends may have a coin gift from the player in one day.</summary>
    public const int CoinGiftsADay = 5;

    /// <summary>Shows the coin button while the friend can still be sent the day's gift.</summary>
    public void RefreshCoinGift() =>
        sendCoinButton?.Active = Manager.GetManager<DonationManager>() is { } donations
            && !donations.dailyCoinsSendList.Contains(PlafabId);

    /// <summary>
    /// Asks first; then the button goes while the gift is on its way. Only a gift that the services took is
    /// celebrated; a failed one says so and gives the button back, but for a refusal for the day's limit, which the
    /// gift service explains itself.
    /// </summary>
    public void OnSendCoinsGift()
    {
        if (Manager.GetManager<DonationManager>() is not { } donations)
        {
            return;
        }

        if (donations.dailyCoinsSendList.Count >= CoinGiftsADay)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "COINSGIFTLIMIT");
            return;
        }

        if (CoinGiftAmount() is not { } amount)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GIFTSENDFAILED");
            return;
        }

        var (id, name) = (PlafabId, DisplayName);
        var coins = amount.ToString(CultureInfo.InvariantCulture);
        GeneralPopupManager.ShowConfirmationPopup(
            POPUP_TYPE.CONFIRMATION,
            Phrase.Term("ALERT").ToString(),
            GeneralPopupManager.SetArabicLatter("DOYOUGIFTCOINS", coins, name),
            onOkAction: () =>
            {
                sendCoinButton?.Active = false;
                donations.SendCoinsDonation(
                    id,
                    CoinGiftPack,
                    onSuccess: () =>
                    {
                        GeneralPopupManager.ShowGeneralPopup(
                            Phrase.Term("CONGRATULATIONS"),
                            GeneralPopupManager.SetArabicLatter("GIFTEDCOINS", coins, name),
                            action: null);
                        NotifyingMessageController.SendCoinsGiftPlayer(MessageType.CoinsGift, id);
                    },
                    onFailed: () =>
                    {
                        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GIFTSENDFAILED");
                        if (!IsDestroyed)
                        {
                            RefreshCoinGift();
                        }
                    });
            });
    }

    /// <summary>The coins of the gift's bundle; none before the catalogue has loaded.</summary>
    private static int? CoinGiftAmount() =>
        Manager.ShopManager?.GetCatalogItem(CoinGiftPack)?.Bundle?.BundledVirtualCurrencies
            .GetValueOrDefault(nameof(CurrencyCode.GD)) is > 0 and var coins
            ? coins
            : null;
}
