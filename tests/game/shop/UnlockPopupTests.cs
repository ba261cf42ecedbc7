/*
 * Opens the skin unlock offer and its duration popup in a running game and checks what they show
 * and which choice the popup holds. Skins supplies a dice skin with a chosen minimum level and
 * fixed prices, so the expected figures come from here and not from the game's content. The
 * offer's Unlock button leads to the popup, where a tap on a row changes the days, currency and
 * price together. The Arabic test opens no view and calls DaysText directly.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Shop;

[SideBySide]
public sealed class UnlockPopupTests
{
    [Fact]
    public void Each_duration_shows_its_price_and_a_gem_only_one_its_gems() => Phone.Play(app =>
    {
        app.EnterLobby();
        var skins = Skins(minimumLevel: 1);
        var views = Manager.UiManager!;
        views.ShowView<SkinUnlockView>([skins]);
        app.Until(() => views.GetView<SkinUnlockView>() is { Active: true });
        Assert.Contains("20", app.Texts);
        app.Tap("Unlock");
        app.Until(() => views.GetView<SkinUnlockPopupView>() is { Active: true });
        var popup = views.GetView<SkinUnlockPopupView>()!;

        // Before a row is tapped, the popup already holds the permanent choice, which costs 20 DM.
        Assert.Equal((-1, CurrencyCode.DM, 20), (popup.m_Days, popup.m_CurrencyCode, popup.m_RequireCurrency));
        // Row names end in the number of days that keys the price table: Duration7 leads to key 7
        // and so to 5 GD. Permanent comes last because it is the starting choice; tapped first, it
        // would pass even if taps did nothing.
        foreach (var (row, days, code, price, text) in new[]
        {
            ("Duration7", 7, CurrencyCode.GD, 5, "7 days"),
            ("Duration30", 30, CurrencyCode.GD, 10, "30 days"),
            ("Duration-1", -1, CurrencyCode.DM, 20, "Permanent"),
        })
        {
            app.Tap(row);
            Assert.Equal((days, code, price), (popup.m_Days, popup.m_CurrencyCode, popup.m_RequireCurrency));
            Assert.Contains(text, app.Texts);
        }

        // Paying is for later; cancelling closes.
        app.Tap("UnlockFor");
        Assert.True(app.Shows("COMINGSOON"));
        app.Tap("OK");
        app.Tap("Close");
        Assert.False(popup.Active);
    });

    [Fact]
    public void The_offer_says_the_level_of_a_skin_out_of_reach_and_a_popup_without_a_skin_list_closes() =>
        Phone.Play(app =>
        {
            app.EnterLobby();
            var views = Manager.UiManager!;
            views.ShowView<SkinUnlockView>([Skins(minimumLevel: 12)]);
            app.Until(() => views.GetView<SkinUnlockView>() is { Active: true });
            Assert.Contains("Unlocks at level 12", app.Texts);
            // The level text takes the place of a usable button: Unlock must not be reachable
            // while the skin's level is too high.
            Assert.Null(app.Reachable("Unlock"));

            // The popup is shown with no arguments, so it has no skin to price. It gets two steps
            // to close, and a view that is missing altogether counts as closed too.
            views.ShowView<SkinUnlockPopupView>([]);
            app.Step(2);
            Assert.False(views.GetView<SkinUnlockPopupView>()?.Active ?? false);
        });

    [Fact]
    public void A_number_of_days_reads_in_the_form_that_goes_with_it_in_arabic() =>
        Phone.Play(new PhoneSetup { DeviceLanguage = "ar" }, app =>
        {
            // Arabic changes the noun with the number: one and two have words of their own without
            // a digit, 3 to 10 take the plural, 11 to 99 another form, and 100 yet another. The
            // pairs 10 and 11 sit on either side of one such border. The value -1 is no count and
            // reads as permanent.
            foreach (var (days, text) in new[]
            {
                (1, "يوم واحد"), (2, "يومان"), (7, "7 أيام"), (10, "10 أيام"), (11, "11 يومًا"), (30, "30 يومًا"),
                (100, "100 يوم"), (-1, "دائم"),
            })
            {
                // Direction marks in the text are invisible but would make the strings unequal, so
                // they are removed before comparing.
                Assert.Equal(text, Bidi.StripControls(SkinUnlockPopupView.DaysText(days).ToString()));
            }
        });

    private static DiceSkinData Skins(int minimumLevel)
    {
        var entry = DiceSkinContent.GetDiceSkin(3)!;
        entry.minimumLevelToUnlock = minimumLevel;
        // The outer key is the number of days, with -1 for permanent, and the inner one the
        // currency. The values must stay in step with the rows and the "20" expected in the
        // duration test.
        entry.unlockConfig.requireToUnlock = new()
        {
            [-1] = new() { [CurrencyCode.DM] = 20 },
            [7] = new() { [CurrencyCode.GD] = 5 },
            [30] = new() { [CurrencyCode.GD] = 10 },
        };
        return new DiceSkinData { contentId = 3, contentBase = entry };
    }
}
