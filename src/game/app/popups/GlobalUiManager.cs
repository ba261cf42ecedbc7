namespace Vorn.Ludo.UI;

/// <summary>
/// Owns what stands in front of every scene's views: the terms gate, the login view, the loading overlay.
/// </summary>
public sealed class GlobalUiManager : Manager
{
    // The icon has no words in it, so one picture serves both languages.
    public readonly Sprite gameEnIcon = new("art/app-icon");
    public readonly Sprite gameArIcon = new("art/app-icon");

    private readonly LoginView loginView = new();
    private readonly TermsAndConditionView termsView = new();
    private readonly ATTPermissionView permissionView = new();
    private readonly Node loadingView = LoadingOverlay().Named("LoadingOverlay").Hidden();

    /// <summary>True while the loading overlay is up.</summary>
    public static bool isLoading => GlobalUiManager?.loadingView.Active ?? false;

    private static bool HasAcceptedTerms => DataManager is { PolicyAccept: not 0 };

    /// <summary>Blocks all input until <see cref="HideLoadingScreen"/>, which every path must reach.</summary>
    public static void ShowLoadingScreen() => GlobalUiManager?.loadingView.Active = true;

    public static void HideLoadingScreen() => GlobalUiManager?.loadingView.Active = false;

    public static void HideTermsView() => GlobalUiManager?.termsView.Hide();

    /// <summary>The notice that comes before the terms gate, which it runs again when the player goes on.</summary>
    public void ShowPermissionView() => permissionView.Show();

    public void CheckTerms()
    {
        permissionView.Hide();
        if (HasAcceptedTerms)
        {
            termsView.Hide();
        }
        else
        {
            termsView.Show();
        }
    }

    public void ShowLoginScreen()
    {
        if (HasAcceptedTerms)
        {
            loginView.Show();
        }
    }

    public void HideLoginScreen() => loginView.Hide();

    protected override void OnAttach() =>
        Node.Holding(
        loginView.ToNode().Hidden(), termsView.ToNode().Hidden(), permissionView.ToNode().Hidden(), loadingView);

    protected override void OnCreate()
    {
        base.OnCreate();
        CheckTerms();
    }
}
