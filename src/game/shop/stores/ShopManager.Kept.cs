namespace Vorn.Ludo.Managers;

// A load's steps one by one, and the pictures of items that other designs show on the lobby.
public sealed partial class ShopManager
{
    private readonly Dictionary<string, string> m_PromoProducts = [];

    /// <summary>The items marked to show on the lobby, with their pictures; filled by <see cref="SetPromoteOnMain"/>.</summary>
    public IReadOnlyDictionary<string, string> PromoProducts => m_PromoProducts;

    /// <summary>Loads the stores again with the catalogue that is loaded.</summary>
    public void InitShop() => GetStores(load, PlayfabManager?.onLoginData ?? new LoginResult(), attempt: 1);

    /// <summary>Hands the loaded products to the payment store again.</summary>
    public void GetStoreSuccess() => InitializeInAppPurchase();

    /// <summary>Every loaded store item whose custom data says "promoteOnMain", with its lobby picture.</summary>
    public void SetPromoteOnMain()
    {
        foreach (var item in m_StoreItems.Values.SelectMany(store => store.Store))
        {
            var data = GameJson.ReadOrNull<Dictionary<string, System.Text.Json.JsonElement>>(item.CustomData ?? "");
            if (data?.GetValueOrDefault("promoteOnMain") is { ValueKind: System.Text.Json.JsonValueKind.String } flag
                && flag.GetString() == "true")
            {
                m_PromoProducts[item.ItemId] = GetImageUrl(item.ItemId, ImageType.PromoStartup);
            }
        }
    }
}
