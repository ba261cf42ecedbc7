using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The ads of the device's ad network. It keeps one ad of each kind ready, asking for them unit by unit in turn
/// through the lists that remote configuration may replace.
/// </summary>
public sealed class HouseAds : PluginAds
{
    public List<string> bannerIDList = ["house-banner"];
    public List<string> interstitialIDList = ["house-interstitial"];
    public List<string> rewardVideoIDList = ["house-reward"];
    public int bannerAdIdIndex;
    public int interstitialAdIdIndex;
    public int videoAdIdIndex;

    private readonly HouseAdPopup popup = new();
    private readonly HouseBanner banner = new();
    private AdCreative? interstitial;
    private AdCreative? rewarded;
    private AdCreative? bannerAd;

    // Counts banner requests, so that an answer that comes after the banner was hidden, or asked for again, is dropped.
    private int bannerRequest;

    private static IAdNetwork? Network => LudoApp.Device.Ads;

    private static AdsManager? Ads => Manager.GetManager<AdsManager>();

    public override void Initialize()
    {
    }

    public override bool IsBannerAdsAvalible() => bannerAd is not null;

    public override bool IsInstitialAdsAvalible() => interstitial is not null && !popup.IsShowing;

    public override bool IsRewardAdsAvalible() => rewarded is not null && !popup.IsShowing;

    public override void ShowBannerAds()
    {
        if (bannerAd is not null)
        {
            banner.Show(bannerAd);
        }
    }

    public override void ShowInstitialAds()
    {
        if (interstitial is not { } ad)
        {
            Ads?.OnInterstitialShow(shown: false);
            return;
        }

        interstitial = null;
        Log.Info("A house interstitial opens.");
        popup.Show(ad, _ => Ads?.OnInterstitialShow());
    }

    public override void ShowRewardAds()
    {
        if (rewarded is not { } ad)
        {
            Ads?.OnRewardAdsFail();
            Ads?.RequestRewardAds();
            return;
        }

        rewarded = null;
        popup.Show(ad, earned =>
        {
            Log.Info(earned ? "A house rewarded ad ran to its end." : "A house rewarded ad was closed early.");
            Ads?.OnRewardAdsShow(earned);
            Ads?.RequestRewardAds();
        });
    }

    public override void RequestBanner()
    {
        HideBannerAd();
        var request = ++bannerRequest;
        Request(AdKind.Banner, bannerIDList, ref bannerAdIdIndex, ad =>
        {
            if (request == bannerRequest && ad is not null)
            {
                bannerAd = ad;
                ShowBannerAds();
            }
        });
    }

    public override void RequestInterstitial() =>
        Request(AdKind.Interstitial, interstitialIDList, ref interstitialAdIdIndex, ad => interstitial = ad);

    public override void RequestRewardAds() =>
        Request(AdKind.Rewarded, rewardVideoIDList, ref videoAdIdIndex, ad => rewarded = ad);

    public override void HideBannerAd()
    {
        bannerRequest++;
        bannerAd = null;
        banner.Hide();
    }

    /// <summary>The lists of remote configuration replace those of their kinds; the positions stay.</summary>
    public void SetAdmobID()
    {
        var ids = AdmobAdsID.FromRemoteConfig().idsList;
        bannerIDList = ids.GetValueOrDefault(AdsType.Banner) ?? bannerIDList;
        interstitialIDList = ids.GetValueOrDefault(AdsType.Interstitial) ?? interstitialIDList;
        rewardVideoIDList = ids.GetValueOrDefault(AdsType.Reward) ?? rewardVideoIDList;
    }

    protected override void OnAttach() => Node.Holding(banner.ToNode().Hidden(), popup.ToNode().Hidden());

    protected override void OnCreate() => ListenUntilDestroyed(RemoteConfigManager.onRemoteConfigDone, SetAdmobID);

    /// <summary>Asks for the unit at the list's position, and moves the position on, round to the start.</summary>
    private static void Request(AdKind kind, List<string> units, ref int position, Action<AdCreative?> done)
    {
        if (Network is not { } network || units.Count == 0)
        {
            return;
        }

        var unit = units[position < units.Count ? position : 0];
        position = (position < units.Count ? position + 1 : 1) % units.Count;
        network.Request(kind, unit, ad =>
        {
            if (ad is null)
            {
                Log.Info($"The ad unit \"{unit}\" had no {kind} ad to give.");
            }

            done(ad);
        });
    }
}
