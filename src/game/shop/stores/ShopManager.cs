using System.Globalization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The phone's view of the shop on the services. After every login it loads the catalogue and the player's stores,
/// hands the real-money products to <see cref="StoreIAPManager"/>, raises <see cref="GameEvents.onShopDataLoad"/> and
/// answers every store and price lookup. It keeps no prices of its own. Its purchases are the way in which the whole
/// game grants items.
/// </summary>
public sealed partial class ShopManager : Manager
{
    public const string GameStoreKey = "GameStore";
    public const string FirstRechargeKey = "FirstRechargeData";

    /// <summary>Raised with a promotional offer's store item id when it has been bought.</summary>
    public static readonly OnPromoPurchaseSuccess onPromoPurchaseSuccess = new();

    /// <summary>Loads every store, whatever the title data "GameStore" names.</summary>
    public bool useAllEnumStore;

    /// <summary>The catalogue of every catalogue, store, purchase and grant request.</summary>
    public string catalogVersion = "1";

    /// <summary>Coins covered by one gem when gems make up for missing coins.</summary>
    public int diamondValue = 25;

    /// <summary>0 until the first-recharge bonus has been given, 1 after.</summary>
    public int FirstRechargeData;

    /// <summary>Set once a login's stores are loaded; it stays set through later logins.</summary>
    public bool isLocalShopDataLoaded;

    /// <summary>The outcome of the last start of the device's payment store.</summary>
    public bool isIAPDataLoaded;

    /// <summary>Set by screens that send a player who is short of currency to the gem packs.</summary>
    public bool isMonkeyDiscount;

    /// <summary>
    /// The gem pack that the player was promised his segment's bonus on, until a payment for it is credited: the
    /// services pay the bonus with the payment, also when it is reported again after a failed report.
    /// </summary>
    public string? segmentBonusPack;

    /// <summary>The items of the last grant.</summary>
    public List<ItemInstance> ItemGrantResults = [];

    /// <summary>The powers drawn for a new account.</summary>
    public readonly List<string> defaultPowerList = [];

    // A failed load is tried again after a pause, a few times, before the player is told.
    private const double RetrySeconds = 5;
    private const int Attempts = 3;

    private static readonly StoreType[] AlwaysLoaded =
        [StoreType.DailyLoginStore, StoreType.MiscellaneousStore, StoreType.PromoStore];

    private readonly Dictionary<string, CatalogItem> m_CatalogItems = [];
    private readonly Dictionary<StoreType, StoreResult> m_StoreItems = [];
    private readonly OrderedDictionary<StoreType, string> m_StoresId = [];

    // Answers carry no tag of the login that asked for them, so each load has a number and drops stale answers.
    private int load;

