using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// The shop: gem packs for real money, coin packs for gems, and one section for each kind of thing sold for coins
/// or gems. Every section is rebuilt from the stores of this login each time the screen is shown; what a tap on a
/// tile does is in the other half of this class.
/// </summary>
public sealed partial class ShopView : BaseView
{
    public const int GemTab = 0;
    public const int CoinTab = 1;
    public const int DealsTab = 2;

    /// <summary>The item id of the tile tapped last; the preview reports only the content id back.</summary>
    public string m_productId = "";

    public readonly List<ShopItem> allDiceItems = [];
    public readonly List<ShopItem> allPinsItems = [];
    public readonly List<ShopItem> allPinAnimationItems = [];
    public readonly List<ShopItem> allGameBoardItems = [];
    public readonly List<ShopItem> allTalkBubbleItems = [];
    public readonly List<ShopItem> allEmoteItems = [];
    public readonly List<ShopItem> allPPowerItems = [];

    private static ShopManager? Shop => Manager.ShopManager;

    public override void Show()
    {
        base.Show();
        SetDataToAllItem();
    }

    public override void OnBackButton() => OnBack();

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    /// <summary>
    /// Fills every section from the stores of this login. Without them the screen waits on its own, with the way
    /// back open, and asks for them again.
    /// </summary>
    public void SetDataToAllItem()
    {
        if (Shop is { HasStores: true })
        {
            // An opener may have left the overlay up while it waited for the stores, which are here.
            GlobalUiManager.HideLoadingScreen();
            ShowStoreState(StoreState.Loaded);
            PopulateGoldStore();
            PopulateDiceItems();
            PopulatePinItems();
            PopulatePinAnimationItem();
            PopulateEmojiItems();
            PopulateBoardItems();
            PopulateBubbleItems();
            PopulatePurchasePower();
        }
        else
        {
            GlobalUiManager.HideLoadingScreen();
            ClearSections();
            ShowStoreState(Shop?.OnStoreUpdate() == true ? StoreState.Loading : StoreState.Failed);
        }

        SetPaymentState();
    }

    /// <summary>The stores have arrived.</summary>
    public void SetShopViewData() => SetDataToAllItem();

    public void IAPDataLoaded(bool arg)
    {
        if (arg)
        {
            PopulateDiamondStore();
        }
        else
        {
            SetPaymentState();
        }
    }

    /// <summary>
    /// The gem packs, the smallest first, with the segment's bonus after a shortfall; until the payment store has
    /// started, its wait or a way to start it again.
    /// </summary>
    public void PopulateDiamondStore()
    {
        if (!StoreIAPManager.IsInitialized() || Shop is not { isIAPDataLoaded: true, HasStores: true })
        {
            ShowPaymentWait();
            return;
        }

        iapLoading.Active = false;
        paymentNote.Active = false;
        diamondRect.Active = true;
        diamondRect.DestroyChildren();
        var bonus = SegmentBonus();
        // A segment without a bonus on gem packs promises nothing.
        diamondDisountBadge.Active = bonus is > 0;
        if (bonus is > 0)
        {
            disoundText.Text = Phrase.Term("BONUSPERCENT", bonus.Value);
        }

        var products = Manager.StoreIAPManager?.DiamondUnifiedProducts ?? [];
        foreach (var (rank, product) in products.Index())
        {
            var reward = (int)product.rewardValue;
            if (bonus is > 0)
            {
                reward += reward / bonus.Value;
            }

            var item = Shop?.GetStoreItem(product.itemId, StoreType.DiamondStore);
            var tile = NewTile(ShopItemForm.Currency, diamondRect, product.itemId);
            tile.InitData(
                product.itemId, CurrencyCode.DM, CurrencyCode.DM, Picture(product.itemId), product.price,
                OfferOf(item), reward, PurchaseDiamondPack, 0);
            tile.ShowPile(PileOf(rank, products.Count));
        }
    }

