using System.Globalization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Opens the screen that an app link names: vornworks://play?View, or ?View_Sub with a detail of it. A link waits for
/// the shop's data of the login, or for offers the promo data, and for the lobby; then its screen opens once.
/// </summary>
public sealed class DeepLinkManager : Manager
{
    public const string Scheme = "vornworks";
    public const string LinkHost = "play";
    public const string Offer = nameof(Offer);

    private static readonly Dictionary<string, Action<DeepLinkManager, UiManager>> Views = new(StringComparer.Ordinal)
    {
        ["ShopViewCurrency"] = (links, views) =>
        {
            views.selectedCurrency = links.subViewName == "Gems" ? ShopView.GemTab : ShopView.CoinTab;
            GlobalUiManager.ShowLoadingScreen();
            ShowScreen<ShopView>(views);
        },
        ["DailyGifts"] = (_, views) => views.ShowView<DailyRewardView>(),
        ["LevelGifts"] = (_, views) => views.ShowView<LevelRewardView>(),
        ["LeaderBoard"] = (_, views) =>
        {
            ShowScreen<RankView>(views);
            GlobalUiManager.ShowLoadingScreen();
        },
        ["FriendsList"] = (_, views) => ShowScreen<FriendsView>(views),
        ["DailyMissions"] = (_, views) => views.ShowView<DailyTaskView>(),
        ["ShopViewGamePlay"] = (links, views) =>
        {
            var section = int.TryParse(links.subViewName, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                ? number
                : (int?)null;
            GlobalUiManager.ShowLoadingScreen();
            ShowScreen<ShopView>(views);
            if (section is { } tab)
            {
                links.Node.After(0.5, () => views.GetView<ShopView>()?.LoadCustomGamePlay(tab));
            }
        },
    };

    /// <summary>The last link received; empty when the app started without one.</summary>
    public string deeplinkURL = "";

    /// <summary>The view that waits to open; none until a link names one.</summary>
    public string? viewName;

    /// <summary>The detail of the view; a link without one keeps that of the link before.</summary>
    public string subViewName = "";

    private bool promoLoaded;
    private Routine? opening;

    /// <summary>Whether a link may name this view, which opens a screen.</summary>
    public static bool IsViewName(string name) => Views.ContainsKey(name) || name == Offer;

    /// <summary>The link that opens a view, with a detail when <paramref name="subView"/> is given.</summary>
    public static string LinkTo(string view, string? subView = null) =>
        $"{Scheme}://{LinkHost}?{view}{(subView is null ? "" : $"_{subView}")}";

    /// <summary>Whether a text is such a link, or a bare view name that stands for one; false for anything else.</summary>
    public static bool IsLink(string text) =>
        IsViewName(text) || (Query(text) is { } query && IsViewName(ViewOf(query)));

    /// <summary>Opens the view of that name, as its link would.</summary>
    public void OpenLink(string view) => OnDeepLinkActivated(LinkTo(view));

    /// <summary>
    /// A link opened or re-opened the app. It takes the place of any link before it, and its screen opens as soon as
    /// the data it needs is here: at once when it is already.
    /// </summary>
    public void OnDeepLinkActivated(string url)
    {
        deeplinkURL = url;
        if (Query(url) is not { } query)
        {
            Log.Warning($"An app link without a view: {url}");
            return;
        }

        var parts = query.Split('_');
        viewName = parts[0];
        if (parts.Length > 1)
        {
            subViewName = parts[1];
        }

        if (viewName == Offer ? promoLoaded : ShopManager is { isLocalShopDataLoaded: true })
        {
            Act(viewName == Offer);
        }
    }

    public void OnShopDataLoad() => Act(forOffer: false);

    public void PromoLoaded()
    {
        promoLoaded = true;
        Act(forOffer: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        LudoApp.Device.AppLinks?.Opened += OnPlatformLink;
        ListenUntilDestroyed(GameEvents.onShopDataLoad, OnShopDataLoad);
        ListenUntilDestroyed(PromoManager.onPromoDataLoaded, PromoLoaded);
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, _ => promoLoaded = false);
        if (LudoApp.Device.AppLink is { Length: > 0 } link)
        {
            OnDeepLinkActivated(IsViewName(link) ? LinkTo(link) : link);
        }
    }

    protected override void OnDestroy()
    {
        LudoApp.Device.AppLinks?.Opened -= OnPlatformLink;
        base.OnDestroy();
    }

    /// <summary>The query of a link: the text after its first "?", up to a further one; none without a "?".</summary>
    private static string? Query(string url)
    {
        var start = url.IndexOf('?', StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }

        var query = url[(start + 1)..];
        var end = query.IndexOf('?', StringComparison.Ordinal);
        return end < 0 ? query : query[..end];
    }

    private static string ViewOf(string query) => query.Split('_')[0];

    /// <summary>A screen in place of the lobby, whose way back leads to the lobby again.</summary>
    private static void ShowScreen<T>(UiManager views)
        where T : BaseView
    {
        views.GetView<MainView>()?.Hide();
        views.ShowView<T>();
    }

    private void OnPlatformLink(string url) => OnDeepLinkActivated(url);

    // Each link opens its screen once: a later load of the same data, at the next login, leaves the player where he is.
    private void Act(bool forOffer)
    {
        if (viewName is not { } view || (view == Offer) != forOffer)
        {
            return;
        }

        viewName = null;
        if (view != Offer && !Views.ContainsKey(view))
        {
            Log.Warning($"An app link names no screen: {view}");
            return;
        }

        opening?.Stop();
        opening = StartRoutine(OpenInLobby(view, subViewName));
    }

    // The data load before the lobby is the scene, so the screen opens in the lobby once it is there.
    private IEnumerable<Wait> OpenInLobby(string view, string subView)
    {
        yield return Wait.Until(() => UiManager?.GetView<MainView>() is { Active: true });
        if (view == Offer)
        {
            ShowOffer(subView);
        }
        else
        {
            Views[view](this, UiManager!);
        }
    }

    private void ShowOffer(string promoId)
    {
        if (GetManager<PromoManager>()?.promosList.ContainsKey(promoId) == true)
        {
            UiManager!.ShowView<PromoView>([promoId]);
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.ID,
            "CONFIRMATION",
            "OFFERNOTAVAILABLE",
            timeTillPopupStays: 0,
            defaultAction: null,
            onOkAction: () => UiManager?.ShowView<PromoView>(),
            onCancelAction: null,
            playerName: "",
            okButtonTerm: "YES",
            cancleButtonTerm: "NO");
    }
}
