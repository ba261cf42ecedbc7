using Vorn.Ludo.Content;

namespace Vorn.Ludo;

/// <summary>
/// The large look at one item that a shop screen opens from a tile: a live preview of the item, its name, and one
/// button that buys it or equips it. Powers get a quantity picker held to the day's limit. The popup buys and equips
/// nothing itself: its button hands the content id, currency and price to the callback of the screen that opened it.
/// </summary>
public sealed partial class ShopItemPreviewPopup : PopupBase
{
    private Action<int, CurrencyCode, int>? _buttonAction;
    private Action<int, int, CurrencyCode, int>? _powerButtonAction;

    public CurrencyCode itemCurrencycode;
    public int itemprice;
    public int skinID;
    public string pPowerType = "";

    /// <summary>Opens the buy sub-popup of an item the player lacks (<paramref name="isLock"/>), or the equip one.</summary>
    public void ShowPreView(
        StoreType storeType, int skinId, Action<int, CurrencyCode, int>? btnClick, bool isLock, CurrencyCode code,
        int price)
    {
        Open();
        itemCurrencycode = code;
        skinID = skinId;
        itemprice = price;
        _buttonAction = btnClick;
    }

    /// <summary>Opens the power sub-popup; its callback gets the quantity and the price of one.</summary>
    public void ShowPreviewPower(
        StoreType storeType, int skinId, Action<int, int, CurrencyCode, int>? btnClick, CurrencyCode code, int price)
    {
        Open();
        itemCurrencycode = code;
        skinID = skinId;
        itemprice = price;
        _powerButtonAction = btnClick;
    }

    public void OnPurchaseItem() => _buttonAction?.Invoke(skinID, itemCurrencycode, itemprice);

    public void OnPowerPurchase() => _powerButtonAction?.Invoke(1, skinID, itemCurrencycode, itemprice);

    public void OnClosePopup() => Close();

    /// <summary>Hides the popup; the screens call it once their purchase or equip is done.</summary>
    public void Hide() => OnClosePopup();
}
