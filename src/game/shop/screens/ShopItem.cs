using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// One tile of a grid of things for sale: its picture, name, price, badges, level lock and, for a power, the uses
/// owned. A tap reports the item to the owner, who decides what happens. The marks of for sale, owned, selected and
/// purchased follow the five tile events of <see cref="GameEvents"/>, so that an equip or a purchase updates every
/// tile of that store at once.
/// </summary>
/// <param name="form">Which of the templates the tile is drawn as.</param>
public sealed partial class ShopItem(ShopItemForm form = ShopItemForm.Skin) : LaidOutComponent
{
    private const float DemoDelay = 1;
    private const float DemoPause = 2;

    /// <summary>The item the tile stands for: a store item id, or the product id of a gem pack.</summary>
    public string product_Id = "";

    /// <summary>The store of the item; the selection events are filtered by it.</summary>
    public StoreType storeType;

    /// <summary>The content id of a skin or power; 0 for a currency pack.</summary>
    public int skinID;

    public CurrencyCode itemCurrencycode;

    public int itemprice;

    /// <summary>The owner's tap handler: (product id, skin id, currency, price).</summary>
    public Action<string, int, CurrencyCode, int>? buttonAction;

    /// <summary>True while the selected or the purchased mark is on.</summary>
    public bool isSelected;

    /// <summary>The live pin-animation instance that the demo loop plays.</summary>
    public Node? currentObj;

    // The live instance of a skin, released with the tile.
    private AssetHandle? operationHandle;

    public ShopItemForm Form => form;

    /// <summary>Fills a currency pack: gems for real money, or coins for gems.</summary>
    /// <param name="price">The real-money text of a gem pack, or the gem price of a coin pack.</param>
    /// <param name="coinPrice">The price reported on a tap.</param>
    /// <param name="name">Not shown.</param>
    public void InitData(
        string shopId,
        CurrencyCode rewardCode,
        CurrencyCode priceCode,
        IPaintable? displaySprite,
        string price,
        OfferType offerType,
        int rewardPrice,
        Action<string, int, CurrencyCode, int>? action,
        int coinPrice,
        string name = "")
    {
        var gems = rewardCode == CurrencyCode.DM;
        if (gems)
        {
            SetDataHardCurrencyText(price);
        }
        else
        {
            SetDataSoftCurrencySetText(price, priceCode);
        }

        hardCurrencyObject.Active = gems;
        softCurrencyObject.Active = !gems;
        ShowPicture(displaySprite);
        txtName.Active = false;
        product_Id = shopId;
        itemprice = coinPrice;
        rewardText.Text = Amount(rewardPrice);
        rewardText.Active = true;
        rewardImage.Source = CurrencyIcon(rewardCode);
        rewardImage.Active = true;
        itemCurrencycode = priceCode;
        buttonAction = action;
        SetBadges(offerType);
    }

    /// <summary>Fills a skin or a power.</summary>
    /// <param name="playButtonBool">Not used.</param>
    /// <param name="instantiateSprite">Shows the thumbnail; else a live instance of the skin.</param>
    /// <param name="isPinAnimation">The live instance replays its demo while the tile is shown.</param>
    /// <param name="amount">The uses of a power that the player owns.</param>
    public void InitData(
        string shopId,
        SkinConfig? productSpriteConfig,
        CurrencyCode currencyCode,
        int price,
        OfferType offerType,
        StoreType storeType1,
        int skinId,
        int levelNo,
        Action<string, int, CurrencyCode, int>? action,
        bool playButtonBool,
        string titleName,
        bool instantiateSprite,
        bool isPinAnimation,
        int amount)
    {
        FillItem(shopId, currencyCode, price, storeType1, skinId, titleName);
        ShowSkin(productSpriteConfig, skin => skin.thumbnailReference, storeType1, instantiateSprite, isPinAnimation);
        SetLevelLock(levelNo);
        if (powerAmount is not null)
        {
            powerAmount.Text = amount;
            powerAmount.Parent!.Active = true;
        }

        buttonAction = action;
        SetBadges(offerType);
    }

    /// <summary>Fills a tile of the daily deals.</summary>
    public void InitDealData(
        string shopId,
        SkinConfig? productSpriteConfig,
        CurrencyCode currencyCode,
        int price,
        OfferType offerType,
        StoreType storeType1,
        int skinId,
        int levelNo,
        Action<string, int, CurrencyCode, int>? action,
        bool instantiateSprite,
        string itemName)
    {
        FillItem(shopId, currencyCode, price, storeType1, skinId, itemName);
        ShowSkin(productSpriteConfig, skin => skin.mainReference, storeType1, instantiateSprite, isPinAnimation: false);
        SetLevelLock(levelNo);
        buttonAction = action;
        SetBadges(offerType);
    }

    /// <summary>Marks the tile as a deal that takes that much off its price; 0 takes the mark away.</summary>
    public void ShowDeal(int percentOff)
    {
        dealBadge.Active = percentOff > 0;
        dealOff.Text = Phrase.Term("DEALOFF", percentOff);
    }

