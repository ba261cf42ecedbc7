namespace Vorn.Ludo;

/// <summary>Opens the game's web pages in the player's browser, in the language being shown.</summary>
public static class WebPages
{
    public static void OpenTerms() => Open("/terms-condition/");

    public static void OpenPrivacyPolicy() => Open("/privacy-policy/");

    public static void OpenContact() => Open("/contact/");

    /// <summary>Where a new version of the app is to be had.</summary>
    public static void OpenStorePage() => Open("/");

    /// <summary>The page from which the game is downloaded, in the language being shown.</summary>
    public static Uri StorePage => PageOf("/");

    private static Uri PageOf(string path) => new(LudoApp.Device.Website, Stage.Current.Texts.Language + path);

    private static void Open(string path)
    {
        var page = PageOf(path);
        if (!LudoApp.Device.Browser.Open(page))
        {
            var apology = Phrase.Term("NOBROWSER", page.AbsoluteUri);
            GeneralPopupManager.ShowGeneralPopup(POPUP_TYPE.INFO, Phrase.Term("ALERT").ToString(), apology.ToString());
        }
    }
}
