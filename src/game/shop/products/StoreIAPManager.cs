using Vorn.Ludo.Content;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Sells the gem packs and the offers priced in real money through the device's payment store. The store takes the
/// payment; the services credit the product when the payment is reported to them, and only then is the purchase
/// finished with the store and announced. A payment that could not be reported stays pending in the store and is
/// reported again at the next login.
/// </summary>
public sealed class StoreIAPManager : Manager
{
    /// <summary>Raised with the product of each purchase that the services have credited.</summary>
    public static readonly ProductArgEvent PurchaseSuccess = new();

    /// <summary>Raised when a purchase cannot start, is not paid, or cannot be credited yet.</summary>
    public static readonly OnPurchaseFailed PurchaseFailed = new();

    /// <summary>Raised with the outcome of every start of the store.</summary>
    public readonly BoolArgEvent Initialized = new();

    // The store's own state outlives this service, as the device's store outlives a restart of the app.
    private static IReadOnlyList<StoreProduct>? storeProducts;
    private static bool initializing;

    private readonly List<UnifiedProduct> unifiedProducts = [];
    private readonly List<UnifiedProduct> diamondProducts = [];
    private readonly HashSet<string> reporting = [];
    private readonly Dictionary<string, PaymentGift> gifts = [];
    private Dictionary<string, CatalogItem> m_CatalogItems = [];
    private IReadOnlyDictionary<string, int> listedPrices = new Dictionary<string, int>();

    /// <summary>Every product that the store can sell, the smallest reward first.</summary>
    public IReadOnlyList<UnifiedProduct> UnifiedProducts => unifiedProducts;

    /// <summary>The gem packs among <see cref="UnifiedProducts"/>, in the same order.</summary>
    public IReadOnlyList<UnifiedProduct> DiamondUnifiedProducts => diamondProducts;

    /// <summary>
    /// Makes the payments asked for a product from now on another player's, who alone gets what they buy; without a
    /// gift they are the player's own again.
    /// </summary>
    public void GiveProductTo(string productId, PaymentGift? gift)
    {
        if (gift is null)
        {
            gifts.Remove(productId);
        }
        else
        {
            gifts[productId] = gift;
        }
    }

    /// <summary>Makes every payment asked for from now on the player's own.</summary>
    public void ForgetGifts() => gifts.Clear();

    private static IPaymentStore Store => LudoApp.Device.Payments;

    /// <summary>Keeps the products of this login and starts the store, or rebuilds the list if it has started.</summary>
    /// <param name="prices">What the services list each product at, in hundredths.</param>
    public void InitializePurchasing(
        Dictionary<string, CatalogItem> catalogItems, IReadOnlyDictionary<string, int>? prices = null)
    {
        m_CatalogItems = new(catalogItems);
        listedPrices = prices ?? new Dictionary<string, int>();
        InitializePurchasing();
    }

