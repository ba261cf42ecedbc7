namespace Vorn.Ludo.Managers;

/// <summary>
/// The banner ad of a match. On a narrow screen of a player who sees ads, the match moves down to leave the banner
/// its strip; a wider screen, or a player free of ads, has the match over the whole screen.
/// </summary>
public static class MatchBanner
{
    /// <summary>
    /// Screens at least this wide for their height keep the whole screen for the match. The portrait stage is
    /// narrower than that, so on it the match always makes way.
    /// </summary>
    public const float WideScreen = 0.6f;

    /// <summary>Asks for the banner and fits the match's root around it, on a screen of that width for its height.</summary>
    public static void Show(Node? rootObject, float aspectRatio)
    {
        var ads = Manager.AdsManager;
        ads?.ShowBannerAds();
        if (rootObject is null)
        {
            return;
        }

        var fills = aspectRatio >= WideScreen || ads is null || ads.canSkipAds;
        rootObject.Margin = fills ? default : new Edges(Top: HouseBanner.Room);
    }

    /// <summary>The banner goes with the match.</summary>
    public static void Hide() => Manager.AdsManager?.HideBannerAd();
}
