namespace Vorn.Ludo.UI;

/// <summary>The addresses of one view, by the name of its class.</summary>
public sealed record ViewItemConfig(string viewName, string enReference, string arReference)
{
    public string GetByLanguageCode(string? languageCode) =>
        languageCode == Localization.Arabic ? arReference : enReference;
}

/// <summary>The catalogue of the views that a <see cref="UiManager"/> can make.</summary>
public sealed class ViewContainer
{
    public readonly List<ViewItemConfig> views = [];

    /// <summary>Adds a view whose one layout serves both languages.</summary>
    public ViewContainer Add<T>()
        where T : BaseView, new()
    {
        var address = $"views/{typeof(T).Name}";
        Stage.Current.Assets.Register(address, () => new T().ToNode());
        views.Add(new ViewItemConfig(typeof(T).Name, address, address));
        return this;
    }

    /// <summary>The view's address for the current language, or null.</summary>
    public string? GetView(string viewName) =>
        views.Find(row => row.viewName == viewName)?.GetByLanguageCode(Stage.Current.Texts.Language);
}
