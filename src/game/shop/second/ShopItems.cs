/*
 * Defines the shared parts and state of shop tiles, and the one tile type here that reacts to
 * events. CurrencyShopItem subscribes in OnEnable, then compares each event with its own storeType
 * and product_Id to decide whether to change its icon, price or count. The two fields must
 * therefore be set before events can find the tile. The InitData, click and purchase methods of
 * the concrete tiles throw, so callers cannot use them to fill a tile.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>The tiles of the second shop design, which is not finished; its scene would set the parts.</summary>
public abstract class ShopItems : Component
{
    public Label? rewardText;
    public Image? rewardImage;
    public Node? hardCurrencyObject;
    public Node? softCurrencyObject;
    public SetText? hardCurrencyPriceSetText;
    public SetText? softCurrencyPriceSetText;
    public Label? txtName;
    public Node? selectedIcon;
    public Image? softCurrencyPriceImage;
    public Image? displayimage;
    public string product_Id = "";
    public StoreType storeType;
    public CurrencyCode itemCurrencycode;
    public int itemprice;
    public int skinID;
    public Label? powerAmount;
    /// <summary>
    /// The arguments have the same types and order as ConfirmDicePurchase: product id, skin id,
    /// currency and price.
    /// </summary>
    public Action<string, int, CurrencyCode, int>? buttonAction;
    public bool isSelected;
    public AssetHandle? spriteOperationHandle;
    public AssetHandle? textureOperationHandle;

    public abstract void InitData(ShopItemData itemData);

    public abstract void OnClickOnItem();

    public abstract void OnPurchaseSuccess();

    public abstract void OnPurchaseFailed();
}

/// <summary>A currency pack's tile of the second shop design. It follows the tile events; it cannot be filled yet.</summary>
public sealed class CurrencyShopItem : ShopItems
{
    public override void InitData(ShopItemData itemData) => throw new NotImplementedException();

    public override void OnClickOnItem() => throw new NotImplementedException();

    public override void OnPurchaseSuccess() => throw new NotImplementedException();

    public override void OnPurchaseFailed() => throw new NotImplementedException();

    /// <summary>Shows a term's text as the price, or the price itself when it is no term, with the currency's icon.</summary>
    public void SetDataSoftCurrencySetText(string price, CurrencyCode code)
    {
        // A price such as "250" that is not among the terms is shown literally.
        softCurrencyPriceSetText?.SetTextAsIs(Stage.Texts.Terms.Contains(price) ? Phrase.Term(price) : (Phrase)price);
        // Without an icon for the currency, the image keeps its previous source.
        if (softCurrencyPriceImage is not null && Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code) is { } icon)
        {
            softCurrencyPriceImage.Source = icon;
        }
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.onSelectShopItem, OnSelect);
        Listen(GameEvents.onUnSelectShopItem, OnUnselect);
        Listen(GameEvents.onDealPurchaseItem, OnDealPurchased);
        Listen(GameEvents.onShopPurchaseDone, OnPurchaseDone);
        Listen(GameEvents.onPowerPurchaseDone, OnPowerPurchaseDone);
    }

    /// <summary>
    /// Both parts must match, so an equal id in another store does not affect this tile.
    /// </summary>
    private bool Names(StoreType type, string id) => type == storeType && id == product_Id;

    /// <summary>
    /// Marks the tile as selected and hides its soft currency price; other tiles are left alone,
    /// which is why callers raise the unselect event first.
    /// </summary>
    private void OnSelect(StoreType type, string id)
    {
        if (Names(type, id))
        {
            Show(selectedIcon, true);
            isSelected = true;
            Show(softCurrencyObject, false);
        }
    }

    private void OnUnselect(StoreType type)
    {
        // The event carries no id and reaches every listening tile, so isSelected limits the
        // change to the one that was marked.
        if (type == storeType && isSelected)
        {
            isSelected = false;
            Show(selectedIcon, false);
            Show(softCurrencyObject, false);
        }
    }

    /// <summary>
    /// Marks the tile as selected too, but keeps the soft currency object visible, because its text
    /// now says the deal is purchased instead of giving a price.
    /// </summary>
    private void OnDealPurchased(StoreType type, string id)
    {
        if (Names(type, id))
        {
            Show(selectedIcon, true);
            Show(softCurrencyObject, true);
            SetDataSoftCurrencySetText("PURCHASED", CurrencyCode.GD);
            isSelected = true;
        }
    }

    /// <summary>
    /// Hides both prices without touching isSelected or the icon; selection arrives through its own
    /// event.
    /// </summary>
    private void OnPurchaseDone(StoreType type, string id)
    {
        if (Names(type, id))
        {
            Show(hardCurrencyObject, false);
            Show(softCurrencyObject, false);
        }
    }

    private void OnPowerPurchaseDone(string id, int number)
    {
        // This event has no store type, so the id alone decides.
        if (id == product_Id && powerAmount is not null)
        {
            // The label itself holds the count: "3" plus a purchase of 2 becomes 5, while text
            // that is not a whole number counts as 0 and becomes 2.
            var shown = int.TryParse(powerAmount.Text.ToString(), out var count) ? count : 0;
            powerAmount.Text = shown + number;
        }
    }

    /// <summary>
    /// Accepts null because a tile's parts are optional, so handlers can run on a tile that lacks
    /// some of them.
    /// </summary>
    private static void Show(Node? node, bool active)
    {
        if (node is not null)
        {
            node.Active = active;
        }
    }
}

/// <summary>A skin's tile of the second shop design; not finished.</summary>
public sealed class SkinShopItem : ShopItems
{
    public override void InitData(ShopItemData itemData) => throw new NotImplementedException();

    public override void OnClickOnItem() => throw new NotImplementedException();

    public override void OnPurchaseSuccess() => throw new NotImplementedException();

    public override void OnPurchaseFailed() => throw new NotImplementedException();
}

/// <summary>A daily deal's tile of the second shop design; not finished.</summary>
public sealed class DailyDealsItem : ShopItems
{
    public override void InitData(ShopItemData itemData) => throw new NotImplementedException();

    public override void OnClickOnItem() => throw new NotImplementedException();

    public override void OnPurchaseSuccess() => throw new NotImplementedException();

    public override void OnPurchaseFailed() => throw new NotImplementedException();
}