    /// <summary>The coin packs, the largest first.</summary>
    public void PopulateGoldStore()
    {
        goldRect.DestroyChildren();
        var items = StoreItems(StoreType.GoldStore).Reverse().ToList();
        foreach (var (rank, item) in items.Index())
        {
            var price = item.VirtualCurrencyPrices.Values.FirstOrDefault();
            var reward = Shop?.GetCatalogItem(item.ItemId)?.Bundle?.BundledVirtualCurrencies.Values.FirstOrDefault() ?? 0;
            var tile = NewTile(ShopItemForm.Currency, goldRect, item.ItemId);
            tile.InitData(
                item.ItemId, CurrencyCode.GD, CurrencyCode.DM, Picture(item.ItemId),
                ShopItem.Amount(price), OfferOf(item), reward, PurchaseCoinsPack, price);
            tile.ShowPile(PileOf(items.Count - 1 - rank, items.Count));
        }
    }

    /// <summary>How high the picture of the pack of that rank, from the smallest, is piled: the thirds get 1, 2, 3.</summary>
    private static int PileOf(int rank, int count) => 1 + (rank * 3 / Math.Max(1, count));

    public void PopulateDiceItems() => Populate(Dice);

    public void PopulatePinItems() => Populate(Pins);

    public void PopulatePinAnimationItem() => Populate(PinAnimations);

    public void PopulateBoardItems() => Populate(Boards);

    public void PopulateBubbleItems() => Populate(Bubbles);

    /// <summary>The emojis not yet owned; a note when every one is.</summary>
    public void PopulateEmojiItems()
    {
        Clear(emojiRect, allEmoteItems);
        foreach (var (item, skinId) in SkinItems(StoreType.EmoteStore))
        {
            if (!EmojiSkinData.IsUnlocked(skinId))
            {
                allEmoteItems.Add(SkinTile(
                    emojiRect, ShopItemForm.Skin, item, skinId, EmojiContent.GetEmojiConfig(skinId), StoreType.EmoteStore,
                    ConfirmEmojiPurchase, instantiateSprite: false, isPinAnimation: false));
            }
        }

        emoteText.Active = allEmoteItems.Count == 0;
    }

    /// <summary>Every power, with the uses that the player owns.</summary>
    public void PopulatePurchasePower() => FillPowerTiles(pPowerRect, allPPowerItems, ConfirmPPowerPurchase);

    /// <summary>A tile for every power of the store, the last first, with the uses that the player owns.</summary>
    public static void FillPowerTiles(Node container, List<ShopItem> tiles, Action<string, int, CurrencyCode, int> click)
    {
        Clear(container, tiles);
        foreach (var item in StoreItems(StoreType.MagicStore).Reverse())
        {
            var skinId = SkinIdOf(item.ItemId);
            var entry = PurchasablePowerSkinContent.GetPower(skinId);
            var uses = entry is null ? 0 : Manager.PlayerProfileManager?.powerCounterNew.GetValueOrDefault(entry.contentName) ?? 0;
            var (code, price) = ShopManager.GetPrice(item);
            var tile = NewTile(ShopItemForm.Power, container, item.ItemId);
            tile.InitData(
                item.ItemId, entry, code, price, OfferOf(item), StoreType.MagicStore, skinId, LevelOf(item),
                click, false, entry?.GetNameLocalize() ?? "", true, false, uses);
            tiles.Add(tile);
        }
    }

    /// <summary>The gem tab's wait shows only while the store is starting; after a failed start it offers a retry.</summary>
    public void OnDiamond() => SetPaymentState();

    public void Oncoin() => iapLoading.Active = false;

    /// <summary>
    /// The coins tab: its tiles were hidden while another tab sold or equipped, and missed the events that said so;
    /// their marks and the uses of each power are read again.
    /// </summary>
    public void OnCoinTab()
    {
        Oncoin();
        OnGameplay();
        foreach (var tile in allPPowerItems)
        {
            var entry = PurchasablePowerSkinContent.GetPower(tile.skinID);
            if (entry is not null && tile.powerAmount is { } uses)
            {
                uses.Text = Manager.PlayerProfileManager?.powerCounterNew.GetValueOrDefault(entry.contentName) ?? 0;
            }
        }
    }