    /// <summary>The catalogue of the last load, by item id. Read only.</summary>
    public IReadOnlyDictionary<string, CatalogItem> CatalogItems => m_CatalogItems;

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnPlayFabLogin);
        if (StoreIAPManager is { } payments)
        {
            ListenUntilDestroyed(payments.Initialized, IAPDataLoaded);
        }

        ListenUntilDestroyed(StoreIAPManager.PurchaseSuccess, OnRealMoneyPurchase);
    }

    /// <summary>Starts the load of a login: the catalogue a moment later, and the first-recharge flag at once.</summary>
    public void OnPlayFabLogin(LoginResult loginResult)
    {
        lastLogin = loginResult;
        reloading = false;
        isLoadingShopData = true;
        load++;
        m_StoresId.Clear();
        m_StoreItems.Clear();
        m_CatalogItems.Clear();
        firstRechargeRunning = false;
        var thisLoad = load;
        Node.After(0.1, () => GetCatalog(thisLoad, loginResult, attempt: 1), TimeKind.Real);
        GetFirstRechargeData(loginResult);
    }

    /// <summary>
    /// Keeps the outcome of each start of the payment store, which the offers priced in money depend on, and has the
    /// offers looked over again whether it started or not.
    /// </summary>
    public void IAPDataLoaded(bool initialized)
    {
        isIAPDataLoaded = initialized;
        SetPromoDetails();
    }

    public static void SetPromoDetails() => GetManager<PromoManager>()?.SetDetails();

    private void GetCatalog(int thisLoad, LoginResult login, int attempt)
    {
        if (thisLoad != load)
        {
            return;
        }

        if (RemoteConfigManager?.gameVersionControl.maintenanceSettings is { isUnderMaintenance: true })
        {
            Log.Info("The game is under maintenance, so the shop is not loaded.");
            LoadFailed();
            return;
        }

        if (PlayfabManager is not { } gateway)
        {
            return;
        }

        gateway.GetCatalogItems(
            catalogVersion,
            result =>
            {
                if (thisLoad != load)
                {
                    return;
                }

                foreach (var item in result.Catalog)
                {
                    m_CatalogItems[item.ItemId] = item;
                }

                GetStores(thisLoad, login, attempt: 1);
            },
            error =>
            {
                Log.Warning($"Error Getting Catalog : {error.ErrorMessage}");
                RetryLoad(thisLoad, attempt, () => GetCatalog(thisLoad, login, attempt + 1));
            });
    }

    private void GetStores(int thisLoad, LoginResult login, int attempt)
    {
        SelectStores(login.InfoResultPayload.TitleData);
        var requests = m_StoresId
            .Select(entry => new StoreRequest(catalogVersion, entry.Value, PlayfabManager?.PlayfabId))
            .ToList();
        var types = m_StoresId.Keys.ToList();
        PlayfabManager?.ExecuteCloudScript(
            CloudFunctions.GetStores,
            new StoresArguments(requests),
            results =>
            {
                if (thisLoad != load)
                {
                    return;
                }

                m_StoreItems.Clear();
                foreach (var (type, result) in types.Zip(results))
                {
                    m_StoreItems[type] = result;
                }

                OnStoresLoaded(login);
            },
            error =>
            {
                Log.Warning($"Error In getStores : {error}");
                RetryLoad(thisLoad, attempt, () => GetStores(thisLoad, login, attempt + 1));
            });
    }

    /// <summary>
    /// The stores that "GameStore" names, in the order of their types; every store when it names none or cannot be
    /// read. The daily-login, miscellaneous and promo stores are always loaded.
    /// </summary>
    private void SelectStores(IReadOnlyDictionary<string, string> titleData)
    {
        m_StoresId.Clear();
        var named = titleData.TryGetValue(GameStoreKey, out var text)
            ? GameJson.ReadOrNull<Dictionary<string, System.Text.Json.JsonElement>>(text)
            : null;
        foreach (var type in Enum.GetValues<StoreType>())
        {
            if (type != StoreType.None && (useAllEnumStore || named is null || named.ContainsKey(type.ToString())))
            {
                m_StoresId[type] = type.ToString();
            }
        }

        foreach (var always in AlwaysLoaded)
        {
            m_StoresId.TryAdd(always, always.ToString());
        }

        Log.Info($"Loading the stores {string.Join(", ", m_StoresId.Values)}");
    }

    private void OnStoresLoaded(LoginResult login)
    {
        isLoadingShopData = false;
        InitializeInAppPurchase();
        GameEvents.onShopDataLoad.Raise();
        isLocalShopDataLoaded = true;

        if (PlayerProfileManager is not { } profile)
        {
            return;
        }

        if (reloading)
        {
            // The login's inventory is as old as the login: what was gained or used since would be undone by it.
            RefreshInventory(load);
        }
        else if (login.NewlyCreated)
        {
            GrantNewAccount(load);
        }
        else
        {
            profile.SetSkinData([.. login.InfoResultPayload.UserInventory]);
        }
    }

    /// <summary>Reads the inventory from the services onto the profile; when it cannot be read, the profile stays.</summary>
    private void RefreshInventory(int thisLoad) => PlayfabManager?.GetInventory(
        items =>
        {
            if (thisLoad == load)
            {
                PlayerProfileManager?.SetSkinData([.. items]);
            }
        },
        error => Log.Warning($"The inventory could not be read again, so the profile keeps what it knows: {error}"));

    /// <summary>Hands the gem packs and the offers priced in real money to the device's payment store.</summary>
    private void InitializeInAppPurchase()
    {
        var products = new Dictionary<string, CatalogItem>();
        var prices = new Dictionary<string, int>();
        foreach (var pack in GetStoreItems(StoreType.DiamondStore) ?? [])
        {
            if (m_CatalogItems.TryGetValue(pack.ItemId, out var item))
            {
                products[pack.ItemId] = item;
                prices[pack.ItemId] = pack.VirtualCurrencyPrices.GetValueOrDefault(Currencies.RealMoney);
            }
        }

        foreach (var offer in GetStoreItems(StoreType.PromoStore) ?? [])
        {
            if (offer.VirtualCurrencyPrices.GetValueOrDefault(Currencies.RealMoney) is var price and > 0
                && PlatformProductOf(offer) is { Length: > 0 } productId
                && m_CatalogItems.TryGetValue(offer.ItemId, out var item)
                && products.TryAdd(productId, item))
            {
                prices[productId] = price;
            }
        }

        StoreIAPManager?.InitializePurchasing(products, prices);
    }

    /// <summary>The id under which the device's store sells an offer, from the offer's own record.</summary>
    private static string? PlatformProductOf(StoreItem offer) =>
        GameJson.ReadOrNull<OfferRecord>(offer.CustomData ?? "")?.storeId;

    private void RetryLoad(int thisLoad, int attempt, Action again)
    {
        if (thisLoad != load)
        {
            return;
        }

        if (attempt < Attempts)
        {
            Node.After(RetrySeconds * attempt, again, TimeKind.Real);
        }
        else
        {
            Log.Error("The shop could not be loaded.");
            LoadFailed();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "SHOPUNAVAILABLE");
        }
    }

    private void GetFirstRechargeData(LoginResult loginResult)
    {
        if (loginResult.InfoResultPayload.UserData.GetValueOrDefault(FirstRechargeKey)?.Value is not { } stored)
        {
            SetFirstRechargeData(0);
            return;
        }

        FirstRechargeData = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
    }

    /// <summary>The one member of an offer's record that the load needs.</summary>
    internal sealed record OfferRecord(string? storeId);
}

/// <summary>A promotional offer's store item id.</summary>
public sealed class OnPromoPurchaseSuccess : Signal<string>;
