using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Tests.Shop;
using static Vorn.Ludo.Driver.Phones;

namespace Vorn.Ludo.Tests.Social.Gifts;

/// <summary>A gem pack and an offer bought on one phone for the player of another, who is told and claims them.</summary>
[SideBySide]
public sealed class DonationTests
{
    private const string Offer = "royal_offer";

    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    [Fact]
    public async Task A_pack_and_an_offer_bought_for_a_player_reach_his_inbox_with_a_popup_and_are_claimed_once()
    {
        var (giverSetup, giver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { WithChat = true, ShowsOffers = true });
        var (receiverSetup, receiver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { WithChat = true });
        using var a = OnChat(giverSetup);
        using var b = OnChat(receiverSetup);
        var (coins, gems) = await giver.BalancesAsync();
        a.Run(app =>
        {
            // The offers open by themselves over a new player's lobby; he closes them first.
            app.Until(() => Manager.UiManager!.GetView<PromoView>() is { Active: true }, frames: 15 * 60);
            app.Tap("Close");
            OpenFor(app, receiver.Id);
            app.Tap(ItemIds.SmallDiamondPack);
            app.Until(() => app.Shows("GEMSSEND"));
            Assert.False(GlobalUiManager.isLoading);
        });
        Together([a, b], () => b.Read(() => GeneralPopupManager.IsConfirmationOpen && Manager.DonationManager!.gemsDonationList.Count == 1));
        b.Run(app =>
        {
            var name = a.Read(() => Manager.PlayerProfileManager!.currentplayerProfile.displayName!);
            Assert.Contains(app.Texts, text => text.StartsWith(name, StringComparison.Ordinal) && text.Contains(Phrase.Term("SENDGIFT").ToString(), StringComparison.Ordinal));
            app.Tap("LATER");
        });

        a.Run(app =>
        {
            // The first payment of his own brings him the first-recharge bonus.
            app.Tap("Collect");
            app.Tap("OK");
            TapOffer(app);
            app.Tap("BuyOffer");
            app.Until(() => app.Shows("OFFERSEND"));
        });
        Together([a, b], () => b.Read(() => GeneralPopupManager.IsConfirmationOpen && Manager.DonationManager!.promoGiftList.Count == 1));

        b.Run(app =>
        {
            // The popup leads to the inbox, open on the offer that it told of.
            app.Tap("CHECKIT");
            app.Tap("ClaimGift");
            app.Until(() => app.Shows("GIFTCLAIMSUCCESS"));
            app.Tap("OK");
            Assert.True(app.Shows("NOOFFERGIFTS"));

            app.Tap("GIFTGEMS");
            app.Tap("ClaimGift");
            app.Until(() => app.Shows("DONATIONCLAIM"));
            app.Tap("Collect");
            Assert.True(app.Shows("NOGEMGIFTS"));
            Assert.Equal((5000, 50 + 200), (PurchaseTests.Profile.GetGold(), PurchaseTests.Profile.GetDiamonds()));
        });

        Assert.Equal((5000, 50 + 200), await receiver.BalancesAsync());

        // The giver has only the bonus of his first payment: the pack and the offer were the receiver's alone.
        Assert.Equal((coins + 1000, gems + 25), await giver.BalancesAsync());
        Assert.All(
            await Stored(receiver, UserDataKeys.DonationsList, UserDataKeys.PromoDonationsList),
            gift => Assert.True(gift.IsClaimed && gift.FromPlayfabId == giver.Id));

        // Read again at the next login, the inbox offers nothing twice.
        Phone.Play(receiverSetup with { WithChat = false }, app =>
        {
            app.EnterLobby();
            Assert.Equal(0, Manager.DonationManager!.UnclaimedCount());
        });
    }

