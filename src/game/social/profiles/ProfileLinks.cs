namespace Vorn.Ludo.View;

/// <summary>
/// What a profile does with the texts that a player put on it: his links open in the browser, his id goes to the
/// clipboard. A link comes from another player as he typed it, so only a web page is ever opened.
/// </summary>
public static class ProfileLinks
{
    /// <summary>The link with "https://" in front, unless it starts with "http://" or "https://" already.</summary>
    public static string WithScheme(string url)
    {
        var link = url.Trim();
        return link.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
                ? link
                : "https://" + link;
    }

    /// <summary>Opens a player's link; one that is no web page, even with the scheme in front, is refused.</summary>
    public static void Open(string url)
    {
        var link = WithScheme(url);
        if (!NewsLinks.IsWebPage(link, out var page))
        {
            Log.Warning("A profile link that is not a web page was not opened.");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PROFILELINKREFUSED");
            return;
        }

        if (!LudoApp.Device.Browser.Open(page))
        {
            GeneralPopupManager.ShowGeneralPopup(
                Phrase.Term("ALERT"), Phrase.Term("NOBROWSER", page.AbsoluteUri), action: null);
        }
    }

    /// <summary>Puts a player's id on the clipboard; a device without one has nothing to copy to.</summary>
    public static bool Copy(string text)
    {
        if (Stage.Current.Host.Clipboard is not { } clipboard)
        {
            return false;
        }

        clipboard.Text = text;
        return true;
    }
}
