/// <summary>
/// A debugging screen for the payment store: it says whether the store started and what the shop loaded, and buys
/// the smallest and the largest gem pack. Nothing opens it.
/// </summary>
public sealed class PurchasingDemoScript : Component
{
    /// <summary>Where the outcome of the store's start is written.</summary>
    public Label? resulText;

    private bool listening;

    public void Buy1() => Manager.StoreIAPManager?.BuyProductId("small_diamond_pack");

    public void Buy2() => Manager.StoreIAPManager?.BuyProductId("monster_diamond_pack");

    public void OnInitializeResult(bool initialized)
    {
        var text = initialized ? "Initilalization Successful" : "Initilalization Failed";
        SetText(text);
        var shop = Manager.ShopManager;
        var dice = shop?.GetStoreItems(StoreType.DiceStore);
        var sample = shop?.GetStoreItem("DiceSkin03", StoreType.DiceStore);
        SetText($"{text}{shop?.CatalogItems.Count ?? 0}\n {dice?.Count ?? 0}\n {GameJson.Write(sample)}");
    }

    protected override void OnEnable()
    {
        listening = false;
        Listen(PlayfabManager.onPlayfabLogin, OnLogin);
        Listen(StoreIAPManager.PurchaseSuccess, OnPurchased);
        Listen(StoreIAPManager.PurchaseFailed, OnFailed);
    }

    // Each login starts the store again; one subscription hears them all.
    private void OnLogin(LoginResult result)
    {
        if (Manager.StoreIAPManager is { } payments && !listening)
        {
            listening = true;
            Listen(payments.Initialized, OnInitializeResult);
        }
    }

    private static void OnPurchased(UnifiedProduct product)
    {
        Log.Error("Success");
        Log.Error("  " + GameJson.Write(product));
    }

    private static void OnFailed() => Log.Error("FAILED");

    private void SetText(string text)
    {
        if (resulText is not null)
        {
            resulText.Text = text;
        }
    }
}
