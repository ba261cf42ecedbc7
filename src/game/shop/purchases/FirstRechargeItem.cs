namespace Vorn.Ludo.UI;

/// <summary>Shows the coins and gems of the first-recharge bonus, as the catalogue of this login has them.</summary>
public sealed partial class FirstRechargeItem : LaidOutComponent
{
    protected override void OnEnable()
    {
        Fill();
        Listen(GameEvents.onShopDataLoad, Fill);
    }

    /// <summary>Before the catalogue has loaded, and for a currency that the bundle lacks, the text stays as it was.</summary>
    private void Fill()
    {
        if (Manager.ShopManager is not { CatalogItems.Count: > 0 } shop)
        {
            return;
        }

        var bundle = shop.GetCatalogItem(ItemIds.FirstRecharge)?.Bundle?.BundledVirtualCurrencies;
        Show(GDText, bundle, Currencies.Coins);
        Show(DMText, bundle, Currencies.Gems);
    }

    private static void Show(Label text, IReadOnlyDictionary<string, int>? bundle, string code)
    {
        if (bundle?.TryGetValue(code, out var amount) == true)
        {
            text.Text = $"+ {ShopItem.Amount(amount)}";
        }
    }
}