    [Fact]
    public async Task The_shop_gives_away_only_what_its_own_tiles_bought_and_a_payment_not_made_only_ends_the_wait()
    {
        var (setup, giver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { WithRooms = false });
        var receiver = await SharedServices.Instance.LogInAsync();
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            OpenFor(app, receiver.Id);
            app.Payments.NextAnswer = PaymentFailure.PaymentDeclined;
            app.Tap(ItemIds.SmallDiamondPack);
            app.Until(() => app.Shows("PAYMENTDECLINED"));
            Assert.False(GlobalUiManager.isLoading);
            app.Tap("OK");
            app.Payments.NextAnswer = null;

            // A payment that another part of the app asked for is the player's own.
            var credited = false;
            StoreIAPManager.PurchaseSuccess.Add(_ => credited = true);
            Manager.StoreIAPManager!.BuyProductId("medium_diamond_pack");
            app.Until(() => credited && !GlobalUiManager.isLoading);
            app.Wait(1);
            Assert.False(app.Shows("GEMSSEND"));
        });

        Assert.Null(await receiver.ReadAsync(UserDataKeys.DonationsList));
        Assert.Equal(160 + 25, (await giver.BalancesAsync()).Gems);
    }

    [Fact]
    public async Task A_gift_paid_for_but_not_yet_recorded_reaches_its_receiver_after_the_next_login()
    {
        using var files = new TemporaryFolder();
        var store = new FakePaymentStore();
        var (setup, giver) = await PurchaseTests.AccountAsync(
            setup: new PhoneSetup { DataFolder = files, Payments = store, Faults = new FailingCalls(), WithRooms = false });
        var receiver = await SharedServices.Instance.LogInAsync();
        using (var app = new Phone(setup))
        {
            app.Run(app =>
            {
                PurchaseTests.EnterShop(app);
                OpenFor(app, receiver.Id);
                setup.Faults!.FailNamed("RecordPayment", Fault.DroppedBeforeSending);
                app.Tap(ItemIds.SmallDiamondPack);
                app.Until(() => app.Shows("PAYMENTPENDING"));
            });
        }

        Assert.Equal(receiver.Id, Assert.Single(store.Pending).GiftFor);

        // Reported at the next login, it is still his, and the giver has only his first payment's bonus.
        Phone.Play(setup with { Faults = null }, app =>
        {
            app.Until(() => app.Payments.Pending.Count == 0 && Manager.ShopManager!.FirstRechargeData == 1, frames: 900);
            app.Wait(2);
        });
        Assert.Equal(giver.Id, Assert.Single(await Stored(receiver, UserDataKeys.DonationsList)).FromPlayfabId);
        Assert.Equal((1000, 25), await giver.BalancesAsync());
    }

    /// <summary>The gifts that the services keep under those keys of the player's data; none for a key he lacks.</summary>
    internal static async Task<GiftData[]> Stored(TestPlayer player, params string[] keys)
    {
        var lists = new List<GiftData>();
        foreach (var key in keys)
        {
            lists.AddRange(await player.ReadAsync(key) is { } text ? ContractJson.Read<GiftData[]>(text) : []);
        }

        return [.. lists];
    }

    /// <summary>The donation shop for a player, as his profile's donation button opens it.</summary>
    internal static void OpenFor(Phone app, string playerId)
    {
        var found = false;
        Manager.PlayerProfileManager!.FindPlayerFromID(playerId, () => found = true, null);
        app.Until(() => found && Manager.ShopManager!.isIAPDataLoaded);
        Manager.UiManager!.ShowView<DonationShopView>();
        app.Until(() => app.Shows(ItemIds.SmallDiamondPack));
    }

    /// <summary>Gives each picture the carousel asks for, and taps the offer's tile once it is on show.</summary>
    private static void TapOffer(Phone app)
    {
        var carousel = (InfiniteSnapScrollView)app.Find(nameof(InfiniteSnapScrollView));
        app.Until(() =>
        {
            foreach (var address in app.Pictures.Asked.Distinct())
            {
                app.Pictures.Answer(address, Png);
            }

            return carousel.Tiles.FirstOrDefault(tile => tile.Name == $"PromoTile:{Offer}") is { } tile
                && carousel.PositionOf(tile) == 0;
        }, frames: 1200);
        app.Tap($"PromoTile:{Offer}");
    }

    private static Phone OnChat(PhoneSetup setup)
    {
        var phone = new Phone(setup);
        phone.Run(app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.PhotonChatManager!.chatController.chatClient?.CanChat == true);
        });
        return phone;
    }

}
