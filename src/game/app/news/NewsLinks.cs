namespace Vorn.Ludo.Managers;

/// <summary>Opens a news item's link: only a web page, and only in the browser, never as a command or a file.</summary>
public static class NewsLinks
{
    public static bool IsWebPage(string address, out Uri page) =>
        Uri.TryCreate(address, UriKind.Absolute, out page!) && page.Scheme is "http" or "https";

    public static void Open(string address)
    {
        if (!IsWebPage(address, out var page))
        {
            Log.Warning($"A news link that is not a web page was not opened: {address}");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NEWSLINKREFUSED");
            return;
        }

        if (!LudoApp.Device.Browser.Open(page))
        {
            GeneralPopupManager.ShowGeneralPopup(
                POPUP_TYPE.INFO, Phrase.Term("ALERT").ToString(), Phrase.Term("NOBROWSER", page.AbsoluteUri).ToString());
        }
    }
}
