namespace Vorn.Ludo.Managers;

/// <summary>
/// The gifts that other players sent to this one, and the sending of gifts to others: free coin gifts to friends,
/// and gem packs and offers bought for another player. Each kind lives in its own list in the receiver's user data,
/// which the services append to and the receiver rewrites as he claims.
/// </summary>
public sealed partial class DonationManager : Manager
{
    /// <summary>Where the players who had a coin gift from this one today are kept.</summary>
    public const string DailySendCoinsGiftListKey = "DailySendCoinsGiftList";

    /// <summary>How long after a login the lists are tidied and the player is told of waiting gifts.</summary>
    private const double AfterLoginSeconds = 6;

    /// <summary>How long after the stores arrive the lists are tidied.</summary>
    private const double AfterShopSeconds = 0.5;

    // The inbox's tabs, in their order.
    private const int CoinsTab = 0;
    private const int GemsTab = 1;
    private const int OffersTab = 2;

    /// <summary>Whether a pack is an offer, a gem pack, or neither.</summary>
    public enum PromoState
    {
        /// <summary>An offer of the promo store.</summary>
        Yes = 0,

        /// <summary>A gem pack of the diamond store.</summary>
        No = 1,

        /// <summary>Neither, or the diamond store is not loaded.</summary>
        UnAvailable = 2,
    }

    /// <summary>Received gem donations.</summary>
    public List<GiftData> gemsDonationList = [];

    /// <summary>Received coin gifts.</summary>
    public List<GiftData> coinsGiftList = [];

    /// <summary>Received offer donations.</summary>
    public List<GiftData> promoGiftList = [];

    /// <summary>The players who had a coin gift from this one today.</summary>
    public List<string> dailyCoinsSendList = [];

    private readonly Dictionary<string, int> claimsBegun = [];
    private readonly Dictionary<string, int> claimsAnswered = [];
    private readonly HashSet<string> unsure = [];

    /// <summary>Whether a tidy-up waits for the claims on its lists to end.</summary>
    private bool patchWaiting;

    // The login whose new-day step emptied today's list; that login must not bring the old list back.
    private LoginResult? clearedOnLogin;

    /// <summary>Records a coin-gift receiver of today; an empty id starts a new day.</summary>
    public void UpdateSendCoinList(string? playfabId)
    {
        if (string.IsNullOrEmpty(playfabId))
        {
            dailyCoinsSendList = [];
            clearedOnLogin = PlayfabManager?.onLoginData;
        }
        else
        {
            dailyCoinsSendList.Add(playfabId);
        }

        PlayfabManager?.UpdateUserData(new() { [DailySendCoinsGiftListKey] = GameJson.Write(dailyCoinsSendList) });
    }

    /// <summary>The gifts that wait to be claimed: every coin gift, and the gem and offer donations not yet claimed.</summary>
    public int UnclaimedCount() =>
        coinsGiftList.Count + gemsDonationList.Count(gift => !gift.IsClaimed) + promoGiftList.Count(gift => !gift.IsClaimed);

    public void LoginDone(LoginResult loginResult)
    {
        GetCoinsDonationFromData(loginResult);
        GetGemsDonationFromData(loginResult);
        GetPromoDonationFromData(loginResult);
        SetDailyCoinGiftList(loginResult);
        Node.After(AfterLoginSeconds, CheckAndPatch);
        Node.After(AfterLoginSeconds, ShowGiftNotificationAfterSomeTime);
        GameEvents.onGiftDataLoad.Raise();
    }

    public void GetCoinsDonationFromData(LoginResult loginResult) =>
        coinsGiftList = GiftLists.From(loginResult, UserDataKeys.CoinsGiftList) ?? coinsGiftList;

    public void GetGemsDonationFromData(LoginResult loginResult) =>
        gemsDonationList = GiftLists.From(loginResult, UserDataKeys.DonationsList) ?? gemsDonationList;

