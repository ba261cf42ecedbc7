namespace Vorn.Ludo.Desktop.Tests;

/// <summary>Real money on a computer: the shop's gem packs, paid in the stand-in store's sheet.</summary>
public sealed class PaymentSheetTests
{
    [DisplayFact]
    public void A_gem_pack_paid_in_the_sheet_is_credited_with_the_first_recharge_bonus()
    {
        using var data = new TemporaryFolder();
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, data.Path);

        // The twin pays in the same sheet, so that the window has a picture to be held against.
        using var player = new Player(display, game, new PhoneSetup { DeviceStore = new DesktopPaymentStore() });
        player.EnterLobby();
        var (coins, gems) = Balances(player.Twin);

        player.Click("Gems");
        player.Click("small_diamond_pack");
        player.Click("PAY");

        // The first payment brings the first-recharge bonus over the word that the purchase is done.
        player.Click("Collect");
        player.Click("OK");
        player.Click("Back");

        // The pack's 50 gems and the bonus's 25, and the bonus's 1,000 coins, as the window shows them.
        player.See("Gems");
        player.See("Coins");
        Assert.Equal((coins + 1000, gems + 50 + 25), Balances(player.Twin));
    }

    [Theory]
    [InlineData(Localization.English, "Handful of gems")]
    [InlineData(Localization.Arabic, "حفنة جواهر")]
    public void The_sheet_names_the_product_in_the_players_language(string language, string title) =>
        Phone.Play(new PhoneSetup { DeviceStore = new DesktopPaymentStore(), DeviceLanguage = language }, app =>
        {
            app.EnterLobby();
            app.Tap("Gems");
            app.Tap("small_diamond_pack");
            app.Until(() => app.Shows("PAYMENTSHEET"));
            Assert.Contains(app.Texts, text => text.Contains(title, StringComparison.Ordinal));
            app.Tap("CANCEL");
        });

    private static (int Coins, int Gems) Balances(Phone phone) =>
        ((int)phone.CallService("PlayerProfileManager", "GetGold")!,
            (int)phone.CallService("PlayerProfileManager", "GetDiamonds")!);
}
