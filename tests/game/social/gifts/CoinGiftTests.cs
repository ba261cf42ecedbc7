using Vorn.Ludo.Contracts;
using Vorn.Ludo.Tests.Shop;

namespace Vorn.Ludo.Tests.Social.Gifts;

/// <summary>Coin gifts between phones and accounts of services whose clock the test moves on a day.</summary>
public sealed class CoinGiftTests : IAsyncLifetime
{
    private const int Reward = 50;

    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task Five_coin_gifts_go_out_a_day_also_across_a_restart_and_each_is_claimed_once()
    {
        using var files = new TemporaryFolder();
        var (giverSetup, giver) = await PurchaseTests.AccountAsync(setup: Setup() with { DataFolder = files });
        var (receiverSetup, receiver) = await PurchaseTests.AccountAsync(setup: Setup());
        await giver.BefriendAsync(receiver);

        // Two of his other friends have sent the receiver a gift too.
        for (var i = 0; i < 2; i++)
        {
            var other = await services.LogInAsync();
            await other.BefriendAsync(receiver);
            await other.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, Gift(other, receiver));
        }

        Phone.Play(giverSetup, app =>
        {
            OpenFriends(app, coinButtons: 1);
            SendFromRow(app);
        });

        // Five more friends, of whom four can have the day's gift after a restart that remembers the first.
        for (var i = 0; i < Limits.CoinGiftsPerDay; i++)
        {
            await giver.BefriendAsync(await services.LogInAsync());
        }

        Phone.Play(giverSetup, app =>
        {
            OpenFriends(app, coinButtons: Limits.CoinGiftsPerDay);
            for (var i = 1; i < Limits.CoinGiftsPerDay; i++)
            {
                SendFromRow(app);
            }

            app.Tap("SendCoins");
            app.Until(() => app.Shows("COINSGIFTLIMIT"));
            app.Tap("OK");

            // The services keep the count too, should the phone's list be lost; their refusal is said once.
            Gifts.dailyCoinsSendList.Clear();
            var popups = 0;
            GameEvents.onMessageShow.Add(() => popups++);
            app.Tap("SendCoins");
            app.Tap("YES");
            app.Until(() => app.Shows("COINSGIFTLIMIT"));
            app.Wait(0.5);
            Assert.Equal(1, popups);
            Assert.False(app.Shows("CONGRATULATIONS"));
        });

        Phone.Play(giverSetup, app =>
        {
            OpenFriends(app, coinButtons: 1);
            app.Tap("SendCoins");
            app.Until(() => app.Shows("COINSGIFTLIMIT"));
        });

        Phone.Play(receiverSetup, app =>
        {
            app.EnterLobby();
            Assert.Equal("3", app.Find("Gifts").SelfAndDescendants().OfType<Label>().Single(label => label.IsActive).Text.ToString());
            app.Tap("Gifts");
            for (var left = 3; left > 0; left--)
            {
                app.Until(() => app.Showing.Count(node => node.Name == "ClaimGift") == left);
                app.Tap("ClaimGift");
                app.Until(() => app.Shows("COINSGIFTCLAIMED"));
                app.Tap("Collect");
            }

            Assert.True(app.Shows("NOCOINGIFTS"));
            Assert.Equal(3 * Reward, PurchaseTests.Profile.GetGold());
        });

        Assert.Equal((3 * Reward, 0), await receiver.BalancesAsync());
        Assert.Equal("[]", await receiver.ReadAsync(UserDataKeys.CoinsGiftList));

        // A new day empties the list at the login that finds it, and that login does not bring the old one back.
        services.Clock.Advance(TimeSpan.FromDays(1));
        Phone.Play(giverSetup, app =>
        {
            OpenFriends(app, coinButtons: Limits.CoinGiftsPerDay + 1);
            SendFromRow(app);
        });

        Assert.Single(ContractJson.Read<string[]>((await giver.ReadAsync(DonationManager.DailySendCoinsGiftListKey))!));
    }

    /// <summary>The friends screen, once it shows that many coin buttons: one for each friend not given to today.</summary>
    private static void OpenFriends(Phone app, int coinButtons)
    {
        app.EnterLobby();
        app.Tap("FRIENDS");
        app.Until(() => app.Showing.Count(node => node.Name == "SendCoins") == coinButtons, frames: 900);
    }

    /// <summary>A coin gift from a friend's row, said yes to and celebrated once the services took it.</summary>
    private static void SendFromRow(Phone app)
    {
        var before = Gifts.dailyCoinsSendList.Count;
        app.Tap("SendCoins");
        app.Tap("YES");
        app.Until(() => app.Shows("CONGRATULATIONS") && Gifts.dailyCoinsSendList.Count == before + 1);
        app.Tap("OK");
    }

    private static DonationManager Gifts => Manager.DonationManager!;

    private PhoneSetup Setup() => new() { Services = services, WithRooms = false };

    private static GiftArguments Gift(TestPlayer from, TestPlayer to) =>
        new(to.Id, new GiftData(to.Id, from.Id, ItemIds.CoinGift, new AvatarRecord(), "", XP: 0), UserDataKeys.CoinsGiftList);
}
