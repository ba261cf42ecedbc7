using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// The day's deals, on the shop's deals tab: one row of tiles for each kind of item, each at its deal price, and the
/// time left until the day's end. A tile opens the preview, whose button buys the item at that price; a skin bought
/// is equipped at once. The rows are built again each time the tab is shown.
/// </summary>
public sealed partial class DailyDealShopView : BaseView
{
    public readonly List<ShopItem> allFrameItems = [];
    public readonly List<ShopItem> allProfilePicItems = [];
    public readonly List<ShopItem> allDiceItems = [];
    public readonly List<ShopItem> allPinsItems = [];
    public readonly List<ShopItem> allGameBoardItems = [];
    public readonly List<ShopItem> allTalkBubbleItems = [];
    public readonly List<ShopItem> allEmoteItems = [];
    public readonly List<ShopItem> allPowerItems = [];

    /// <summary>The store item id of the deal tapped last; the preview's button buys this one.</summary>
    public string currentStoreId = "";

    /// <summary>When the deals of the day end, in UTC: the next midnight where the player is.</summary>
    public DateTime dayStartTime;

    private DealRow[] rows = [];

    /// <summary>The skin rows; powers come apart, and count for nothing in the empty check.</summary>
    private IEnumerable<DealRow> SkinRows => rows.Where(row => row.Store != StoreType.MagicStore);

    protected override void OnEnable()
    {
        Listen(DailyDealsManager.onDailyDealsReady, LoadRows);
        Listen(TimeManager.timeFailed, LoadRows);
        LoadRows();
        StartRoutine(DiceDealEndTimer());
    }

    protected override void OnDisable() => shopItemPreviewPopup.Hide();

