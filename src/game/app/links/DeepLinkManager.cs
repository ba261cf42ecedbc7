namespace Vorn.Ludo.Managers;

/// <summary>Opens the screen that an app link names, once the shop's data of the first login has loaded.</summary>
public sealed class DeepLinkManager : Manager
{
    private static readonly Dictionary<string, Action<UiManager>> Views = new(StringComparer.Ordinal)
    {
        ["DailyGifts"] = views => views.ShowView<DailyRewardView>(),
        ["LevelGifts"] = views => views.ShowView<LevelRewardView>(),
    };

    private string? pending;

    public static bool IsViewName(string name) => Views.ContainsKey(name);

    /// <summary>Opens the view of that name now if the shop has loaded, else once it has; an unknown name is ignored.</summary>
    public void OpenLink(string viewName)
    {
        if (!IsViewName(viewName))
        {
            Log.Warning($"An app link names no screen: {viewName}");
            return;
        }

        pending = viewName;
        if (ShopManager is { isLocalShopDataLoaded: true })
        {
            OpenPending();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(GameEvents.onShopDataLoad, OpenPending);
        if (LudoApp.Device.AppLink is { Length: > 0 } link)
        {
            OpenLink(link);
        }
    }

    // The shop loads before the lobby is the scene, so the screen opens in the lobby once it is there.
    private void OpenPending()
    {
        if (pending is not { } name)
        {
            return;
        }

        pending = null;
        StartRoutine(OpenInLobby(name));
    }

    private IEnumerable<Wait> OpenInLobby(string name)
    {
        yield return Wait.Until(() => UiManager?.GetView<MainView>() is { Active: true });
        Views[name](UiManager!);
    }
}