    /// <summary>Draws a larger pack as a pile of its picture, of one to three, the one behind first.</summary>
    public void ShowPile(int count)
    {
        if (count <= 1 || displayimage.Source is not { } picture)
        {
            return;
        }

        (Align Across, Align Down)[] places = count == 2
            ? [(Align.Start, Align.Start), (Align.End, Align.End)]
            : [(Align.Center, Align.Start), (Align.Start, Align.End), (Align.End, Align.End)];
        displayimage.Active = false;
        foreach (var (across, down) in places)
        {
            liveSpot.Add(new Image(picture).Sized(PictureSize * 0.68f).Floating(across, down));
        }
    }

    /// <summary>Shows a price in coins or gems, or a word in its place: a term is translated, a number is not.</summary>
    public void SetDataSoftCurrencySetText(string price, CurrencyCode code)
    {
        var word = Stage.Current.Texts.Terms.Contains(price) ? Phrase.Term(price) : (Phrase)price;
        softCurrencyPriceSetText.SetTextAsIs(word);
        softCurrencyPriceImage.Source = CurrencyIcon(code);
    }

    /// <summary>Shows a real-money price exactly as the payment store wrote it.</summary>
    public void SetDataHardCurrencyText(string price) => hardCurrencyPriceSetText.SetTextAsIs(price);

    /// <summary>The owned look: no mark and no price.</summary>
    public void UnSelectParticularShopItem()
    {
        selectedIcon.Active = false;
        softCurrencyObject.Active = false;
    }

    /// <summary>The purchased look: the mark, and a word in the place of the price.</summary>
    public void UnSelectParticularShopItem(string price, CurrencyCode code)
    {
        selectedIcon.Active = true;
        softCurrencyObject.Active = true;
        SetDataSoftCurrencySetText(price, code);
    }

    /// <summary>Marks the tile as equipped when it is the item named.</summary>
    public void SelectShopItem(StoreType shopType, string id)
    {
        if (shopType != storeType || id != product_Id)
        {
            return;
        }

        selectedIcon.Active = true;
        softCurrencyObject.Active = false;
        isSelected = true;
    }

    /// <summary>Turns the one selected tile of a store back to owned.</summary>
    public void UnSelectShopItem(StoreType shoptype)
    {
        if (shoptype != storeType || !isSelected)
        {
            return;
        }

        UnSelectParticularShopItem();
        isSelected = false;
    }

    public void OnDealPurchased(StoreType shoptype, string id)
    {
        if (shoptype != storeType || id != product_Id)
        {
            return;
        }

        UnSelectParticularShopItem("PURCHASED", CurrencyCode.GD);
        selectedIcon.Active = true;
        isSelected = true;
    }

    /// <summary>Hides both prices of the item named.</summary>
    public void OnshopPurchaseDone(StoreType shoptype, string id)
    {
        if (shoptype != storeType || id != product_Id)
        {
            return;
        }

        softCurrencyObject.Active = false;
        hardCurrencyObject.Active = false;
    }

