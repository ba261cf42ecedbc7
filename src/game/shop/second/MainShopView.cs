namespace Vorn.Ludo.View;

/// <summary>
/// A second design of the shop, in three tabs: currency packs, skins and daily deals. It is not finished and nothing
/// opens it: the lobby and every purchase use <see cref="ShopView"/>.
/// </summary>
public sealed partial class MainShopView : BaseView
{
    public const int CurrencyTab = 0;
    public const int SkinsTab = 1;
    public const int DealsTab = 2;

    /// <summary>Not used.</summary>
    public ShopDisplayItem currentStore;

    /// <summary>The panels of the tabs, which its scene would place.</summary>
    public CurrencyShopView? currencyShopView;

    public SkinShopView? skinShopView;

    public DailyDealsShopView? dailyDealsShopView;

    public override void Show(object[] args)
    {
        Show();
        if (args is [ShopDisplayItem item, ..])
        {
            ShowDisplayItemShop(item);
        }
    }

    public override void OnBackButton() => Hide();

    public void ShowDisplayItemShop(ShopDisplayItem item)
    {
        switch (item)
        {
            case ShopDisplayItem.None or ShopDisplayItem.Diamonds or ShopDisplayItem.Coins:
                shopTabView.OnSelectTab(CurrencyTab);
                break;
            case ShopDisplayItem.Skins:
                shopTabView.OnSelectTab(SkinsTab);
                break;
            case ShopDisplayItem.DailyDeals:
                shopTabView.OnSelectTab(DealsTab);
                break;
            default:
                Log.Error("Something went Wrong");
                break;
        }
    }

    public void ShowCurrencyShopView(ShopDisplayItem item) => shopTabView.OnSelectTab(CurrencyTab);

    public void ShowSkinShopView(ShopDisplayItem item) => shopTabView.OnSelectTab(SkinsTab);

    public void ShowDailyDealsShopView(ShopDisplayItem item) => shopTabView.OnSelectTab(DealsTab);

    /// <summary>Tells the player he is short of currency; with a segment, the gem packs follow with their bonus.</summary>
    public void NotEnoughCurrency()
    {
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOTENOUGHCURRENCY", action: () =>
        {
            if (Manager.PlayerProfileManager is { playerSegment.Length: > 0 } && Manager.ShopManager is { } shop)
            {
                shop.isMonkeyDiscount = true;
                shopTabView.OnSelectTab(CurrencyTab);
            }
        });
    }
}
