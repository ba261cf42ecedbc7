namespace Vorn.Ludo.Managers;

// A load that failed is asked for again by a screen that needs the stores, with the login that the load was for.
public sealed partial class ShopManager
{
    /// <summary>Raised when a load has given up: the stores of this login are not there.</summary>
    public static readonly OnShopLoadFailed onShopLoadFailed = new();

    /// <summary>True from the start of a load until its stores arrive or it gives up.</summary>
    public bool isLoadingShopData;

    private LoginResult? lastLogin;

    /// <summary>The stores of this login are here; a later login's load empties them until it has its own.</summary>
    public bool HasStores => isLocalShopDataLoaded && !isLoadingShopData && m_StoreItems.Count > 0;

    // A load asked for again is not a new account's first, whose welcome grant has been sent already.
    private bool reloading;

    /// <summary>Loads the catalogue and the stores again, unless a load is on its way or nobody has signed in.</summary>
    /// <returns>Whether a load is now on its way.</returns>
    public bool OnStoreUpdate()
    {
        if (isLoadingShopData)
        {
            return true;
        }

        if (lastLogin is not { } login || PlayfabManager?.IsPlayfabLoggedIn() != true)
        {
            return false;
        }

        load++;
        reloading = true;
        isLoadingShopData = true;
        m_StoresId.Clear();
        m_StoreItems.Clear();
        m_CatalogItems.Clear();
        var thisLoad = load;
        GetCatalog(thisLoad, login, attempt: 1);
        return true;
    }

    private void LoadFailed()
    {
        isLoadingShopData = false;
        onShopLoadFailed.Raise();
    }
}

public sealed class OnShopLoadFailed : Signal;
