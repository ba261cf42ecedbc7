namespace Vorn.Ludo.View;

public sealed partial class SettingsView
{
    private Toggle musicToggle = null!;
    private Toggle soundToggle = null!;
    private TabGroupHandler languageTabs = null!;

    protected override Node Build() => Page(title: "SETTINGS", onBack: OnBackButton,
        Card(gap: Space.Small,
            musicToggle = Switch("musical-notes", "MUSIC", OnMusicToogle),
            soundToggle = Switch("speaker-high-volume", "SOUND", OnSoundToggle),
            Strip("globe-with-meridians", "LANGUAGE", Tabs(out languageTabs, "ENGLISH", "ARABIC").Wide(230))),
        Stack(Logo().Shining()).Growing(),
        Row(gap: Space.Medium,
            SlabButton(Palette.Blue, WebPages.OpenPrivacyPolicy, Strong("PRIVACYPOLICY")).Growing(),
            SlabButton(Palette.Blue, WebPages.OpenTerms, Strong("TERMSOFSERVICE")).Growing()));
}
