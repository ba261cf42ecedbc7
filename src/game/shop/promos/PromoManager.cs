using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Turns the promo store into the list of live offers: inside their time window, meant for this player, not bought
/// yet when they sell once, and not sold out when they sell in a limited number. Shortly after each login it shows
/// the offers over the lobby.
/// </summary>
public sealed partial class PromoManager : Manager
{
    public const string PurchasePromoListKey = "PurchasePromoList";
    public const string LimitedCountKey = "LimitedCountPromoData";

    /// <summary>An item that the promo store keeps so that it is never empty; it is no offer.</summary>
    public const string Placeholder = "Do_Not_Delete_This_From_Promo";

    /// <summary>How long after the scan the offers are shown.</summary>
    public const double ShowDelaySeconds = 10;

    /// <summary>The board on which the counter accounts keep their sales.</summary>
    private const int BoardVersion = 2;
    private const int BoardRows = 50;

    public static readonly OnPromoDataLoaded onPromoDataLoaded = new();
    public static readonly OnNonConsumablePromoPurchased onNonConsumablePromoPurchased = new();

    /// <summary>The live offers by item id, in the promo store's order. Each scan rebuilds it.</summary>
    public readonly OrderedDictionary<string, PromoData> promosList = [];

    /// <summary>The counter accounts of the limited offers, by offer number.</summary>
    public Dictionary<int, offerData> offerdata = [];

    /// <summary>The <see cref="PromoCustomData.promoIndex"/> of every one-time offer this player bought.</summary>
    public List<uint> purchasePromoId = [];

    private GetLeaderboardResult? _leaderboardResult;

    // Answers carry no tag of the scan that asked for them, so each scan has a number and drops stale answers.
    private int scan;
    private Routine? showing;

