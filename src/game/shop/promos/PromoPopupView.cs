/*
 * Fills the page from one PromoData, counts its time down and sells it. Show with arguments resets
 * the page, then SetPromoDetails writes the texts, starts the countdown and fetches the picture.
 * OnBuyPromo asks PromoManager for the limit and then splits: a real money offer goes to the
 * payment store, whose answer comes back through the signals heard by OnPaid and OnPaymentFailed,
 * while other offers go to the shop with callbacks. Both ways of selling meet in OnPromoPurchased.
 * isPurchaseClick links a payment signal to this page, and OnBackButton is the common way out.
 */
using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

/// <summary>
/// One offer's page: its picture in the player's language, the discount, the old and the new price, what is left of a
/// limited offer, the time left, and the way to buy it.
/// </summary>
public sealed partial class PromoPopupView : BaseView
{
    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    /// <summary>Raised with the offer id and the product when a page has sold its offer for money.</summary>
    public static readonly Signal<string, UnifiedProduct> onPaidByPage = new();

    /// <summary>
    /// Null until SetPromoDetails has run; until then the page neither buys nor starts a countdown.
    /// </summary>
    public PromoData? promoData;

    /// <summary>A payment in money for this page is under way.</summary>
    public bool isPurchaseClick;

    private DateTime _promoEndTime;
    /// <summary>
    /// Counted down a second at a time by UpdatePromoTimer, and taken afresh from _promoEndTime and
    /// the clock whenever StartPromoTimer runs.
    /// </summary>
    private TimeSpan _exipreTime;
    private string _promoId = "";
    private CurrencyCode _currencyCode;
    private Routine? timer;

    /// <summary>Raised when the page closes itself: closed, run out, refused, sold or sold out.</summary>
    public Signal<PromoPopupView> Closed { get; } = new();

    public string PromoId => _promoId;

    /// <summary>The offer's time is up, by the clock, whether or not the page's own countdown runs.</summary>
    public bool HasRunOut => promoData is not null && _promoEndTime <= TimeManager.currentDateTime;

    private static bool English => Stage.Current.Texts.Language == Localization.English;

    public override void Show(object[] args)
    {
        // Comes first because it hides the price groups, of which SetPromoDetails then shows one
        // pair.
        Show();
        if (args is [PromoData data, ..])
        {
            SetPromoDetails(data);
        }
    }

    public override void Show()
    {
        base.Show();
        Prepare();
    }

    /// <summary>Hides the four price groups and shows the logo of the language, before the page is filled.</summary>
    public void Prepare()
    {
        originalSoftPriceObject.Active = discountSoftPriceObject.Active = false;
        originalHardPriceObject.Active = discountHardPriceObject.Active = false;
        // Any language other than English gets gameArIcon.
        gameLogo.Source = English ? Manager.GlobalUiManager?.gameEnIcon : Manager.GlobalUiManager?.gameArIcon;
    }

    public void SetPromoDetails(PromoData data)
    {
        promoData = data;
        var offer = data.customData;
        // The fraction is cut off, not rounded: 29.9 shows as 29.
        discountText.Text = Phrase.Term("PERCENTOFF", (long)Math.Truncate(offer.discount));
        _promoId = data.promoId;
        _currencyCode = data.currencyCode;
        SetCurrencyData(data);
        // Must be set before StartPromoTimer, which works out the time left from it and closes the
        // page if none is left.
        _promoEndTime = offer.expireTime;
        timerParentRect.Active = offer.isExpirable;
        StartPromoTimer();
        LoadImage(offer.Banner(English));
        // Offer number 0 means no limit. Its remaining count is then just the maximum, so the
        // badge stays hidden.
        limitedBadge.Active = offer.promoNumber != 0;
        limitCount.Text = Phrase.Term("REMAINING", data.remainingPromo);
    }