    /// <inheritdoc cref="InitializePurchasing(Dictionary{string, CatalogItem}, IReadOnlyDictionary{string, int}?)"/>
    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            BuildProducts();
            Initialized.Raise(true);
            ReportPending();
            return;
        }

        if (initializing)
        {
            return;
        }

        initializing = true;
        Store.Initialize(
            [
                .. m_CatalogItems.Select(entry =>
                    new ProductDefinition(entry.Key, TitleOf(entry.Key, entry.Value), listedPrices.GetValueOrDefault(entry.Key))),
            ],
            OnInitialized,
            OnInitializeFailed);
    }

    public static bool IsInitialized() => storeProducts is not null;

    /// <summary>
    /// A product's name in the player's language: the term named after its id in capitals, without underscores
    /// ("small_diamond_pack" is SMALLDIAMONDPACK); the catalogue's own name for a product that the texts do not name.
    /// </summary>
    public static Phrase TitleOf(string productId, CatalogItem item) =>
        productId.Replace("_", "", StringComparison.Ordinal).ToUpperInvariant() is var term && Stage.Texts.IsTerm(term)
            ? Phrase.Term(term)
            : item.DisplayName ?? productId;

    /// <summary>A start of the store is waiting for its answer.</summary>
    public static bool IsStarting => initializing;

    /// <summary>The store's own record of a product; null when it has none or has not started.</summary>
    public static StoreProduct? GetProductDetail(string itemId) =>
        storeProducts?.FirstOrDefault(product => product.Id == itemId);

    public UnifiedProduct? GetUnifiedProductDetail(string itemId) =>
        unifiedProducts.FirstOrDefault(product => product.itemId == itemId);

    /// <summary>
    /// Asks the player to pay for a product. When that cannot even start, he is told and
    /// <see cref="PurchaseFailed"/> is raised.
    /// </summary>
    public void BuyProductId(string productId)
    {
        if (!IsInitialized())
        {
            Log.Warning("BuyProductID FAIL. Not initialized.");
            InitializePurchasing();
            CannotPay("PAYMENTUNAVAILABLE");
            return;
        }

        if (GetProductDetail(productId) is not { AvailableToPurchase: true })
        {
            Log.Warning(
                "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            CannotPay("PAYMENTUNAVAILABLE");
            return;
        }

        Log.Info($"Purchasing product asychronously: '{productId}'");
        Store.Purchase(
            productId,
            gifts.GetValueOrDefault(productId),
            purchase => Guarded(() => Report(purchase, live: true)),
            reason => Guarded(() => OnPurchaseFailed(productId, reason)));
    }

    /// <summary>Announces a credited purchase. A product without a record is credited but not announced.</summary>
    public void GiveReward(string productId)
    {
        if (GetUnifiedProductDetail(productId) is { } product)
        {
            PurchaseSuccess.Raise(product);
        }
    }

    private static void CannotPay(string term)
    {
        PurchaseFailed.Raise();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", term);
    }

    private void OnInitialized(IReadOnlyList<StoreProduct> products) => Guarded(() =>
    {
        Log.Info("OnInitialized: PASS");
        initializing = false;
        storeProducts = products;
        BuildProducts();
        Initialized.Raise(true);
        ReportPending();
    }, always: () => (initializing, storeProducts) = (false, products));

    private void OnInitializeFailed(StoreInitFailure reason) => Guarded(() =>
    {
        initializing = false;
        Log.Warning($"OnInitializeFailed InitializationFailureReason:{reason}");
        switch (reason)
        {
            case StoreInitFailure.PurchasingUnavailable:
                Log.Warning("Billing disabled!");
                break;
            case StoreInitFailure.NoProductsAvailable:
                Log.Warning("No products available for purchase!");
                break;
            case StoreInitFailure.AppNotKnown:
                Log.Error("Is your App correctly uploaded on the relevant publisher console?");
                break;
        }

        Initialized.Raise(false);
    }, always: () => initializing = false);

    private void OnPurchaseFailed(string productId, PaymentFailure reason)
    {
        PurchaseFailed.Raise();
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
        if (reason != PaymentFailure.UserCancelled)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(
                POPUP_TYPE.INFO, "ALERT", reason == PaymentFailure.PaymentDeclined ? "PAYMENTDECLINED" : "PAYMENTFAILED");
        }
    }

    /// <summary>The records of the products that the store can sell and this login handed over.</summary>
    private void BuildProducts()
    {
        unifiedProducts.Clear();
        foreach (var product in storeProducts ?? [])
        {
            if (product.AvailableToPurchase && m_CatalogItems.TryGetValue(product.Id, out var item))
            {
                var bundle = item.Bundle?.BundledVirtualCurrencies;
                var reward = bundle is { Count: > 0 } ? (uint)Math.Max(0, bundle.GetAt(bundle.Count - 1).Value) : 0;
                unifiedProducts.Add(new UnifiedProduct(
                    product.Id,
                    item.DisplayName,
                    item.Description ?? "",
                    reward,
                    $"{product.IsoCurrencyCode} {product.LocalizedPrice}"));
            }
        }

        // A stable sort: equal rewards keep the store's order.
        var ordered = unifiedProducts.OrderBy(product => product.rewardValue).ToList();
        unifiedProducts.Clear();
        unifiedProducts.AddRange(ordered);

        var packs = (ShopManager?.GetStoreItems(StoreType.DiamondStore) ?? []).Select(item => item.ItemId).ToHashSet();
        diamondProducts.Clear();
        diamondProducts.AddRange(unifiedProducts.Where(product => packs.Contains(product.itemId)));
    }

    private void ReportPending()
    {
        if (PlayfabManager?.IsPlayfabLoggedIn() != true)
        {
            return;
        }

        foreach (var purchase in Store.Pending.ToList())
        {
            Report(purchase, live: false);
        }
    }

    /// <summary>Has the services credit a payment, then finishes it with the store and announces it.</summary>
    /// <param name="live">The player has just paid and waits behind the overlay; else it is one left from before.</param>
    private void Report(StorePurchase purchase, bool live)
    {
        if (PlayfabManager is not { } gateway || !reporting.Add(purchase.TransactionId))
        {
            return;
        }

        if (live)
        {
            GlobalUiManager.ShowLoadingScreen();
        }

        // The record of a one-time offer goes with the payment, also when it is reported again after a restart.
        gateway.RecordPayment(
            new PaymentRequest(
                purchase.TransactionId,
                purchase.ProductId,
                GetManager<PromoManager>()?.PaymentRecord(purchase.ProductId),
                purchase.GiftFor,
                SegmentBonus: ShopManager?.segmentBonusPack == purchase.ProductId),
            _ =>
            {
                Store.Finish(purchase);
                if (ShopManager is { } shop && shop.segmentBonusPack == purchase.ProductId)
                {
                    shop.segmentBonusPack = null;
                }

                gateway.GetVirualCurrency(
                    balances =>
                    {
                        Credited(purchase, balances, live);
                    },
                    _ => Credited(purchase, balances: null, live));
            },
            error =>
            {
                reporting.Remove(purchase.TransactionId);
                GlobalUiManager.HideLoadingScreen();
                Log.Error($"The payment {purchase.TransactionId} could not be credited yet: {error}");
                PurchaseFailed.Raise();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PAYMENTPENDING");
            });
    }

    private void Credited(StorePurchase purchase, IReadOnlyDictionary<string, int>? balances, bool live)
    {
        if (!live && purchase.GiftFor is { } receiver)
        {
            GiveLate(purchase.ProductId, receiver);
        }

        reporting.Remove(purchase.TransactionId);
        foreach (var (code, balance) in balances ?? new Dictionary<string, int>())
        {
            if (Enum.TryParse<CurrencyCode>(code, out var currency))
            {
                PlayerProfileManager?.UpdateCurrency(currency, balance, fireEvent: true);
            }
        }

        GlobalUiManager.HideLoadingScreen();
        GiveReward(purchase.ProductId);
    }

    /// <summary>
    /// A gift paid for before, which the screen that sold it could not give: it goes to its receiver now, who is told.
    /// The services give it once, however often this is tried.
    /// </summary>
    private static void GiveLate(string productId, string receiverId)
    {
        if (DonationManager is not { } donations)
        {
            return;
        }

        if (donations.IsPromo(productId) == DonationManager.PromoState.Yes)
        {
            donations.SendPromoDonation(
                receiverId, productId,
                () => NotifyingMessageController.SendPromoGiftToPlayer(MessageType.SendPromoGift, receiverId), null);
        }
        else
        {
            donations.SendGemsDonation(
                receiverId, productId,
                () => NotifyingMessageController.SendDiamondGiftPlayer(MessageType.SendGift, receiverId), null);
        }
    }

    /// <summary>The store answers later; by then this service may have gone with a restart of the app.</summary>
    private void Guarded(Action action, Action? always = null)
    {
        if (IsDestroyed)
        {
            always?.Invoke();
            return;
        }

        action();
    }
}

public sealed class OnPurchaseFailed : Signal;
