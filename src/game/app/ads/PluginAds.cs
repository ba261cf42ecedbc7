/*
 * Sets the contract that a source of ads fulfils: banner, interstitial and reward ads each have a
 * request, an availability check and a show call, and banners alone can also be hidden.
 */
namespace Vorn.Ludo.Managers;

/// <summary>One source of ads behind <see cref="AdsManager"/>.</summary>
public abstract class PluginAds : Component
{
    public abstract void Initialize();

    public abstract bool IsBannerAdsAvalible();

    public abstract bool IsInstitialAdsAvalible();

    public abstract bool IsRewardAdsAvalible();

    public abstract void ShowBannerAds();

    public abstract void ShowInstitialAds();

    public abstract void ShowRewardAds();

    public abstract void RequestBanner();

    public abstract void RequestInterstitial();

    public abstract void RequestRewardAds();

    public abstract void HideBannerAd();
}
