/*
 * Runs gift campaigns twice over: once through a simulated phone against test services, and once
 * directly on the eligibility rule. The first test signs a device in, sets up the player's segment
 * and the campaign list on the services, then restarts the phone on the same setup to claim. A
 * third start shows that nothing is offered again. Balances are read from the services before and
 * after, so the setup must precede the claiming run.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Tests.Social;

[SideBySide]
public sealed class CampaignTests
{
    /// <summary>
    /// A fragment of a JSON object, spliced into each campaign below; the surrounding text supplies
    /// the commas.
    /// </summary>
    private const string Window = """ "startTime": "2027-01-01T00:00:00Z", "expireTime": "2027-02-01T00:00:00Z" """;

    [Fact]
    public async Task The_campaigns_a_player_may_claim_open_one_after_another_and_each_pays_once()
    {
        await using var services = await TestServices.StartAsync();
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { Services = services, DataFolder = files };
        using (var first = new Phone(setup))
        {
            first.Run(app => app.EnterLobby());
        }

        var player = await services.LogInAsync(setup.DeviceId);
        await services.OperateAsync("add-to-segment", player.Id, "Loyal");
        await services.SetTitleDataAsync("DeveloperIDs", """["0000000000000000"]""");
        // Only 1 and 2 should be offered: 3 names a segment the player was not given, 4 is marked
        // as a test, and 5 is disabled.
        await services.SetTitleDataAsync("GeneralGiftList", $$"""
            [
              { "enabled": true, "generalGiftIndex": 1, {{Window}}, "messageEN": "Happy new year!",
                "messageAR": "عام سعيد!", "giftCurrency": { "GD": 500, "DM": 10 } },
              { "enabled": true, "generalGiftIndex": 2, "segment": "Loyal", {{Window}}, "giftCurrency": { "DM": 3 } },
              { "enabled": true, "generalGiftIndex": 3, "segment": "Other", {{Window}}, "giftCurrency": { "GD": 900 } },
              { "enabled": true, "test": true, "generalGiftIndex": 4, {{Window}}, "giftCurrency": { "GD": 900 } },
              { "enabled": false, "generalGiftIndex": 5, {{Window}}, "giftCurrency": { "GD": 900 } }
            ]
            """);
        var (coins, gems) = await player.BalancesAsync();

        Phone.Play(setup, app =>
        {
            app.Until(() => app.Shows("ClaimGift"), frames: 900);
            Assert.True(app.Shows("Happy new year!"));
            Assert.Equal(["GiftCell GD", "GiftCell DM"], GiftCells(app));
            app.Tap("ClaimGift");
            // The second campaign pays only DM, so a lone DM cell proves that the first popup has
            // given way before the next tap.
            app.Until(() => GiftCells(app) is ["GiftCell DM"]);
            app.Tap("ClaimGift");
            app.Until(() => !app.Shows("ClaimGift"));
        });
        // Gems rise by 10 + 3 = 13; a payment from campaign 3 or 4 would add 900 coins.
        Assert.Equal((coins + 500, gems + 13), await player.BalancesAsync());
        Assert.Equal("[1,2]", await player.ReadAsync("ClaimedGeneralGifts"));

        Phone.Play(setup, app =>
        {
            app.Until(app.InLobby);
            // An absent popup proves little at once, so it gets time to appear.
            app.Wait(3);
            Assert.False(app.Shows("ClaimGift"));
        });
        Assert.Equal((coins + 500, gems + 13), await player.BalancesAsync());
    }

    /// <summary>
    /// An offset of 0 puts a bound exactly at now, which counts as closed at either end.
    /// </summary>
    [Theory]
    [InlineData(0, 60, false, "", false)]
    [InlineData(-1, 60, false, "", true)]
    [InlineData(-60, 0, false, "", false)]
    [InlineData(-60, 60, true, "", false)]
    [InlineData(-60, 60, false, "Loyal", false)]
    public void A_campaign_is_open_strictly_inside_its_window_to_the_players_it_names(
        int startSeconds, int expireSeconds, bool test, string segment, bool eligible)
    {
        var now = new DateTime(2027, 1, 15, 12, 0, 0, DateTimeKind.Utc);
        var gift = new GeneralGift
        {
            enabled = true,
            test = test,
            segment = segment,
            generalGiftIndex = 1,
            startTime = now.AddSeconds(startSeconds),
            expireTime = now.AddSeconds(expireSeconds),
            giftCurrency = { [CurrencyCode.GD] = 10 },
        };

        Assert.Equal(eligible, gift.EligibleForUser(now, [], ["Beta"], tester: false));
        // A tester who is in the segment passes the test row too, but the window still binds him.
        Assert.Equal(startSeconds < 0 && expireSeconds > 0, gift.EligibleForUser(now, [], [segment], tester: true));
        // Index 1 is already among the claimed ones, which refuses even a tester.
        Assert.False(gift.EligibleForUser(now, [1], [segment], tester: true));
    }

    private static List<string> GiftCells(Phone app) =>
        [.. app.Showing.Where(node => node.Name.StartsWith("GiftCell ", StringComparison.Ordinal)).Select(node => node.Name)];
}
