namespace Vorn.Ludo.View;

/// <summary>Stops a version of the app that may no longer play, and leads to the new one.</summary>
public sealed partial class ForceUpdateView : BaseView
{
    public static void OnUpdateButton() => VersionManager.OpenStorePage();

    public static void OnQuit() => Stage.Current.Quit();
}
