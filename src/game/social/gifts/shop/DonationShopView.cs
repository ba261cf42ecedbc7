using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// Gem packs and offers bought for another player, the one whose profile was opened last. A payment that this screen
/// started, on one of its gem tiles or on an offer page that one of its offer tiles opened, becomes a donation once
/// the services have credited it; other payments are not this screen's business.
/// </summary>
public sealed partial class DonationShopView : CoveringView
{
    public UIImageContent? imageContent;
    public readonly List<Node> promoItems = [];
    public readonly Dictionary<string, Node> allItems = [];

    // The gem pack that a tile of this screen asked the payment store for, until its outcome.
    private string? payingFor;

    // The offers whose pages a tile of this screen opened while it is on show.
    private readonly HashSet<string> openedOffers = [];

    private static PlayerProfileManager? Profiles => Manager.PlayerProfileManager;

    public override void Show()
    {
        Cover();
        ShowReceiver();
        if (Manager.ShopManager is { isIAPDataLoaded: true })
        {
            PopulateDiamondStore();
        }
        else
        {
            ShowPaymentWait();
        }
    }

    public override void OnBackButton() => OnBack();

    public void OnBack() => Hide();

    /// <summary>The gem packs, the smallest first, each with the badge of its diamond-store item.</summary>
    public void PopulateDiamondStore()
    {
        diamondRect.DestroyChildren();
        var products = Manager.StoreIAPManager?.DiamondUnifiedProducts ?? [];
        iapLoading.Active = false;
        paymentNote.Active = products.Count == 0 && !StoreIAPManager.IsStarting;
        if (products.Count == 0)
        {
            iapLoading.Active = StoreIAPManager.IsStarting;
            return;
        }

        foreach (var (rank, product) in products.Index())
        {
            var item = Manager.ShopManager?.GetStoreItem(product.itemId, StoreType.DiamondStore);
            var tile = new ShopItem(ShopItemForm.Currency);
            diamondRect.Add(tile.ToNode().Named(product.itemId));
            tile.InitData(
                product.itemId, CurrencyCode.DM, CurrencyCode.DM, Picture(product.itemId), product.price,
                OfferOf(item), (int)product.rewardValue, PurchaseDiamondPack, 0);

            // The thirds of the packs, from the smallest, show a pile of one, two and three.
            tile.ShowPile(1 + (rank * 3 / products.Count));
        }
    }