    /// <summary>The buy button: the limit is asked first, and nothing is charged if it cannot be.</summary>
    public void OnBuyPromo()
    {
        if (promoData is not { } promo)
        {
            return;
        }

        // Goes up before the limit is asked, since the answer may come later. A real money
        // purchase leaves it up until OnPromoPurchased or OnPaymentFailed takes it down.
        GlobalUiManager.ShowLoadingScreen();
        if (Manager.GetManager<PromoManager>() is not { } promos)
        {
            CannotAsk();
            return;
        }

        var offer = promo.customData;
        promos.CheckMaxLimit(offer.promoNumber, offer.maxNumber, (reached, _) =>
        {
            // Asked anew because others may have bought since the scan: with a maximum of 100, 100
            // sold is reached and 99 is not.
            if (reached)
            {
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "OFFEREXPRIE");
                OnBackButton();
            }
            else if (offer.type == PromoType.RealMoney)
            {
                if (Manager.StoreIAPManager is not { } payments)
                {
                    CannotSell("PAYMENTUNAVAILABLE");
                    return;
                }

                // Set before the payment starts, because OnPaid and OnPaymentFailed ignore signals
                // while it is false.
                isPurchaseClick = true;
                payments.BuyProductId(offer.storeId);
            }
            else if (Manager.ShopManager is not { } shop)
            {
                CannotSell("PURCHASEFAILED");
            }
            else
            {
                // The last argument is the record of bought one-time offers, written with the sale
                // itself; it is null for a consumable offer.
                shop.PurchaseProduct(
                    _promoId,
                    StoreType.PromoStore,
                    _currencyCode,
                    promo.price,
                    () =>
                    {
                        GlobalUiManager.HideLoadingScreen();
                        OnPromoPurchased();
                        OnBackButton();
                    },
                    OnBackButton,
                    promos.SaleRecord(offer));
            }
        }, CannotAsk);
    }

    /// <summary>Closes the page, which takes no more taps.</summary>
    public override void OnBackButton()
    {
        // Stays off until OnPromoShow, which OnEnable calls, turns it on again.
        buyButton.Interactable = false;
        Hide();
        Closed.Raise(this);
    }

    public void OnPromoShow() => buyButton.Interactable = true;

    protected override void OnEnable()
    {
        OnPromoShow();
        Listen(StoreIAPManager.PurchaseSuccess, OnPaid);
        Listen(StoreIAPManager.PurchaseFailed, OnPaymentFailed);
        // A page enabled again takes the time left from the clock, so time spent disabled still
        // counts. On the first enabling there is no offer yet, and SetPromoDetails starts the
        // countdown.
        if (promoData is not null && timer is not { IsRunning: true })
        {
            StartPromoTimer();
        }
    }

    private static void CannotAsk() => CannotSell("CONNECTIONFAILED");

    /// <summary>
    /// Leaves the page open and the button on, so the player can try again.
    /// </summary>
    private static void CannotSell(string term)
    {
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", term);
    }

    private static string Amount(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device: 9.5 in USD gives
    /// "USD 9.50".
    /// </summary>
    private static string Money(string currency, decimal amount) =>
        string.Create(CultureInfo.InvariantCulture, $"{currency} {amount:0.00}");

    private void SetCurrencyData(PromoData data)
    {
        var offer = data.customData;
        var money = offer.type == PromoType.RealMoney;
        originalSoftPriceObject.Active = discountSoftPriceObject.Active = !money;
        originalHardPriceObject.Active = discountHardPriceObject.Active = money;
        if (!money)
        {
            originalSoftPriceText.Text = Amount(offer.originalPrice);
            discountSoftPriceText.Text = data.price;
            originalPriceIcon.Source = Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(offer.OPriceCode);
            discountPriceIcon.Source = Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(data.currencyCode);
            return;
        }

        // The scan lists no offer whose product the store cannot sell, but the store may restart meanwhile.
        if (StoreIAPManager.GetProductDetail(offer.storeId) is not { } product || data.price <= 0)
        {
            // With no product or no positive price there is no rate to work out, and the division
            // below could be by zero.
            originalHardPriceText.Text = discountHardPriceText.Text = "";
            return;
        }

        // Local money per unit of the offer's own price, which carries the old price into the
        // store's currency at the same ratio. With a price of 5, an old price of 10 and a product
        // at 20.00, the unit is 4 and the old price shows as 40.00.
        var unit = product.Price / data.price;
        originalHardPriceText.Text = Money(product.IsoCurrencyCode, (decimal)offer.originalPrice * unit);
        discountHardPriceText.Text = $"{product.IsoCurrencyCode} {product.LocalizedPrice}";
    }

    private void StartPromoTimer()
    {
        // Two countdowns running at once would each take a second off the same field.
        timer?.Stop();
        _exipreTime = _promoEndTime - TimeManager.currentDateTime;
        timerText.Text = Clock(_exipreTime);
        // Checked before isExpirable is looked at, so an offer without a visible countdown also
        // closes here once its end time has passed.
        if (_exipreTime <= TimeSpan.Zero)
        {
            OnBackButton();
            return;
        }

        timer = StartRoutine(UpdatePromoTimer());
    }

    private IEnumerable<Wait> UpdatePromoTimer()
    {
        if (promoData?.customData.isExpirable != true)
        {
            yield break;
        }

        while (true)
        {
            yield return Wait.Seconds(1);
            _exipreTime -= OneSecond;
            if (_exipreTime <= TimeSpan.Zero)
            {
                OnBackButton();
                yield break;
            }

            // From 24 hours up, days are rounded up: 29:59:59 left shows 2 days, exactly 24 hours
            // shows 1.
            timerText.Text = _exipreTime.TotalHours >= 24
                ? Phrase.Term("DAYS", (long)Math.Ceiling(_exipreTime.TotalDays))
                : Clock(_exipreTime);
        }
    }

    /// <summary>
    /// Uses total hours so that whole days are not lost: 25 hours, 3 minutes and 7 seconds give
    /// "25:3:7".
    /// </summary>
    private static Phrase Clock(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{(long)left.TotalHours}:{left.Minutes}:{left.Seconds}");

    private void LoadImage(string address)
    {
        imageLoading.Active = true;
        imageLoadError.Active = false;
        PictureDownloads.Fetch(address, picture =>
        {
            // The answer may arrive after the page is destroyed, when its nodes must not be
            // touched.
            if (!IsDestroyed)
            {
                // Only a Photo can have its corners rounded here; another kind of picture is shown
                // as it is.
                promoMainBg.Source = (picture as Photo)?.WithCorners(Corner.Medium) ?? picture;
                imageLoading.Active = false;
            }
        }, () =>
        {
            if (!IsDestroyed)
            {
                imageLoading.Active = false;
                imageLoadError.Active = true;
            }
        });
    }

    /// <summary>What every sale of this page does, however it was paid.</summary>
    private void OnPromoPurchased()
    {
        // Both callers have already checked that promoData is set.
        var offer = promoData!.customData;
        var promos = Manager.GetManager<PromoManager>();
        // Does nothing for a consumable offer, as UpdateLimitData does nothing for offer number 0,
        // so neither needs a test here.
        promos?.SavePromoPurchaseId(_promoId);
        promos?.UpdateLimitData(offer.promoNumber);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        GlobalUiManager.HideLoadingScreen();
        // Real money sales are left to OnPaid, which reports the store's own currency and price.
        if (offer.type != PromoType.RealMoney)
        {
            Manager.AnalyticsManager?.SendCommonEvent(
                $"{StoreType.PromoStore}_{offer.type}_{_promoId}_{_currencyCode}_{promoData.price}");
        }
    }

    private void OnPaid(UnifiedProduct product)
    {
        // The signal is raised for other payments too, so the product must match and this page
        // must have started the purchase.
        if (promoData?.customData is not { type: PromoType.RealMoney } offer || product.itemId != offer.storeId
            || !isPurchaseClick)
        {
            return;
        }

        // Runs before onPaidByPage, so listeners find a one-time offer already off the live list.
        OnPromoPurchased();
        isPurchaseClick = false;
        onPaidByPage.Raise(_promoId, product);
        Manager.AnalyticsManager?.SendInAppEvent(product);
        if (StoreIAPManager.GetProductDetail(product.itemId) is { } sold)
        {
            Manager.AnalyticsManager?.SendCommonEvent(
                $"{StoreType.PromoStore}_{PromoType.RealMoney}_{_promoId}_{sold.IsoCurrencyCode}_{sold.LocalizedPrice}");
        }
    }

    /// <summary>The payment store has told the player why already.</summary>
    private void OnPaymentFailed()
    {
        // The signal names no product; the flag alone tells whether the failed payment was this
        // page's.
        if (isPurchaseClick)
        {
            GlobalUiManager.HideLoadingScreen();
            isPurchaseClick = false;
        }
    }
}
