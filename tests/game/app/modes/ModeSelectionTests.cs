/*
 * Takes one account through the online set-up: it reads the bet of each mode, is refused a bet it
 * cannot pay, searches for a match with one it can, cancels, and opens the other table. The
 * account is created in a first run, and its balance then decides the bets written to the title
 * data. The second run must come after both the bets and the payout, since its checks rest on
 * them.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Modes;

public sealed class ModeSelectionTests
{
    [Fact]
    public async Task The_set_up_shows_the_bet_that_it_stakes_and_starts_one_search_for_a_player_who_can_pay()
    {
        await using var services = await TestServices.StartAsync();
        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files, Services = services };
        using (var phone = new Phone(setup))
        {
            // A new account's welcome gift is settled once the shop has loaded.
            phone.Run(app =>
            {
                app.EnterLobby();
                app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded, frames: 900);
                app.Wait(2);
            });
        }

        var player = await services.LogInAsync(setup.DeviceId);
        // Read only after the welcome gift has settled; a later gift would make the bets below too
        // low to refuse.
        var (coins, _) = await player.BalancesAsync();

        await services.SetTitleDataAsync(
            "BetsData", $$"""{ "ClassicMode": {{coins + 100}}, "MasterMode": {{coins + 200}}, "QuickMode": {{coins + 300}} }""");
        // The balance becomes coins + 250, which covers the classic bet (+100) and the master bet
        // (+200) but not the quick one (+300).
        await services.SendAsync(ServerCalls.AddUserVirtualCurrency, new PayoutRequest(player.Id, "GD", 250));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Tap("FOURPLAYERS");
            app.Until(() => app.Reachable("Start") is not null);
            Assert.True(app.Shows("FOURPLAYERS"));
            Assert.False(app.Shows("TWOPLAYERS"));
            Assert.Equal($"{coins + 100}", BetShown(app));

            app.Tap("Mode2");
            Assert.Equal($"{coins + 300}", BetShown(app));
            app.Tap("Start");
            app.Until(() => app.Shows("NOTENOUGHCURRENCY"));
            // A refused start must leave no match configuration behind.
            Assert.Null(Manager.GameManager!.gamePlayConfig);
            app.Tap("OK");

            // Two taps of one finger land before the services answer the coin check.
            app.Tap("Mode1");
            var view = Manager.UiManager!.GetView<ModeSelectionView>()!;
            view.OnStartButton();
            view.OnStartButton();
            app.Until(() => Manager.PhotonManager!.CheckIfInRoom());
            app.Wait(1);
            // A second search would have sent this event twice, and Single would fail.
            Assert.Single(app.Analytics.Events, sent => sent.Name.StartsWith("Game_4 Player_MasterMode", StringComparison.Ordinal));
            Assert.Equal(1, Manager.PhotonManager!.GetTotalPlayersInRoom());
            Assert.Equal(coins + 200, Manager.GameManager.gamePlayConfig!.totalBet);
            Assert.Equal(FindPlayerView.ShortAmount(coins + 200), BetShown(app));

            // The search may be given up once its cancel button shows, which puts the set-up away.
            app.Tap("Cancel");
            app.Until(() => !Manager.PhotonManager!.CheckIfInRoom());
            Assert.Null(Manager.GameManager.gamePlayConfig);
            app.Tap("TWOPLAYERS");
            app.Until(() => app.Reachable("Start") is not null);
            Assert.True(app.Shows("TWOPLAYERS"));
            // The mode chosen before the search is kept for the other table, so the master bet
            // shows and not the classic one.
            Assert.Equal($"{coins + 200}", BetShown(app));
        });
    }

    private static string BetShown(Phone app) => ((Label)app.Find("Bet")).Text.ToString();
}