    /// <summary>Asks the payment store for a gem pack for the receiver; the answer comes as an event.</summary>
    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price)
    {
        if (Manager.StoreIAPManager is not { } payments || Receiver() is null)
        {
            return;
        }

        payingFor = productId;
        GlobalUiManager.ShowLoadingScreen();
        payments.GiveProductTo(productId, Gift());
        payments.BuyProductId(productId);
    }

    public void IAPDataLoaded(bool ok)
    {
        if (ok)
        {
            PopulateDiamondStore();
        }
        else
        {
            ShowPaymentWait();
        }
    }

    /// <summary>A gem pack that a tile of this screen sold has been credited: it goes to the receiver.</summary>
    public void PurchaseSuccess(UnifiedProduct product)
    {
        if (payingFor != product.itemId)
        {
            return;
        }

        payingFor = null;
        Manager.StoreIAPManager?.GiveProductTo(product.itemId, null);
        GlobalUiManager.HideLoadingScreen();
        Sold(product, product.itemId);
    }

    /// <summary>The payment store has told the player why; only the wait is taken away.</summary>
    public void PurchaseFailed()
    {
        if (payingFor is null)
        {
            return;
        }

        Manager.StoreIAPManager?.GiveProductTo(payingFor, null);
        payingFor = null;
        GlobalUiManager.HideLoadingScreen();
    }

    /// <summary>
    /// Sends the bought pack or offer to the receiver. The player hears that it went only once the services have
    /// taken it, and that it did not go when they have not; the receiver's phone is then told by a private message.
    /// </summary>
    public void SendGiftNotification(UnifiedProduct product) => Send(product, product.itemId);

    protected override void OnEnable()
    {
        Listen(StoreIAPManager.PurchaseSuccess, PurchaseSuccess);
        Listen(StoreIAPManager.PurchaseFailed, PurchaseFailed);
        Listen(PromoPopupView.onPaidByPage, OnPaidByPage);
        if (Manager.StoreIAPManager is { } payments)
        {
            Listen(payments.Initialized, IAPDataLoaded);
        }

        StartRoutine(LoadPromoObject());
    }

    protected override void OnDisable()
    {
        Manager.StoreIAPManager?.ForgetGifts();
        payingFor = null;
        openedOffers.Clear();
    }

    /// <summary>
    /// Makes a tile for each live offer, waits for each one's picture, and hands them to the carousel. Tiles built
    /// whole are kept for the next opening; a build cut short by hiding is made anew.
    /// </summary>
    private IEnumerable<Wait> LoadPromoObject()
    {
        if (allItems.Count != promoItems.Count)
        {
            foreach (var tile in allItems.Values)
            {
                tile.Destroy();
            }

            allItems.Clear();
            promoItems.Clear();
        }

        if (Manager.GetManager<PromoManager>()?.promosList is not { Count: > 0 } live || allItems.Count > 0)
        {
            yield break;
        }

        var english = Stage.Texts.Language == Localization.English;
        foreach (var (id, promo) in live.Where(entry => entry.Value is { isExpired: false, isPurchased: false }).ToList())
        {
            var item = new ShopPromoItem();
            var tile = item.ToNode().Named($"PromoTile:{id}");
            item.SetPromoDetails(id, promo.customData.Thumbnail(english), promo.customData.IsConsumables);
            var product = promo.customData.storeId;
            item.Opened.Add(offer =>
            {
                openedOffers.Add(offer);
                Manager.StoreIAPManager?.GiveProductTo(product, Gift());
            });
            allItems[id] = tile;
            yield return Wait.Until(() => item.HasLoaded);
            if (item.HasPicture)
            {
                promoItems.Add(tile);
            }
            else
            {
                allItems.Remove(id);
                tile.Destroy();
            }
        }

        promoScrollview.AddFromShopView(allItems, [.. promoItems]);
    }

    /// <summary>An offer page that a tile of this screen opened has sold its offer: it goes to the receiver.</summary>
    private void OnPaidByPage(string promoId, UnifiedProduct product)
    {
        if (openedOffers.Contains(promoId))
        {
            Sold(product, promoId);
        }
    }

    private void Sold(UnifiedProduct product, string packName)
    {
        Send(product, packName);
        Manager.AnalyticsManager?.SendInAppEvent(product);
        Manager.ShopManager?.FirstRechargeReward();
    }

    private void Send(UnifiedProduct product, string packName)
    {
        if (Manager.DonationManager is not { } donations || Receiver() is not { playfabID: { } receiverId } receiver)
        {
            return;
        }

        var isOffer = donations.IsPromo(packName) == DonationManager.PromoState.Yes;
        var name = receiver.displayName ?? "";
        void Sent()
        {
            GlobalUiManager.HideLoadingScreen();
            // The services count the donation on the givers' board.
            Profiles?.ReadStatistics([StatisticNames.Donations]);
            if (isOffer)
            {
                NotifyingMessageController.SendPromoGiftToPlayer(MessageType.SendPromoGift, receiverId);
                GeneralPopupManager.ShowGeneralPopup(Phrase.Term("INFORMATION"), Phrase.Term("OFFERSEND", name), null);
            }
            else
            {
                NotifyingMessageController.SendDiamondGiftPlayer(MessageType.SendGift, receiverId);
                GeneralPopupManager.ShowGeneralPopup(
                    Phrase.Term("ALERT"), Phrase.Term("GEMSSEND", product.rewardValue, name), null);
            }
        }

        static void NotSent()
        {
            GlobalUiManager.HideLoadingScreen();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "GIFTSENDFAILED");
        }

        // The player waits for the answer, which alone tells him whether the gift went.
        GlobalUiManager.ShowLoadingScreen();
        if (isOffer)
        {
            donations.SendPromoDonation(receiverId, packName, Sent, NotSent);
        }
        else
        {
            donations.SendGemsDonation(receiverId, packName, Sent, NotSent);
        }
    }

    /// <summary>What is paid for on this screen, or on an offer page that it opened, is the receiver's alone.</summary>
    private static PaymentGift? Gift() =>
        Receiver() is { playfabID: { } id } receiver ? new PaymentGift(id, receiver.displayName ?? "") : null;

    /// <summary>The player whose card was opened last; null when none was.</summary>
    private static OtherPlayerProfileData? Receiver() =>
        Profiles?.otherPlayerDetails is { playfabID.Length: > 0 } other ? other : null;

    private void ShowReceiver()
    {
        var receiver = Receiver();
        receiverName.Text = receiver?.displayName ?? "";
        receiverAvatar.SetFrameAndPictureForOthersDispalyProfile(
            receiver?.profilePictureStates ?? new(), Manager.XPManager?.GetLevel(Math.Max(0, receiver?.totalXP ?? 0)) ?? 1);
    }

    private void ShowPaymentWait()
    {
        diamondRect.DestroyChildren();
        iapLoading.Active = StoreIAPManager.IsStarting || !StoreIAPManager.IsInitialized();
        paymentNote.Active = !iapLoading.Active;
    }

    private void OnRetryPayments()
    {
        Manager.StoreIAPManager?.InitializePurchasing();
        ShowPaymentWait();
    }

    private Sprite? Picture(string itemId) =>
        (imageContent ?? Manager.ContentManager?.imageContent)?.GetSprite(itemId);

    private static OfferType OfferOf(StoreItem? item) =>
        int.TryParse(
            CustomData.Read(item?.CustomData).GetValueOrDefault("offertype"), NumberStyles.Integer,
            CultureInfo.InvariantCulture, out var offer)
            ? (OfferType)offer
            : OfferType.None;
}
