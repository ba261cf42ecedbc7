namespace Vorn.Ludo.View;

/// <summary>Lets the player choose the language and switch the music and the effects.</summary>
public sealed partial class SettingsView : BaseView
{
    public override void Show()
    {
        var audio = Manager.AudioManager?.settings ?? new();
        musicToggle.IsOn = audio.musicSettings;
        soundToggle.IsOn = audio.soundSettings;
        languageTabs.HighlightSelectedTab(LanguageManager.IsArabic ? 1 : 0);
        base.Show();
    }

    public void OnMusicToogle(bool value) => Manager.AudioManager?.SetMusic(value);

    public void OnSoundToggle(bool value) => Manager.AudioManager?.SetSound(value);

    public void SelectEnglish() => SelectLanguage(Localization.English);

    public void SelectArabic() => SelectLanguage(Localization.Arabic);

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

    private static void SelectLanguage(string code)
    {
        if (Manager.LanguageManager is { } languages && languages.currLanguage != code)
        {
            languages.ChangeLanguage(code);
            Manager.UiManager?.OnChangeLanguage();
        }
    }
}
