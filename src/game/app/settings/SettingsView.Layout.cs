/*
 * Lays out the settings screen and keeps the controls that the rest of the class reads and
 * changes. Build assigns the fields while it makes the tree, so it has to run before Show,
 * OnCreate or OnLinkSuccessful, which use them without a null check. The four link switches drop
 * the value they are given, because Link first sets the provider toggles back to what the account
 * holds and only then asks.
 */
namespace Vorn.Ludo.View;

public sealed partial class SettingsView
{
    private Toggle musicToggle = null!;
    private Toggle soundToggle = null!;
    /// <summary>
    /// Tab order is shared with Show and OnCreate: 0 is English and 1 is Arabic.
    /// </summary>
    private TabGroupHandler languageTabs = null!;
    private Toggle btnPlayService = null!;
    private Toggle btnFacebook = null!;
    private Toggle btnApple = null!;
    private Toggle btnGameCenter = null!;
    private Node logoutButton = null!;

    protected override Node Build() => Backdrop(Page(title: "SETTINGS", onBack: OnBackButton,
        Scroll(Column(gap: Space.Medium,
            Card(gap: Space.Small,
                musicToggle = Switch("musical-notes", "MUSIC", OnMusicToogle),
                soundToggle = Switch("speaker-high-volume", "SOUND", OnSoundToggle),
                Strip("globe-with-meridians", "LANGUAGE", Tabs(out languageTabs, "ENGLISH", "ARABIC").Wide(230))),
            Card(gap: Space.Small,
                Heading("ACCOUNT").InInk(),
                btnPlayService = Switch("key", "LINKACCOUNT", _ => OnLinkPlayService()),
                btnFacebook = Switch("busts-in-silhouette", "LINKFRIENDS", _ => OnLinkFacebook()),
                btnApple = Switch("identification-card", "LINKID", _ => OnAppleLink()),
                btnGameCenter = Switch("video-game", "LINKGAMENETWORK", _ => OnGameCenterLink()),
                Caption("LINKACCOUNTTEXT").InInk().Padded(Edges.Symmetric(Space.Small)),
                logoutButton = TextButton("LOGOUT", Palette.Red, OnLogout)),
            PawnParade(height: 84).Centered())),
        Row(gap: Space.Medium,
            SlabButton(Palette.Blue, OnPrivacyPolicy, Strong("PRIVACYPOLICY")).Growing(),
            SlabButton(Palette.Blue, OnTermsOfService, Strong("TERMSOFSERVICE")).Growing())));
}