    // Tile taps: (store item id, skin id, currency, deal price).
    public void UnlockFrameSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.ProfileFrameStore, storeId, skinId, code, price, PurchaseFrame, true);

    public void UnlockProfilePictureSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.ProfilePictureStore, storeId, skinId, code, price, PurchaseProfilePicture, true);

    public void UnlockDiceSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.DiceStore, storeId, skinId, code, price, PurchaseDice, true);

    public void UnlockPinsSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.PinStore, storeId, skinId, code, price, PurchasePins, true);

    public void UnlockGameBoardSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.GameBoardStore, storeId, skinId, code, price, PurchaseGameBoard, true);

    public void UnlockTalkBubbleSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.TalkBubbleStore, storeId, skinId, code, price, PurchaseTalkBubble, true);

    public void UnlockEmoteSkin(string storeId, int skinId, CurrencyCode code, int price) =>
        PurchaseDealItem(StoreType.EmoteStore, storeId, skinId, code, price, PurchaseEmote, true);

    public void ConfirmPPowerPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
        currentStoreId = productId;
        shopItemPreviewPopup.ShowPreviewPower(StoreType.MagicStore, skinId, PurchasePowers, code, price);
    }

    // The preview's buttons: (skin id, currency, deal price).
    public void PurchaseFrame(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.ProfileFrameStore, skinId, code, price, () =>
        {
            ProfilePictureStates.SetProfileFrameData(skinId);
            Manager.AnalyticsManager?.SendCommonEvent($"Profile Frame Purchase_{skinId}", new Dictionary<string, string>());
        });

    public void PurchaseProfilePicture(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.ProfilePictureStore, skinId, code, price, () =>
        {
            ProfilePictureStates.SetProfilePictureData(skinId, "", null);
            Manager.AnalyticsManager?.SendCommonEvent($"Profile Picture Purchase_{skinId}", new Dictionary<string, string>());
        });

    public void PurchaseDice(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.DiceStore, skinId, code, price, () => SkinStates.SetDiceData(skinId));

    public void PurchasePins(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.PinStore, skinId, code, price, () => SkinStates.SetTokenData(skinId));

    public void PurchaseGameBoard(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.GameBoardStore, skinId, code, price, () => SkinStates.SetThemeBoardData(skinId));

    public void PurchaseTalkBubble(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.TalkBubbleStore, skinId, code, price, () => SkinStates.SetTalkBubbleData(skinId));

    // An emote is offered in the chat once owned; nothing is equipped.
    public void PurchaseEmote(int skinId, CurrencyCode code, int price) =>
        BuySkin(StoreType.EmoteStore, skinId, code, price, () => { });

    /// <summary>Buys <paramref name="number"/> of the power deal tapped last, within the day's limit of that power.</summary>
    public void PurchasePowers(int number, int skinId, CurrencyCode code, int price)
    {
        var power = Manager.ShopManager?.GetCatalogItem(currentStoreId)?.DisplayName ?? "";
        var boughtToday = Manager.PlayerProfileManager?.GetDailyPPower(power) ?? 0;
        if (number <= 0 || !PowersLimit.FromConfig().Allows(power, boughtToday, number))
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PURCHASEDAILYLIMIT");
            return;
        }

        var storeId = currentStoreId;
        Manager.ShopManager?.PurchaseDealProduct(storeId, number, code, price, () =>
        {
            PurchaseDone(StoreType.MagicStore, code, (uint)price);
            GameEvents.onPowerPurchaseDone.Raise(storeId, number);
        }, shopItemPreviewPopup.Hide);
    }

    /// <summary>Remembers the deal tapped and opens its preview, unless the player owns it already.</summary>
    public void PurchaseDealItem(
        StoreType sType,
        string storeId,
        int skinId,
        CurrencyCode code,
        int price,
        Action<int, CurrencyCode, int> btnClick,
        bool isLock)
    {
        currentStoreId = storeId;
        if (IsItemLocked(skinId, sType))
        {
            shopItemPreviewPopup.ShowPreView(sType, skinId, btnClick, isLock, code, price);
        }
    }

    /// <summary>Buys the deal tapped last at its deal price, with gems for missing coins.</summary>
    /// <param name="type">Not used: the deal's store item id says what is bought.</param>
    public void PurchaseShopItem(StoreType type, CurrencyCode code, int price, Action onSuccess) =>
        Manager.ShopManager?.PurchaseDealProduct(currentStoreId, 1, code, price, onSuccess, () => AfterFailure(code, price));

    /// <summary>What every deal bought is followed by: the word of success, the preview closed, and the sale counted.</summary>
    public void PurchaseDone(StoreType storeType, CurrencyCode code, uint val)
    {
        Log.Info("SUCCESS");
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        Manager.AnalyticsManager?.AddStorePurchaseEvent(
            storeType, currentStoreId, new Reward(), new KeyValuePair<string, uint>(code.ToString(), val), 1);
    }

    /// <summary>
    /// Sends a player who is short of currency to the gem packs, with the segment's bonus when he has one, once he has
    /// closed the note that told him.
    /// </summary>
    public void NotEnoughCurrency()
    {
        shopItemPreviewPopup.Hide();
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.AfterGeneralPopup(ToGemPacks);
    }

    private void ToGemPacks()
    {
        if (Node.GetComponentInParents<ShopView>() is not { } shop || !shop.Node.IsActive)
        {
            return;
        }

        shop.shopTabVIew.OnSelectTab(ShopView.GemTab);
        if (Manager.PlayerProfileManager is { playerSegment.Length: > 0 } && Manager.ShopManager is { } shopManager)
        {
            shopManager.isMonkeyDiscount = true;
            if (shopManager.isIAPDataLoaded)
            {
                shop.PopulateDiamondStore();
            }
        }
    }

    /// <summary>True when the player does not own that item; a power can always be bought.</summary>
    public static bool IsItemLocked(int index, StoreType sType) =>
        sType == StoreType.MagicStore || DealOwnership.IsOwned(sType, index) == false;

    public static void ClearListItems(List<ShopItem> items)
    {
        items.ForEach(item => item.Node.Destroy());
        items.Clear();
    }

    /// <summary>Shows the list while a skin deal has a tile, and the note of nothing left otherwise.</summary>
    public void CheckAllItemPurchased()
    {
        var any = SkinRows.Any(row => row.Tiles.Count > 0);
        dealsScrollView.Active = any;
        congoText.Active = !any;
    }

    private void BuySkin(StoreType type, int skinId, CurrencyCode code, int price, Action equip)
    {
        if (!IsItemLocked(skinId, type))
        {
            return;
        }

        var storeId = currentStoreId;
        PurchaseShopItem(type, code, price, () =>
        {
            PurchaseDone(type, code, (uint)price);
            equip();
            GameEvents.onDealPurchaseItem.Raise(type, storeId);
            DropDealBadge(storeId);
        });
    }

    // A skin bought is a deal no more; its tile says so in place of the price.
    private void DropDealBadge(string storeId)
    {
        foreach (var tile in rows.SelectMany(row => row.Tiles).Where(tile => tile.product_Id == storeId))
        {
            tile.ShowDeal(0);
        }
    }

    // A failure for want of currency sends the player on to the gem packs; any other leaves him here.
    private void AfterFailure(CurrencyCode code, int price)
    {
        var held = Manager.PlayerProfileManager?.GetCurrentCurrency(code) ?? 0;
        if (held < price)
        {
            NotEnoughCurrency();
        }
        else
        {
            shopItemPreviewPopup.Hide();
        }
    }

    /// <summary>Builds every row from the day's deals; until they are settled, the wait shows in their place.</summary>
    private void LoadRows()
    {
        var deals = Manager.DailyDealsManager;
        var ready = deals is { isDealsReady: true } && Manager.ShopManager is { isLocalShopDataLoaded: true };
        // The deals wait for the day, which only the server clock tells: when it cannot be asked, the player is told
        // and may ask again.
        var clockFailed = !ready && TimeManager.isTimeFailing;
        waitingNote.Active = !ready && !clockFailed;
        clockNote.Active = clockFailed;
        foreach (var row in rows)
        {
            ClearListItems(row.Tiles);
            if (ready)
            {
                LoadDealsItems(row, deals!);
            }

            row.Block.Active = row.Tiles.Count > 0;
        }

        CheckAllItemPurchased();
        if (!ready)
        {
            dealsScrollView.Active = congoText.Active = false;
        }
    }

    /// <summary>
    /// One row's tiles, in the order drawn. A deal whose item the catalogue or the store no longer has, or whose kind
    /// today's terms leave out, is passed over.
    /// </summary>
    private void LoadDealsItems(DealRow row, DailyDealsManager deals)
    {
        if (deals.dealsDiscount.GetValueOrDefault(row.Store) is not { IsUsable: true } terms
            || Manager.ShopManager is not { } shop)
        {
            return;
        }

        foreach (var id in deals.dailyDealsData.GetValueOrDefault(row.Store) ?? [])
        {
            if (DealOwnership.SkinId(id) is not { } skinId
                || shop.GetStoreItem(id, row.Store) is not { } item
                || row.Content(skinId) is not { } content)
            {
                Log.Warning($"The deal {id} of {row.Store} is not in this catalogue, so it is not shown.");
                continue;
            }

            var (code, full) = ShopManager.GetPrice(item);
            var price = terms.DealPrice(full);
            var custom = CustomData.Read(item.CustomData);
            var level = ReadNumber(custom, "level");
            var offer = (OfferType)ReadNumber(custom, "offertype");
            var tile = new ShopItem(row.Form);
            var node = tile.ToNode().Named($"Deal {id}");
            row.Grid.Add(node);
            if (row.Store == StoreType.ProfilePictureStore)
            {
                tile.InitDealData(id, content, code, price, offer, row.Store, skinId, level, row.Click, true, "");
            }
            else
            {
                tile.InitData(
                    id, content, code, price, offer, row.Store, skinId, level, row.Click, false,
                    content.GetNameLocalize(), row.Picture, false, PowersOwned(row.Store, content));
            }

            if (IsItemLocked(skinId, row.Store))
            {
                tile.ShowDeal(terms.PercentOff);
            }
            else
            {
                tile.UnSelectParticularShopItem("PURCHASED", code);
            }

            row.Tiles.Add(tile);
        }
    }

    private void OnRetryClock()
    {
        Manager.TimeManager?.GetTime();
        LoadRows();
    }

    private static int PowersOwned(StoreType store, SkinConfig content) =>
        store == StoreType.MagicStore
        && Enum.TryParse<PurchasablePower>(content.contentName, ignoreCase: true, out var power)
            ? Manager.PlayerProfileManager?.powerCounterNew.GetValueOrDefault(power.ToString()) ?? 0
            : 0;

    private static int ReadNumber(Dictionary<string, string> custom, string key) =>
        int.TryParse(custom.GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    /// <summary>
    /// The time left of the day's deals, each second, down to 0:00:00, where it stays. The deals are drawn anew on the
    /// services' next day, which starts at midnight UTC.
    /// </summary>
    private IEnumerable<Wait> DiceDealEndTimer()
    {
        var today = DailyDraw.DayOf(TimeManager.currentDateTime);
        dayStartTime = today.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        while (true)
        {
            var left = dayStartTime - TimeManager.currentDateTime;
            if (left < TimeSpan.Zero)
            {
                left = TimeSpan.Zero;
            }

            diceTimer.SetTextAsIs(left.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture));
            if (left == TimeSpan.Zero)
            {
                yield break;
            }

            yield return Wait.Seconds(1);
        }
    }

    /// <summary>One kind's row: its store, its look, its content table and what a tap on its tile does.</summary>
    private sealed record DealRow(
        StoreType Store,
        List<ShopItem> Tiles,
        ShopItemForm Form,
        bool Picture,
        Func<int, SkinConfig?> Content,
        Action<string, int, CurrencyCode, int> Click)
    {
        public Node Block { get; set; } = null!;

        public GridLayout Grid { get; set; } = null!;
    }
}
