namespace Vorn.Ludo.View;

/// <summary>Tells a banned player that his account is shut out, and how to reach us.</summary>
public sealed partial class UserBanView : BaseView
{
    public static void OnContactUs() => WebPages.OpenContact();

    public static void OnQuit() => Stage.Current.Quit();
}