    // The payment store starts again after a login too (a reload of the shop, a buy after a failed start), and each
    // start scans again; only the first scan of a login shows the offers.
    private int login;
    private int shownForLogin;

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, SetPromoPurchaseId);
        Listen(GameEvents.onPlayerNameUpdate, ShowPromoAfterName);
        Listen(StoreIAPManager.PurchaseSuccess, OnPaymentCredited);
    }

    /// <summary>Reads at login which one-time offers were bought and where the limited ones are counted.</summary>
    public void SetPromoPurchaseId(LoginResult loginResult)
    {
        login++;
        var info = loginResult.InfoResultPayload;
        if (info.UserData.GetValueOrDefault(PurchasePromoListKey)?.Value is { } stored)
        {
            if (GameJson.ReadOrNull<List<uint>>(stored) is { } bought)
            {
                purchasePromoId = bought;
            }
            else
            {
                purchasePromoId = [];
                SavePromoPurchaseData();
            }
        }
        else
        {
            purchasePromoId = [];
            SavePromoPurchaseData();
        }

        if (info.TitleData.TryGetValue(LimitedCountKey, out var counters))
        {
            offerdata = ReadCounters(counters) ?? offerdata;
        }
    }

    /// <summary>
    /// The scan of the offers, after each start of the payment store, whether it started or not: an offer sold for
    /// money whose product the store cannot sell is left out.
    /// </summary>
    public void SetDetails()
    {
        var thisScan = ++scan;
        PlayfabManager?.GetGlobalLeaderBoard(StatisticNames.Comment, BoardVersion, BoardRows, board =>
        {
            if (thisScan == scan)
            {
                Scan(board);
            }
        });
    }

    /// <summary>Shows the offers over the lobby, once the lobby is there, if one is live.</summary>
    public void PromoLoadedSuccessfully()
    {
        if (!promosList.Values.Any(IsLive))
        {
            return;
        }

        showing?.Stop();
        showing = StartRoutine(ShowOverLobby());
    }

    /// <summary>A new account sees the offers once it has a name, never from the delay after the scan.</summary>
    public void ShowPromoAfterName()
    {
        if (PlayfabManager?.onLoginData.NewlyCreated == true)
        {
            PromoLoadedSuccessfully();
        }
    }

    private static bool IsLive(PromoData promo) => promo is { isExpired: false, isPurchased: false };

    private static Dictionary<int, offerData>? ReadCounters(string text)
    {
        var map = GameJson.ReadOrNull<Dictionary<string, offerData>>(text);
        if (map is null)
        {
            Log.Error($"The title data \"{LimitedCountKey}\" cannot be read.");
            return null;
        }

        var counters = new Dictionary<int, offerData>();
        foreach (var (key, counter) in map)
        {
            if (int.TryParse(key, System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                counters[number] = counter;
            }
        }

        return counters;
    }

    private void Scan(GetLeaderboardResult board)
    {
        _leaderboardResult = board;
        if (ShopManager?.GetStoreItems(StoreType.PromoStore) is not { } items)
        {
            return;
        }

        promosList.Clear();
        foreach (var item in items)
        {
            if (item.ItemId == Placeholder)
            {
                continue;
            }

            if (item.CustomData?.Trim() == "null")
            {
                // A record of null ends the store's list of offers, and nothing is shown of this scan.
                onPromoDataLoaded.Raise();
                return;
            }

            var record = ReadRecord(item);
            if (IsOffered(record) && ShopManager.GetPrice(item) is var (code, price)
                && IsPromoAvailable(record.promoNumber, record.maxNumber) is { Available: true } limit)
            {
                promosList[item.ItemId] = new PromoData(
                    item.ItemId, price == 0 ? CurrencyCode.DM : code, price, record, limit.Remaining);
            }
        }

        Log.Info($"{promosList.Count} offers are live.");
        onPromoDataLoaded.Raise();
        if (shownForLogin == login)
        {
            return;
        }

        shownForLogin = login;
        if (PlayfabManager?.onLoginData.NewlyCreated != true)
        {
            var thisLogin = login;
            Node.After(ShowDelaySeconds, () =>
            {
                if (thisLogin == login)
                {
                    PromoLoadedSuccessfully();
                }
            });
        }
    }

    private static PromoCustomData ReadRecord(StoreItem item)
    {
        try
        {
            // An item with no record at all reads as an unreadable one.
            return GameJson.Read<PromoCustomData>(item.CustomData ?? "");
        }
        catch (System.Text.Json.JsonException unreadable)
        {
            // A record of defaults never passes the time window.
            Log.Error($"The offer {item.ItemId} cannot be read: {unreadable}");
            return new PromoCustomData();
        }
    }

    private bool IsOffered(PromoCustomData record)
    {
        var now = TimeManager.currentDateTime;
        return (!record.isForTester || PlayfabManager?.isTester == true)
            && (now - record.startTime).TotalSeconds >= 0
            && (record.expireTime - now).TotalSeconds > 0
            && (record.IsConsumables || !IsPromoPurchased(record.promoIndex))
            && (record.type != PromoType.RealMoney || IsSellable(record.storeId));
    }

    private static bool IsSellable(string productId) =>
        StoreIAPManager.GetProductDetail(productId) is { AvailableToPurchase: true };

    /// <summary>
    /// Waits for the lobby, also through a match, and for whatever covers it to go. The daily gifts open by themselves
    /// after a login, and after a new player's name as the offers do, so the offers wait until they have decided
    /// whether to open and, if they did, until they are made, shown and closed.
    /// </summary>
    private IEnumerable<Wait> ShowOverLobby()
    {
        yield return Wait.NextFrame;
        yield return Wait.Until(() => Manager.UiManager is { IsMakingViews: false } views
            && views.GetView<MainView>() is { Active: true } lobby
            && (UiManager.currentView == lobby || UiManager.currentView is not { Active: true })
            && RewardManager?.IsDailyRewardSettled() != false);
        if (promosList.Values.Any(IsLive))
        {
            Manager.UiManager?.ShowView<PromoView>();
            onPromoDataLoaded.Raise();
        }
    }
}
