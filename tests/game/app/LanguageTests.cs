/*
 * Checks which language the game shows and stores, and that its two sets of texts match. The
 * device's language is stored at login, a choice in the settings replaces it, and a second play
 * over the same data folder shows what was kept. The cases run side by side, so each makes its own
 * phone and folder.
 */
using System.Text.RegularExpressions;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests;

[SideBySide]
public class LanguageTests
{
    [Fact]
    public void Choosing_Arabic_remakes_and_mirrors_the_lobby_and_holds_from_the_next_boot_on()
    {
        using var files = new TemporaryFolder();
        Phone.Play(new PhoneSetup { DataFolder = files }, app =>
        {
            app.EnterLobby();
            // Kept from before the change, to prove that the old view is destroyed and not merely
            // translated.
            var lobby = Manager.UiManager!.GetView<MainView>()!;
            var gear = app.Find("Settings").StageBounds;

            app.Tap("Settings");
            app.Tap("ARABIC");
            app.Until(() => app.Shows("غرفة خاصة"));
            app.Wait(1);

            Assert.True(lobby.IsDestroyed);
            Assert.Null(Manager.UiManager.GetView<SettingsView>());
            // Mirroring swaps the margins: on a screen 1000 wide, a gear from 900 to 980 must
            // start at 20.
            Assert.Equal(Screen.DesignSize.X - gear.Right, app.Find("Settings").StageBounds.X, tolerance: 0.5);
        });

        Phone.Play(new PhoneSetup { DataFolder = files }, app =>
        {
            app.EnterLobby();
            Assert.True(app.Shows("غرفة خاصة"));
        });
    }

    [Theory]
    [InlineData("ar", "نعم", "مرحبا")]
    [InlineData("en", "Yes", "Hello")]
    [InlineData("fr", "Yes", "Hello")]
    public void A_login_stores_the_device_language_and_any_but_Arabic_shows_English(
        string device, string yes, string content) => Phone.Play(new PhoneSetup { DeviceLanguage = device }, app =>
    {
        Assert.Equal("", Manager.DataManager!.CurrentLanguage);

        PlayfabManager.onPlayfabLogin.Raise(new LoginResult());

        var label = Kit.Body().With(new SetText());
        label.GetComponent<SetText>()!.SetTextWithTranslation("YES", "1 ", " 2");
        // The device's own code is stored even when it is shown as English: "fr" is stored, "en"
        // is current.
        Assert.Equal(device, Manager.DataManager.CurrentLanguage);
        Assert.Equal(device == "ar" ? "ar" : "en", Manager.LanguageManager!.currLanguage);
        Assert.Equal($"1 {yes} 2", label.Text.ToString());
        // French text is on offer, yet a French device gets "Hello", because the current language
        // decides.
        Assert.Equal(content, new Localize([new("en", "Hello"), new("ar", "مرحبا"), new("fr", "Salut")]).GetValue());
    });

    [Fact]
    public void Every_term_has_both_languages_with_the_same_slots_and_links() => Phone.Play(app =>
    {
        var texts = app.Stage.Texts;

        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(texts.Terms);
        Assert.All(texts.Terms, term => Assert.Equal(Marks(term, "en"), Marks(term, "ar")));
        Assert.Empty(texts.MissingTerms);

        string[] Marks(string term, string language)
        {
            texts.Language = language;
            // Sorted, because word order differs between languages: {1} before {0} in one still
            // matches {0} before {1} in the other.
            return [.. Regex.Matches(texts.Translate(term), @"\{\d\}|<link=[^>]*>").Select(mark => mark.Value).Order()];
        }
    });
}
