namespace Vorn.Ludo.View;

/// <summary>
/// Lets the player choose the language, switch the music and the effects, link his account to a sign-in provider so
/// that he can reach it from another device, and log out.
/// </summary>
public sealed partial class SettingsView : BaseView
{
    // Set while the screen shows a state, so that the toggles' own change events start nothing.
    private bool showing;

    public override void Show()
    {
        var audio = Manager.AudioManager?.settings ?? new();
        musicToggle.IsOn = audio.musicSettings;
        soundToggle.IsOn = audio.soundSettings;
        languageTabs.HighlightSelectedTab(LanguageManager.IsArabic ? 1 : 0);
        OnLinkSuccessful(0);
        base.Show();
    }

    /// <summary>Each provider's toggle shows whether the account is linked to it.</summary>
    public void OnLinkSuccessful(int kind)
    {
        var linked = Manager.PlayerProfileManager?.logInAccountList ?? [];
        showing = true;
        btnPlayService.IsOn = linked.Contains(LastLoginType.PlayGameServices);
        showing = false;
        logoutButton.Active = btnPlayService.IsOn;
    }

    /// <summary>
    /// Asks before linking. The toggle turns on only when the link has succeeded: declined, offline or failed, it
    /// shows the account as it is.
    /// </summary>
    public void OnLinkPlayService()
    {
        if (showing)
        {
            return;
        }

        var wasLinked = Manager.PlayerProfileManager?.logInAccountList.Contains(LastLoginType.PlayGameServices) ?? false;
        OnLinkSuccessful(0);
        if (wasLinked)
        {
            return;
        }

        InternetManager.IsInternetConnected(
            () => GeneralPopupManager.ShowConfirmationPopupLocalized(
                POPUP_TYPE.INFO, "CONFIRMATION", "LINKINGCONFIRMATION",
                onOkAction: () =>
                {
                    GlobalUiManager.ShowLoadingScreen();
                    Manager.GetManager<LoginManager>()?.LinkWithPlayService();
                    Manager.AnalyticsManager?.SendCommonEvent("Link With_Play Service");
                },
                onCancelAction: () => OnLinkSuccessful(0),
                okButtonTerm: "YES",
                cancleButtonTerm: "NO"),
            isShowPopup: true);
    }

    public void LogoutGameService() => GeneralPopupManager.ShowConfirmationPopupLocalized(
        POPUP_TYPE.CONFIRMATION, "ALERT", "LOGOUTMSG",
        onOkAction: () => Manager.PlayfabManager?.LogoutFromAccount(LastLoginType.PlayGameServices),
        okButtonTerm: "YES",
        cancleButtonTerm: "NO");

    public void OnMusicToogle(bool value) => Manager.AudioManager?.SetMusic(value);

    public void OnSoundToggle(bool value) => Manager.AudioManager?.SetSound(value);

    public void SelectEnglish() => SelectLanguage(Localization.English);

    public void SelectArabic() => SelectLanguage(Localization.Arabic);

    public void OnPrivacyPolicy()
    {
        Log.Info("OnPrivacyPolicy");
        WebPages.OpenPrivacyPolicy();
    }

    public void OnTermsOfService()
    {
        Log.Info("OnTermsOfService");
        WebPages.OpenTerms();
    }

    public override void OnBackButton()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    protected override void OnCreate()
    {
        languageTabs.selectDefaultOnEnable = false;
        languageTabs.buttonCallbackEvent = [SelectEnglish, SelectArabic];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen(LoginManager.onLoginWithTypeSuccess, OnLinkSuccessful);
    }

    private static void SelectLanguage(string code)
    {
        if (Manager.LanguageManager is { } languages && languages.currLanguage != code)
        {
            languages.ChangeLanguage(code);
            Manager.UiManager?.OnChangeLanguage();
        }
    }
}
