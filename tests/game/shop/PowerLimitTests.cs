using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Shop;

/// <summary>The day's count of each power, which caps how many of it a player may buy.</summary>
[SideBySide]
public sealed class PowerLimitTests
{
    /// <summary>
    /// Every place that sells powers saves the day's count with the sale itself. With every other write of user data
    /// failing, the count on the services, which the next login reads, still holds what was bought.
    /// </summary>
    [Theory]
    [InlineData("shop", "Magic03", "Thief")]
    [InlineData("deal", "Deal Magic01", "LightsOut")]
    [InlineData("match", "Magic03", "Thief")]
    public async Task A_power_sold_anywhere_saves_the_days_count_with_its_sale(string place, string tile, string power)
    {
        var faults = new FailingCalls();
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 1000, gems: 20, new PhoneSetup { Faults = faults });
        await (setup.Services ?? SharedServices.Instance).StoreEarlierDealsAsync(player, """{"DiceStore":["DiceSkin02"],"MagicStore":["Magic01"]}""");
        Phone.Play(setup, app =>
        {
            switch (place)
            {
                case "shop":
                    ShopScreenTests.OpenShop(app, "SHOP");
                    app.Tap("COINSTAB");
                    app.Tap("Section6");
                    break;
                case "deal":
                    PurchaseTests.EnterShop(app);
                    Deals.DealAccounts.OpenDeals(app);
                    break;
                default:
                    PhoneMatchTests.OpenMatch(app);
                    app.Tap("Powers");
                    app.Tap("PowerShop");
                    app.Step();
                    break;
            }

            faults.FailNamed(nameof(PlayerCalls.UpdateUserData));
            app.ScrollAndTap(tile);
            app.Tap("More");
            app.Tap("BuyPower");
            app.Until(() => app.Shows("PURCHASESUCCESS") && !GlobalUiManager.isLoading, frames: 600);
            Assert.Equal(2, PurchaseTests.Profile.GetDailyPPower(power));
        });

        var saved = ContractJson.ReadOrNull<Dictionary<string, int>>(await player.ReadAsync(PlayerProfileManager.PowerLimitKey));
        Assert.Equal(2, saved?.GetValueOrDefault(power));
    }
}
