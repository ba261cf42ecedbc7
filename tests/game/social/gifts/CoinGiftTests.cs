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
        var friends = new List<TestPlayer> { receiver };
        for (var i = 0; i < Limits.CoinGiftsPerDay; i++)
        {
            friends.Add(await services.LogInAsync());
        }

        foreach (var friend in friends)
        {
            await giver.BefriendAsync(friend);
        }

        // Two of his other friends have sent the receiver a gift too.
        foreach (var other in friends[1..3])
        {
            await other.BefriendAsync(receiver);
            await other.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, Gift(other, receiver));
        }

        var sixth = friends[^1].Id;
        Phone.Play(giverSetup, app =>
        {
            app.EnterLobby();
            foreach (var friend in friends[..^1])
            {
                Assert.True(Send(app, friend.Id));
            }

            Assert.False(Send(app, sixth));
            Assert.True(app.Shows("COINSGIFTLIMIT"));
            Assert.Equal(friends[..^1].Select(friend => friend.Id), Gifts.dailyCoinsSendList);
        });

        Phone.Play(giverSetup, app =>
        {
            app.EnterLobby();
            Assert.Equal(Limits.CoinGiftsPerDay, Gifts.dailyCoinsSendList.Count);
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
            app.EnterLobby();
            app.Until(() => Gifts.dailyCoinsSendList.Count == 0);
            Assert.True(Send(app, sixth));
        });

        Assert.Equal($"[\"{sixth}\"]", await giver.ReadAsync(DonationManager.DailySendCoinsGiftListKey));
    }

    private static DonationManager Gifts => Manager.DonationManager!;

    private PhoneSetup Setup() => new() { Services = services, WithRooms = false };

    /// <summary>Sends a coin gift as the friend row does, and waits for the answer.</summary>
    private static bool Send(Phone app, string friendId)
    {
        bool? sent = null;
        Gifts.SendCoinsDonation(friendId, ItemIds.CoinGift, () => sent = true, () => sent = false);
        app.Until(() => sent is not null);
        return sent!.Value;
    }

    private static GiftArguments Gift(TestPlayer from, TestPlayer to) =>
        new(to.Id, new GiftData(to.Id, from.Id, ItemIds.CoinGift, new AvatarRecord(), "", XP: 0), UserDataKeys.CoinsGiftList);
}
