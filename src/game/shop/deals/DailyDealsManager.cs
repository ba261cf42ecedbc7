namespace Vorn.Ludo.Managers;

/// <summary>
/// Draws, once a day, a few items of each skin store and of the power store that sell at a discount. The draw is kept
/// in the user data "DailyDealData", so later logins of the day find the same deals; the first login of a new day of
/// the services draws again. The draw is the one that the services make of the same player, day and items owned
/// (<see cref="DealDraw"/>), since they sell only that one at the deal's price. The terms come from the title data
/// "DailyDealsDiscount".
/// </summary>
public sealed class DailyDealsManager : Manager
{
    public const string DailyDealDataKey = "DailyDealData";

    /// <summary>Raised once a login's deals are settled, drawn anew or loaded.</summary>
    public static readonly OnDailyDealsReady onDailyDealsReady = new();

    /// <summary>The stores in the order in which their deals are drawn.</summary>
    public static readonly IReadOnlyList<StoreType> DrawOrder = DealDraw.Order;

    /// <summary>Today's deals: for each store that has any, its store item ids in the order drawn.</summary>
    public Dictionary<StoreType, List<string>> dailyDealsData = [];

    /// <summary>The terms of each store's deals, from the remote configuration.</summary>
    public Dictionary<StoreType, DealsData> dealsDiscount = [];

    /// <summary>True once this login's deals are settled.</summary>
    public bool isDealsReady;

    // The deals are settled once a login: a second load of the stores in the same login keeps them.
    private int login;
    private int settledLogin = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnLogin);
        ListenUntilDestroyed(GameEvents.onShopDataLoad, LoadDailyDeals);
        ListenUntilDestroyed(RemoteConfigManager.onRemoteConfigDone, RemoteData);
    }

    /// <summary>Takes the terms of the deals from the remote configuration.</summary>
    public void RemoteData() => dealsDiscount = new(DailyDealsData.FromConfig().dealsDiscountData);

    /// <summary>Settles the deals of the login whose stores have just loaded.</summary>
    public void LoadDailyDeals()
    {
        if (settledLogin == login)
        {
            return;
        }

        StopAllRoutines();
        StartRoutine(WaitForDealLoad(login));
    }

    /// <summary>Draws today's deals of every store that has terms, and stores the draw.</summary>
    public void ResetAllDealsData()
    {
        dailyDealsData.Clear();
        foreach (var type in DrawOrder)
        {
            GetDealItemStoreID(type, GetUnlockItemList(type));
        }

        PlayfabManager?.UpdateUserData(
            new() { [DailyDealDataKey] = GameJson.Write(dailyDealsData) },
            _ => Log.Info("Store Daily Deals Data"));
    }

    /// <summary>The items of a store that may be drawn: the skins that the player does not own, and every power.</summary>
    public List<string> GetUnlockItemList(StoreType sType)
    {
        var candidates = new List<string>();
        foreach (var item in ShopManager?.GetStoreItems(sType) ?? [])
        {
            if (DealOwnership.SkinId(item.ItemId) is { } skinId && IsItemLocked(skinId, sType))
            {
                candidates.Add(item.ItemId);
            }
        }

        return candidates;
    }

    /// <summary>Draws a store's deals from its candidates, each at most once; a store without terms gets none.</summary>
    public void GetDealItemStoreID(StoreType type, List<string> storeIdList)
    {
        if (dealsDiscount.GetValueOrDefault(type) is not { IsUsable: true } terms)
        {
            return;
        }

        dailyDealsData[type] = DealDraw.Of(
            PlayfabManager?.PlayfabId ?? "", DailyDraw.DayOf(TimeManager.currentDateTime), type, storeIdList,
            terms.numberOfItem);
    }

    /// <summary>True when the player does not own that skin of the store's kind; powers and pin animations always.</summary>
    public bool IsItemLocked(int index, StoreType sType) => DealOwnership.IsOwned(sType, index) != true;

    private void OnLogin(LoginResult result)
    {
        login++;
        isDealsReady = false;
        dailyDealsData = [];
        StopAllRoutines();
    }

    /// <summary>
    /// The day is the services' day of the server clock, which has answered once this login's calendar is ready; so the
    /// deals wait for it before they choose between the stored draw and a new one. A login on another day of the
    /// services than the last draws anew, as the services do at that login.
    /// </summary>
    private IEnumerable<Wait> WaitForDealLoad(int thisLogin)
    {
        yield return Wait.Frames(2);
        yield return Wait.Until(() => DailyLoginManager is not { isCalendarReady: false });
        if (thisLogin != login)
        {
            yield break;
        }

        var loginData = PlayfabManager?.onLoginData;
        var stored = loginData?.InfoResultPayload.UserData.GetValueOrDefault(DailyDealDataKey)?.Value;
        var newDay = loginData?.LastLoginTime is not { } last
            || DailyDraw.DayOf(last) != DailyDraw.DayOf(TimeManager.currentDateTime);
        if (DailyLoginManager is { } calendar)
        {
            calendar.isNewDay = false;
        }

        if (!newDay && ReadStored(stored) is { } deals)
        {
            dailyDealsData = deals;
        }
        else
        {
            ResetAllDealsData();
        }

        settledLogin = thisLogin;
        isDealsReady = true;
        onDailyDealsReady.Raise();
    }

    /// <summary>The stored draw; null when there is none or it cannot be read, and the day's deals are drawn anew.</summary>
    private static Dictionary<StoreType, List<string>>? ReadStored(string? stored)
    {
        var deals = GameJson.ReadOrNull<Dictionary<StoreType, List<string>>>(stored);
        if (stored is not null && deals is null)
        {
            Log.Warning("The stored daily deals cannot be read, so they are drawn anew.");
        }

        return deals;
    }
}

/// <summary>A login's daily deals are settled.</summary>
public sealed class OnDailyDealsReady : Signal;