    public void GetPromoDonationFromData(LoginResult loginResult) =>
        promoGiftList = GiftLists.From(loginResult, UserDataKeys.PromoDonationsList) ?? promoGiftList;

    /// <summary>
    /// Brings back today's receivers, so that a restart does not open the day's limit again; unless this very login
    /// has found a new day and emptied the list.
    /// </summary>
    public void SetDailyCoinGiftList(LoginResult loginResult)
    {
        if (ReferenceEquals(clearedOnLogin, loginResult)
            || !loginResult.InfoResultPayload.UserData.TryGetValue(DailySendCoinsGiftListKey, out var stored))
        {
            return;
        }

        dailyCoinsSendList = GameJson.ReadOrNull<List<string>>(stored.Value)?.Where(id => id is { Length: > 0 }).ToList()
            ?? dailyCoinsSendList;
    }

    /// <summary>
    /// Moves the offers that were stored as gem donations to the offer list, and drops donations of packs that no
    /// store sells any more. Both lists are written together, and only when something moved. The lists are written
    /// whole from this phone's copy, which marks a gift claimed as its claim starts, so a tidy-up waits until no claim
    /// on them is unanswered and no failed one leaves them to be read again.
    /// </summary>
    public void CheckAndPatch()
    {
        if (ShopManager is not { } shop || shop.GetStoreDataItemsResult(StoreType.DiamondStore) is null
            || shop.GetStoreDataItemsResult(StoreType.PromoStore) is null)
        {
            return;
        }

        if (ClaimsOpen(UserDataKeys.DonationsList) || ClaimsOpen(UserDataKeys.PromoDonationsList))
        {
            patchWaiting = true;
            return;
        }

        patchWaiting = false;

        var kept = new List<GiftData>();
        var changed = false;
        foreach (var gift in gemsDonationList)
        {
            switch (IsPromo(gift.PackName))
            {
                case PromoState.No:
                    kept.Add(gift);
                    break;
                case PromoState.Yes:
                    promoGiftList.Add(gift);
                    changed = true;
                    break;
                default:
                    changed = true;
                    break;
            }
        }

        if (!changed)
        {
            return;
        }

        gemsDonationList = kept;
        PlayfabManager?.UpdateUserData(
            new()
            {
                [UserDataKeys.DonationsList] = GameJson.Write(gemsDonationList),
                [UserDataKeys.PromoDonationsList] = GameJson.Write(promoGiftList),
            },
            _ => Log.Error("Donations Patched Successfully "),
            error => Log.Error("Donations Patched Failed " + error.ErrorMessage));
    }

    /// <summary>
    /// Tells the player in the lobby, a while after he signs in, of the gem donations that wait for him; elsewhere the
    /// lobby's badge will.
    /// </summary>
    public void ShowGiftNotificationAfterSomeTime()
    {
        var waiting = gemsDonationList.Where(gift => !gift.IsClaimed).ToList();
        if (waiting.Count == 0 || UiManager?.GetView<MainView>() is null)
        {
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "INFORMATION", waiting.Count > 1 ? "MANYPEOPLEGIFT" : "SENDGIFT",
            onOkAction: () => OpenInbox(GemsTab), playerName: waiting.Count > 1 ? null : waiting[0].Name,
            okButtonTerm: "CHECKIT", cancleButtonTerm: "LATER");
    }

    public void OnShopDataLoaded() => Node.After(AfterShopSeconds, CheckAndPatch);

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, LoginDone);
        Listen(GameEvents.onShopDataLoad, OnShopDataLoaded);
    }

    /// <summary>The inbox on the tab of the gift told of, in the lobby's place when the lobby is on show.</summary>
    private static void OpenInbox(int tab)
    {
        if (UiManager.currentView is MainView { Active: true } lobby)
        {
            lobby.Hide();
        }

        UiManager?.ShowView<GiftClaimView>([tab]);
    }
}
