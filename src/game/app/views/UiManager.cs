namespace Vorn.Ludo.UI;

/// <summary>Makes a scene's views under its own node when they are first asked for, and keeps them by type.</summary>
public class UiManager(ViewContainer viewContainer) : Manager
{
    /// <summary>The currency tab on which the shop opens.</summary>
    public int selectedCurrency;

    private readonly List<BaseView> views = [];
    private readonly OrderedDictionary<Type, GenerateViewData> m_generateViewQueue = [];
    private AssetHandle? operation;

    /// <summary>The view that was shown last, which receives the back key. Hiding it does not change that.</summary>
    public static BaseView? currentView
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    public float aspectRatio => Stage.Screen.AspectRatio;

    /// <summary>True while a view asked for is still being made, to be shown once it is.</summary>
    public bool IsMakingViews => m_generateViewQueue.Count > 0;

    public static void SetCurrentView(BaseView? newView) => currentView = newView;

    public static void OnBackButton()
    {
        if (!GlobalUiManager.isLoading)
        {
            currentView?.OnBackButton();
        }
    }

    /// <summary>Null until the view has been made.</summary>
    public T? GetView<T>()
        where T : BaseView =>
        (T?)views.Find(view => view.GetType() == typeof(T) && view is { alwaysGenerateNew: false, IsDestroyed: false });

    /// <summary>Shows the view at once if it exists, and otherwise in a later frame, once it is made.</summary>
    /// <inheritdoc cref="GenerateAndShowView"/>
    public bool ShowView<T>(object[]? args = null)
        where T : BaseView
    {
        if (GetView<T>() is not { } view)
        {
            return GenerateAndShowView<T>(typeof(T).Name, args);
        }

        Show(view, args);
        return true;
    }

    /// <returns>False when the view has been asked for already and is still being made; that request stands.</returns>
    public bool GenerateAndShowView<T>(string viewName, object[]? args = null)
        where T : BaseView
    {
        if (!m_generateViewQueue.TryAdd(typeof(T), new GenerateViewData(viewName, args)))
        {
            Log.Error($"{viewName} is already being made");
            return false;
        }

        GenerateNextView();
        return true;
    }

    public void HideView<T>()
        where T : BaseView => GetView<T>()?.Hide();

    /// <summary>Makes the node of an address among the views, without keeping or showing it.</summary>
    public IEnumerable<Wait> GenerateView(string? reference, Action<Node?> result)
    {
        var load = reference is null ? null : Stage.Assets.Instantiate(reference, Node);
        if (load is not null)
        {
            yield return Wait.Until(() => load.IsDone);
        }

        result(load?.Instance);
    }

    /// <summary>Releases every view, so that each is made anew in the new language.</summary>
    public void OnChangeLanguage()
    {
        foreach (var view in views.ToArray())
        {
            view.destroyOnHide = true;
            view.Hide();
            Release(view);
        }

        GameEvents.onLanguageChange.Raise();
    }

    internal void Release(BaseView view)
    {
        views.Remove(view);
        view.Node.Destroy();
    }

    protected override void OnEnable() => Listen(Stage.Input.BackPressed, OnBackButton);

    protected override void OnDisable()
    {
        operation?.Release();
        operation = null;
        Array.ForEach([.. views], Release);
        Unregister();
    }

    private static void Show(BaseView view, object[]? args)
    {
        if (args is null)
        {
            view.Show();
        }
        else
        {
            view.Show(args);
        }
    }

    private void GenerateNextView()
    {
        while (IsEnabled && operation is null && m_generateViewQueue.Count > 0)
        {
            if (viewContainer.GetView(m_generateViewQueue.GetAt(0).Value.viewName) is { } address)
            {
                operation = Stage.Assets.Instantiate(address, Node, OnViewGenerated);
            }
            else
            {
                Log.Error($"{TakeRequest().viewName} not found");
            }
        }
    }

    private void OnViewGenerated(Node? instance)
    {
        var request = TakeRequest();
        operation = null;
        GenerateNextView();
        if (instance?.GetComponent<BaseView>() is { } view)
        {
            // There is one instance of a type, and a request by name replaces it.
            views.FindAll(old => old.GetType() == view.GetType() && !old.alwaysGenerateNew).ForEach(Release);
            view.Owner = this;
            views.Add(view);
            Show(view, request.args);
        }
        else
        {
            instance?.Destroy();
            Log.Error($"{request.viewName} not found");
        }
    }

    private GenerateViewData TakeRequest()
    {
        var request = m_generateViewQueue.GetAt(0).Value;
        m_generateViewQueue.RemoveAt(0);
        return request;
    }

    /// <param name="args">Null for the view's plain <see cref="BaseView.Show()"/>.</param>
    private sealed record GenerateViewData(string viewName, object[]? args);
}
