using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Where the game asks for ads: interstitials before some lobby actions and when a match is left, a banner during
/// matches, and rewarded ads that the player chooses to watch. It decides whether the player sees ads at all.
/// </summary>
public sealed class AdsManager : Manager
{
    private const string NewUserAdsFreeItem = "NewUserAdsFree";

    private bool newUserClaimPending;

    public Action<bool>? OnInterstitialAds;
    public Action<bool>? OnRewardVideoAds;
    public readonly List<PluginAds> adsProvider = [];
    public bool isBannerAdsShow;

    /// <summary>Every player is free of ads until the server's clock has answered.</summary>
    public bool canSkipAds = true;

    /// <param name="action">True when the player sees no ads, or once the ad was closed; false when none was ready.</param>
    public void ShowInstitialAds(Action<bool>? action)
    {
        if (canSkipAds)
        {
            action?.Invoke(true);
            return;
        }

        OnInterstitialAds = action;
        if (adsProvider.FirstOrDefault(provider => provider.IsInstitialAdsAvalible()) is { } ready)
        {
            ready.ShowInstitialAds();
            return;
        }

        OnInterstitialAds = null;
        action?.Invoke(false);
        RequestInterstitialAds();
    }

    /// <param name="action">Whether the player earned the reward.</param>
    public void ShowRewardAds(Action<bool>? action)
    {
        OnRewardVideoAds = action;
        if (adsProvider.FirstOrDefault(provider => provider.IsRewardAdsAvalible()) is { } ready)
        {
            ready.ShowRewardAds();
            return;
        }

        OnRewardVideoAds = null;
        action?.Invoke(false);
        RequestRewardAds();
    }

    public bool IsRewardAdsLoaded() => adsProvider.Any(provider => provider.IsRewardAdsAvalible());

    public void ShowBannerAds()
    {
        if (canSkipAds)
        {
            return;
        }

        isBannerAdsShow = true;
        adsProvider.ForEach(provider => provider.RequestBanner());
    }

    public void HideBannerAd()
    {
        adsProvider.ForEach(provider => provider.HideBannerAd());
        isBannerAdsShow = false;
    }

    public void RequestRewardAds() => adsProvider.ForEach(provider => provider.RequestRewardAds());

    public void RequestInterstitialAds() => adsProvider.ForEach(provider => provider.RequestInterstitial());

    /// <summary>The interstitial was closed, or could not be shown.</summary>
    public void OnInterstitialShow(bool shown = true)
    {
        var action = OnInterstitialAds;
        OnInterstitialAds = null;
        action?.Invoke(shown);
        RequestInterstitialAds();
    }

    public void OnRewardAdsShow(bool isReward)
    {
        var action = OnRewardVideoAds;
        OnRewardVideoAds = null;
        action?.Invoke(isReward);
    }

    public void OnRewardAdsFail() => OnRewardAdsShow(false);

    /// <summary>Whether this player sees no ads, from the kept login and the server's clock.</summary>
    public bool CanSkipAds()
    {
        if (HasAdsFreeContentInInventory())
        {
            return true;
        }

        var login = PlayfabManager?.onLoginData ?? new();
        if (!login.NewlyCreated)
        {
            return NewUserReward();
        }

        ClaimNewUserAdsFree();
        return true;
    }

    public bool HasAdsFreeContentInInventory() =>
        PlayfabManager?.onLoginData.InfoResultPayload.UserInventory.Any(item => item.ItemId == ItemIds.AdsFreeTime)
        ?? false;

    /// <summary>An account stays free of ads for the days that remote configuration gives after its creation.</summary>
    public bool NewUserReward()
    {
        var login = PlayfabManager?.onLoginData ?? new();
        if (login.LastLoginTime is not null && login.InfoResultPayload.AccountInfo.Created is { } created)
        {
            var age = TimeManager.currentDateTime.ToUniversalTime() - created.ToUniversalTime();
            if (Math.Abs(age.TotalDays) > AdsFreeTime.FromRemoteConfig().day)
            {
                canSkipAds = false;
            }
        }

        return canSkipAds;
    }

    /// <summary>
    /// Takes the free ad-free period of a new account from the miscellaneous store, once the stores of this login have
    /// loaded: looked up before, the item would not be found yet.
    /// </summary>
    private void ClaimNewUserAdsFree()
    {
        if (ShopManager is { isLocalShopDataLoaded: true })
        {
            BuyNewUserAdsFree();
        }
        else
        {
            newUserClaimPending = true;
        }
    }

    private void OnShopDataLoad()
    {
        if (newUserClaimPending)
        {
            newUserClaimPending = false;
            BuyNewUserAdsFree();
        }
    }

    private static void BuyNewUserAdsFree()
    {
        if (ShopManager is { } shop && shop.GetStoreItem(NewUserAdsFreeItem, StoreType.MiscellaneousStore) is not null)
        {
            shop.PurchaseStoreItem(NewUserAdsFreeItem, StoreType.MiscellaneousStore, 0, CurrencyCode.GD, _ => { });
        }
    }

    public void AllTimeSet()
    {
        canSkipAds = CanSkipAds();
        RequestRewardAds();
        if (!canSkipAds)
        {
            RequestInterstitialAds();
        }
    }

    protected override void OnAttach()
    {
        if (LudoApp.Device.Ads is not null)
        {
            adsProvider.Add(Node.Add(new Node(nameof(HouseAds))).With(new HouseAds()).GetComponent<HouseAds>()!);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        canSkipAds = true;
        adsProvider.ForEach(provider => provider.Initialize());
    }

    protected override void OnEnable()
    {
        Listen(TimeManager.timeSet, AllTimeSet);
        Listen(GameEvents.onShopDataLoad, OnShopDataLoad);
    }
}