    /// <summary>Adds the uses bought to every tile of that item, whatever its store.</summary>
    public void OnPowerPurchaseDone(string id, int number)
    {
        if (id != product_Id || powerAmount is null)
        {
            return;
        }

        var shown = int.TryParse(powerAmount.Text.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            ? count
            : 0;
        powerAmount.Text = shown + number;
    }

    /// <summary>The tap: reports the item to the owner. A tile never filled does nothing.</summary>
    public void OnPurchaseItem() => buttonAction?.Invoke(product_Id, skinID, itemCurrencycode, itemprice);

    /// <summary>True when the player does not own the content id in that store.</summary>
    public static bool IsItemLocked(int index, StoreType sType) => sType switch
    {
        StoreType.ProfilePictureStore => !ProfilePictureData.IsUnlocked(index),
        StoreType.DiceStore => !DiceSkinData.IsUnlocked(index),
        StoreType.ProfileFrameStore => !ProfileFrameData.IsUnlocked(index),
        StoreType.PinStore => !TokenSkinData.IsUnlocked(index),
        StoreType.GameBoardStore => !BoardThemeData.IsUnlocked(index),
        StoreType.EmoteStore => !EmojiSkinData.IsUnlocked(index),
        StoreType.TalkBubbleStore => !TalkBubbleData.IsUnlocked(index),
        StoreType.MagicStore => true,
        _ => false,
    };

    /// <summary>
    /// Plays the static demo of a pin-animation instance, when it is shown: its start, moving and stop poses where it
    /// stands, after whatever round of it was still playing.
    /// </summary>
    public static void PlayPinAnimation(Node currentPin)
    {
        if (currentPin.Active && currentPin.GetComponent<PinMovementHelper>() is { } helper)
        {
            helper.StopMoving();
            helper.PlayStaticDemoAnimations();
        }
    }

    /// <summary>Replays the demo every few seconds while the tile is shown, once its instance has arrived.</summary>
    public IEnumerable<Wait> DemoPinAnimation()
    {
        yield return Wait.Seconds(DemoDelay);
        while (currentObj is { IsDestroyed: false } pin)
        {
            PlayPinAnimation(pin);
            yield return Wait.Seconds(DemoPause);
            yield return Wait.Seconds(DemoDelay);
        }
    }

    protected override void OnStart() => playButton?.Setup(button => button.Active = false);

    protected override void OnEnable()
    {
        Listen(GameEvents.onUnSelectShopItem, UnSelectShopItem);
        Listen(GameEvents.onSelectShopItem, SelectShopItem);
        Listen(GameEvents.onDealPurchaseItem, OnDealPurchased);
        Listen(GameEvents.onShopPurchaseDone, OnshopPurchaseDone);
        Listen(GameEvents.onPowerPurchaseDone, OnPowerPurchaseDone);
        StartRoutine(DemoPinAnimation());
    }

    protected override void OnDestroy()
    {
        operationHandle?.Release();
        operationHandle = null;
    }

    private void FillItem(string shopId, CurrencyCode code, int price, StoreType type, int skinId, string name)
    {
        product_Id = shopId;
        storeType = type;
        itemprice = price;
        itemCurrencycode = code;
        skinID = skinId;
        softCurrencyObject.Active = true;
        hardCurrencyObject.Active = false;
        SetDataSoftCurrencySetText(Amount(price), code);
        txtName.Text = name;
    }

    private void SetLevelLock(int levelNo)
    {
        var level = Manager.XPManager?.GetLevel(-1) ?? 1;
        if (level < levelNo)
        {
            levelNumber.Text = Phrase.Term("LEVELLOCK", levelNo);
            levelLockObject.Active = true;
        }
    }

    private void SetBadges(OfferType offerType)
    {
        bestValue.Active = offerType == OfferType.BestValue;
        mostPopular.Active = offerType == OfferType.MostPopular;
    }

    /// <summary>The skin's picture, or a live instance of it; a tile without a skin keeps the picture it has.</summary>
    private void ShowSkin(
        SkinConfig? skin, Func<SkinConfig, string> picture, StoreType store, bool asPicture, bool isPinAnimation)
    {
        if (asPicture || skin is null)
        {
            ShowPicture(skin is null ? null : PictureOf(picture(skin), store));
        }
        else
        {
            ShowInstance(skin, store, isPinAnimation);
        }
    }

    private void ShowPicture(IPaintable? picture)
    {
        if (picture is not null)
        {
            displayimage.Source = picture;
        }
    }

    private const string EmojiHolder = "EmojiHolder";

    /// <summary>
    /// A live instance of the skin in the place of the picture; the picture stays if none arrives. An emoji is made at
    /// its design size and scaled down to the picture's, as every screen that shows one does.
    /// </summary>
    private void ShowInstance(SkinConfig skin, StoreType store, bool isPinAnimation)
    {
        operationHandle?.Release();
        liveSpot.Children.Where(child => child.Name == EmojiHolder).ToList().ForEach(holder => holder.Destroy());
        var parent = store == StoreType.EmoteStore
            ? liveSpot.Add(new Node(EmojiHolder)
            {
                Width = ContentInstances.Size,
                Height = ContentInstances.Size,
                AlignX = Align.Center,
                AlignY = Align.Center,
                Scale = new Vector2(PictureSize / ContentInstances.Size),
            })
            : liveSpot;
        operationHandle = Stage.Assets.Instantiate(skin.mainReference, parent, instance =>
        {
            if (instance is null)
            {
                return;
            }

            displayimage.Active = false;
            if (isPinAnimation)
            {
                currentObj = instance;
                PlayPinAnimation(instance);
            }
        });
    }

    /// <summary>
    /// The colour a store's pictures are drawn in. A pin skin's picture is a mask that a match tints in its seat's
    /// colour, so the shop shows it as the first seat's pin; other pictures keep their own colours.
    /// </summary>
    public static Color? TintOf(StoreType store) => store == StoreType.PinStore ? PinColorHelper.ColorOf(0) : null;

    private static Sprite PictureOf(string reference, StoreType store) => ContentArt.Of(reference) with { Tint = TintOf(store) };

    /// <summary>A number of coins or gems, with its thousands set apart as everywhere in the game.</summary>
    public static string Amount(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static IPaintable CurrencyIcon(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code)
        ?? ContentArt.Of(code == CurrencyCode.GD ? "ui/coins" : "ui/gems");
}

/// <summary>The templates of a tile: what it has besides a picture, a name and a price.</summary>
public enum ShopItemForm
{
    /// <summary>A gem or coin pack: the reward amount, and a real-money price for gems.</summary>
    Currency,

    /// <summary>Dice, pins, emojis and talk bubbles.</summary>
    Skin,

    /// <summary>A board, in a wider picture.</summary>
    Board,

    /// <summary>A power, with the uses owned.</summary>
    Power,

    /// <summary>A pin animation, shown live.</summary>
    PinAnimation,
}
