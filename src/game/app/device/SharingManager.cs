using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Managers;

/// <summary>Shares a text, or a picture of the screen with a text, and tells the player where it went.</summary>
public sealed class SharingManager : Manager
{
    public void ShareMessage(string msg) => Share(sheet => sheet.ShareText(msg, Shared), "Sharing Done with Text Only");

    /// <summary>The picture is of the frame being shown, taken once it is drawn.</summary>
    public void ShareImage(string msg) => Share(
        sheet => Node.After(0, () => sheet.ShareScreenshot(msg, Shared)), "Sharing Done with Image");

    private static void Share(Action<IShareSheet> share, string done)
    {
        if (LudoApp.Device.Sharing is not { } sheet)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "SHARENOTPOSSIBLE");
            return;
        }

        share(sheet);
        Log.Info(done);
    }

    private static void Shared(ShareOutcome outcome)
    {
        if (!outcome.Shared)
        {
            Log.Warning($"The share did not go through: {outcome.Where}");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "SHAREFAILED");
        }
        else if (outcome.Where == "clipboard")
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "SHARED", "SHAREDCLIPBOARD");
        }
        else
        {
            GeneralPopupManager.ShowGeneralPopup(
                POPUP_TYPE.INFO, Phrase.Term("SHARED").ToString(), Phrase.Term("SHAREDPICTURE", outcome.Where).ToString());
        }
    }
}
