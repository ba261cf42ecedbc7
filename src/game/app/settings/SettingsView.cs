using Vorn.Ludo.Platform;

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

        // Apple devices offer their own two ways in beside the others.
        btnApple.Active = btnGameCenter.Active = LudoApp.Device.Family == DeviceFamily.Apple;
        OnLinkSuccessful(0);
        base.Show();
    }

    /// <summary>Each provider's toggle shows whether the account is linked to it.</summary>
    public void OnLinkSuccessful(int kind)
    {
        showing = true;
        foreach (var (toggle, type) in Providers())
        {
            toggle.IsOn = IsLinked(type);
        }

        showing = false;
        logoutButton.Active = LogoutKind() is not null;
    }

    public void OnLinkPlayService() => Link(
        LastLoginType.PlayGameServices, login => login.LinkWithPlayService(), "Link With_Play Service");

    public void OnLinkFacebook() =>
        Link(LastLoginType.Facebook, login => login.LinkWithFaceBook(), "Link With_Facebook");

    public void OnAppleLink() => Link(LastLoginType.Apple, login => login.LinkWithApple(), "Link With_Apple");

    public void OnGameCenterLink() =>
        Link(LastLoginType.GameCenter, login => login.LinkWithGameCenter(), "Link With_Game Center");

    public void LogoutGameService() => Logout(LastLoginType.PlayGameServices);

    public void LogoutFb() => Logout(LastLoginType.Facebook);

    public void LogoutApple() => Logout(LastLoginType.Apple);

    public void LogoutGameCenter() => Logout(LastLoginType.GameCenter);

    /// <summary>Logs out of the way in of this session, or of the first provider linked when it came in as a guest.</summary>
    public void OnLogout()
    {
        if (LogoutKind() is { } kind)
        {
            Logout(kind);
        }
    }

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

    private static bool IsLinked(LastLoginType type) =>
        Manager.PlayerProfileManager?.logInAccountList.Contains(type) ?? false;

    // A guest who linked no provider would lose his account with a logout, so he is offered none.
    private static LastLoginType? LogoutKind()
    {
        var session = (LastLoginType)(Manager.DataManager?.LastLoginType ?? 0);
        List<LastLoginType> providers =
        [
            .. (Manager.PlayerProfileManager?.logInAccountList ?? []).Where(kind => kind is LastLoginType.PlayGameServices
                or LastLoginType.Facebook or LastLoginType.Apple or LastLoginType.GameCenter),
        ];
        return providers.Contains(session) ? session : providers.Count > 0 ? providers[0] : null;
    }

    private static void Logout(LastLoginType kind) => GeneralPopupManager.ShowConfirmationPopupLocalized(
        POPUP_TYPE.CONFIRMATION, "ALERT", "LOGOUTMSG",
        onOkAction: () => Manager.PlayfabManager?.LogoutFromAccount(kind),
        okButtonTerm: "YES",
        cancleButtonTerm: "NO");

    private (Toggle Toggle, LastLoginType Type)[] Providers() =>
    [
        (btnPlayService, LastLoginType.PlayGameServices),
        (btnFacebook, LastLoginType.Facebook),
        (btnApple, LastLoginType.Apple),
        (btnGameCenter, LastLoginType.GameCenter),
    ];

    /// <summary>
    /// Asks before linking. A toggle turns on only when its link has succeeded: declined, offline or failed, it shows
    /// the account as it is.
    /// </summary>
    private void Link(LastLoginType type, Action<LoginManager> link, string analyticsEvent)
    {
        if (showing)
        {
            return;
        }

        var wasLinked = IsLinked(type);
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
                    // The overlay comes first, or it would cover the provider's own dialog, which hides it.
                    GlobalUiManager.ShowLoadingScreen();
                    if (Manager.GetManager<LoginManager>() is { } login)
                    {
                        link(login);
                    }

                    Manager.AnalyticsManager?.SendCommonEvent(analyticsEvent);
                },
                onCancelAction: () => OnLinkSuccessful(0),
                okButtonTerm: "YES",
                cancleButtonTerm: "NO"),
            isShowPopup: true);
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