    /// <summary>Brings the marks of owned and equipped tiles in line with the profile.</summary>
    public void OnGameplay()
    {
        foreach (var section in SkinSections)
        {
            foreach (var tile in section.Tiles)
            {
                if (section.Owned(tile.skinID))
                {
                    tile.UnSelectParticularShopItem();
                    tile.isSelected = false;
                }

                if (tile.skinID == section.Equipped())
                {
                    tile.SelectShopItem(section.Type, tile.product_Id);
                }
            }
        }

        allEmoteItems.Where(tile => EmojiSkinData.IsUnlocked(tile.skinID)).ToList()
            .ForEach(tile => tile.UnSelectParticularShopItem());
    }

    /// <summary>The date that many days after the server's now, in the player's culture; nothing for -1, for ever.</summary>
    public static string GetDuration(int days) =>
        days == -1 ? "" : TimeManager.currentDateTime.AddDays(days).ToString(CultureInfo.CurrentCulture);

    public void OnPowerInformation() => Manager.UiManager?.ShowView<RulesView>([Rules.PowersInfo]);

    /// <summary>
    /// Opens the coins tab on a section: 0 dice, 1 pins, 2 pin animations, 3 emojis, 4 boards, 5 talk bubbles,
    /// 6 powers.
    /// </summary>
    public void LoadCustomGamePlay(int number)
    {
        shopTabVIew.OnSelectTab(CoinTab);
        OnGameplay();
        Node.After(0.2, () =>
        {
            SelectTab(number);
            GlobalUiManager.HideLoadingScreen();
        }, TimeKind.Real);
    }

    /// <summary>Scrolls the coins tab until the section's header is at the top, and lights its button.</summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index >= sectionHeaders.Length)
        {
            return;
        }

        foreach (var (i, chip) in sectionChips.Index())
        {
            chip.Active = i == index;
        }

        Stage.UpdateLayout();
        var offset = sectionHeaders[index].StageBounds.Y - coinScroll.StageBounds.Y;
        coinScroll.ScrollTo(coinScroll.Position + offset, animated: true);
    }

    protected override void OnEnable()
    {
        Listen(StoreIAPManager.PurchaseSuccess, PurchaseSuccess);
        Listen(StoreIAPManager.PurchaseFailed, PurchaseFailed);
        Listen(GameEvents.onShopDataLoad, OnStoresArrived);
        Listen(ShopManager.onShopLoadFailed, OnStoresFailed);
        if (Manager.StoreIAPManager is { } payments)
        {
            Listen(payments.Initialized, IAPDataLoaded);
        }
    }

    protected override void OnDisable()
    {
        Shop?.isMonkeyDiscount = false;

        diamondDisountBadge.Active = false;
        payingFor = null;
    }

    // The store service raises its event before it marks the stores as loaded.
    private void OnStoresArrived() => Node.After(0, SetShopViewData);

    private void OnStoresFailed()
    {
        if (Shop is not { HasStores: true })
        {
            ShowStoreState(StoreState.Failed);
        }
    }

    private void OnRetryStores()
    {
        ShowStoreState(Shop?.OnStoreUpdate() == true ? StoreState.Loading : StoreState.Failed);
    }

    private void OnRetryPayments()
    {
        Manager.StoreIAPManager?.InitializePurchasing();
        SetPaymentState();
    }

    private void SetPaymentState() => PopulateDiamondStore();

    /// <summary>The store's wait while it starts; after a failed start, a way to start it again.</summary>
    private void ShowPaymentWait()
    {
        diamondRect.DestroyChildren();
        diamondDisountBadge.Active = false;
        // Without the stores the screen's own wait or note stands for the gem packs too.
        var stores = Shop is { HasStores: true };
        iapLoading.Active = stores && StoreIAPManager.IsStarting;
        paymentNote.Active = stores && !StoreIAPManager.IsStarting;
    }

    private void ShowStoreState(StoreState state)
    {
        storeWait.Active = state == StoreState.Loading;
        storeNote.Active = state == StoreState.Failed;
        coinScroll.Active = state == StoreState.Loaded;
    }

    private void ClearSections()
    {
        goldRect.DestroyChildren();
        foreach (var section in SkinSections)
        {
            Clear(section.Container, section.Tiles);
        }

        Clear(emojiRect, allEmoteItems);
        Clear(pPowerRect, allPPowerItems);
    }

    /// <summary>
    /// A section with the free default tile first, which everyone owns, then the store's items after its first,
    /// which stands for that default.
    /// </summary>
    private void Populate(SkinSection section)
    {
        Clear(section.Container, section.Tiles);
        var equipped = section.Equipped();
        var defaultEntry = section.Entry(1);
        var first = NewTile(section.Form, section.Container, $"{section.Type}Default");
        first.InitData(
            "1", defaultEntry, CurrencyCode.GD, 0, OfferType.None, section.Type, 1, 0, section.Click, false,
            defaultEntry?.GetNameLocalize() ?? "", !section.Live, section.Type == StoreType.PinAnimationStore, 0);
        Mark(first, section, owned: true, equipped);
        section.Tiles.Add(first);

        foreach (var (item, skinId) in SkinItems(section.Type))
        {
            var tile = SkinTile(
                section.Container, section.Form, item, skinId, section.Entry(skinId), section.Type, section.Click,
                instantiateSprite: !section.Live, isPinAnimation: section.Type == StoreType.PinAnimationStore);
            Mark(tile, section, section.Owned(skinId), equipped);
            section.Tiles.Add(tile);
        }
    }

    private static void Mark(ShopItem tile, SkinSection section, bool owned, int equipped)
    {
        if (tile.skinID == equipped)
        {
            tile.SelectShopItem(section.Type, tile.product_Id);
        }
        else if (owned)
        {
            tile.UnSelectParticularShopItem();
        }
    }

    private ShopItem SkinTile(
        Node container,
        ShopItemForm form,
        StoreItem item,
        int skinId,
        SkinConfig? entry,
        StoreType type,
        Action<string, int, CurrencyCode, int> click,
        bool instantiateSprite,
        bool isPinAnimation)
    {
        var (code, price) = ShopManager.GetPrice(item);
        var tile = NewTile(form, container, item.ItemId);
        tile.InitData(
            item.ItemId, entry, code, price, OfferOf(item), type, skinId, LevelOf(item), click, false,
            entry?.GetNameLocalize() ?? "", instantiateSprite, isPinAnimation, 0);
        return tile;
    }

    /// <param name="name">The item id; a section's default tile is named after its store.</param>
    private static ShopItem NewTile(ShopItemForm form, Node container, string name)
    {
        var tile = new ShopItem(form);
        container.Add(tile.ToNode().Named(name));
        return tile;
    }

    private static void Clear(Node container, List<ShopItem> tiles)
    {
        container.DestroyChildren();
        tiles.Clear();
    }

    /// <summary>A store's items after the first, with the content id of each; none when it was not loaded.</summary>
    private static IEnumerable<(StoreItem Item, int SkinId)> SkinItems(StoreType type) =>
        StoreItems(type).Skip(1).Select(item => (item, SkinIdOf(item.ItemId)));

    /// <summary>A store that this login did not load is an empty section.</summary>
    private static IEnumerable<StoreItem> StoreItems(StoreType type) =>
        Shop?.GetStoreDataItemsResult(type)?.Store ?? [];

    /// <summary>The content id in the catalogue item's "SkinID".</summary>
    private static int SkinIdOf(string itemId) => Number(Shop?.GetCatalogItem(itemId)?.CustomData, "SkinID");

    private static OfferType OfferOf(StoreItem? item) => (OfferType)CustomNumber(item, "offertype");

    private static int LevelOf(StoreItem item) => CustomNumber(item, "level");

    private static int CustomNumber(StoreItem? item, string key) => Number(item?.CustomData, key);

    /// <summary>A whole number of a custom data object; 0 when it is missing or is not one.</summary>
    private static int Number(string? customData, string key) =>
        int.TryParse(
            CustomData.Read(customData).GetValueOrDefault(key), NumberStyles.Integer, CultureInfo.InvariantCulture,
            out var number)
            ? number
            : 0;

    private static Sprite? Picture(string itemId) => Manager.ContentManager?.imageContent.GetSprite(itemId);

    /// <summary>After a shortfall, the percent more that the player's segment gives on gem packs; null otherwise.</summary>
    private static int? SegmentBonus() =>
        Shop is { isMonkeyDiscount: true }
            ? Manager.PlayerProfileManager?.GetPlayerSagmentData().GetValueOrDefault(StoreType.DiamondStore) ?? 0
            : null;

    private enum StoreState
    {
        Loaded,
        Loading,
        Failed,
    }
}
