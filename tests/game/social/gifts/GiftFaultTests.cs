/*
 * Checks gifts whose calls fail on the way, both for the player who claims and for the one who
 * sends. Most tests make an account, have GiveAsync leave a gift for it or befriend another
 * player, and then play a phone on which FailingCalls spoils one chosen call. Each looks twice: at
 * the screen, for the right message and a button that can be used again, and afterwards at the
 * services, for balances and stored lists. A fault is set only when the screen is ready, so that
 * it hits the call meant and not one made during the login.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Tests.Shop;

namespace Vorn.Ludo.Tests.Social.Gifts;

/// <summary>Gifts whose calls fail: nothing is said to have worked, nothing is paid twice, and what is owed stays.</summary>
[SideBySide]
public sealed class GiftFaultTests
{
    /// <summary>
    /// The kind decides the list a gift is stored in, the inbox tab, the call that claims it and
    /// what it pays; the switches below must agree on these.
    /// </summary>
    public enum Kind
    {
        Coins,
        Gems,
        Offer,
    }

    /// <summary>
    /// The faults differ in what the services did. After DroppedAfterApplying the claim has been
    /// carried out and only its answer is lost; after the others nothing has happened. The phone
    /// sees a failure each time and cannot tell which it was.
    /// </summary>
    [Theory]
    [InlineData(Kind.Coins, Fault.ServerError)]
    [InlineData(Kind.Coins, Fault.DroppedAfterApplying)]
    [InlineData(Kind.Gems, Fault.ServerError)]
    [InlineData(Kind.Gems, Fault.DroppedAfterApplying)]
    [InlineData(Kind.Offer, Fault.DroppedBeforeSending)]
    [InlineData(Kind.Offer, Fault.DroppedAfterApplying)]
    public async Task A_failed_claim_shows_no_success_pays_once_and_leaves_an_unpaid_gift_to_claim(Kind kind, Fault fault)
    {
        var faults = new FailingCalls();
        var (setup, receiver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Faults = faults, WithRooms = false });
        // The pair is gold and then gems, in the order of BalancesAsync. Offers are claimed
        // through GrantItems, the other two through ClaimGeneralRewards, so the fault must be set
        // on the right one.
        var (tab, call, paid, success) = kind switch
        {
            Kind.Coins => ("GIFTCOINS", CloudFunctions.ClaimGeneralRewards.Name, (50, 0), "COINSGIFTCLAIMED"),
            Kind.Gems => ("GIFTGEMS", CloudFunctions.ClaimGeneralRewards.Name, (0, 50), "DONATIONCLAIM"),
            _ => ("GIFTOFFERS", CloudFunctions.GrantItems.Name, (5000, 200), "GIFTCLAIMSUCCESS"),
        };
        // Given before the phone starts, so that the gift is already waiting when the player logs
        // in.
        await GiveAsync(kind, receiver);
        var applied = fault == Fault.DroppedAfterApplying;

        Phone.Play(setup, app =>
        {
            OpenInbox(app, tab, remindsOfGems: kind == Kind.Gems);
            faults.FailNext(call, fault: fault);
            app.Tap("ClaimGift");
            app.Until(() => app.Shows("DONATIONCLAIMFAIL"));
            Assert.False(app.Shows(success));
            app.Tap("OK");

            // The list is read again: a claim that was applied took the gift, one that was not left it.
            app.Until(() => !GlobalUiManager.isLoading && app.Shows("ClaimGift") != applied);
            // Only an unapplied claim is tried again. Either way the balance must show a single
            // payment, such as 50 gold for a coin gift and not 100.
            if (!applied)
            {
                app.Tap("ClaimGift");
                app.Until(() => app.Shows(success));
            }
        });

        Assert.Equal(paid, await receiver.BalancesAsync());
        var left = await DonationTests.Stored(receiver, UserDataKeys.CoinsGiftList, UserDataKeys.DonationsList, UserDataKeys.PromoDonationsList);
        // A claimed coin gift leaves its list, while gem gifts and offers stay there marked as
        // claimed; the check holds for both.
        Assert.All(left, gift => Assert.True(gift.IsClaimed));
    }

    [Theory]
    [InlineData(Kind.Gems)]
    [InlineData(Kind.Offer)]
    public async Task A_tidy_up_of_the_lists_during_a_claim_that_fails_leaves_the_gift_unclaimed(Kind kind)
    {
        var faults = new FailingCalls();
        var (setup, receiver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Faults = faults, WithRooms = false });
        var (tab, call, key) = kind == Kind.Gems
            ? ("GIFTGEMS", CloudFunctions.ClaimGeneralRewards.Name, UserDataKeys.DonationsList)
            : ("GIFTOFFERS", CloudFunctions.GrantItems.Name, UserDataKeys.PromoDonationsList);
        await GiveAsync(kind, receiver);

        Phone.Play(setup, app =>
        {
            OpenInbox(app, tab, remindsOfGems: kind == Kind.Gems);
            var donations = Manager.DonationManager!;

            // A gift of a pack that no store sells any more, which the tidy-up drops and so writes both lists.
            donations.gemsDonationList.Add(new GiftData(receiver.Id, "0000000000000000", "retired_pack", new AvatarRecord(), "", XP: 0));
            faults.FailNext(call);
            app.Tap("ClaimGift");
            // Runs while the claim is still unanswered. If it stored the gift as claimed already,
            // the failure that follows would leave the player with neither the gift nor a way to
            // claim it.
            donations.CheckAndPatch();
            app.Until(() => app.Shows("DONATIONCLAIMFAIL"));
            app.Tap("OK");
            app.Until(() => !GlobalUiManager.isLoading);
            // Lets the writes of the lists finish, as both the screen and the stored list are
            // checked after them.
            app.Wait(1);
            Assert.True(app.Shows("ClaimGift"));
        });

        // Single also shows that the retired pack did not end up in the stored list.
        Assert.False(Assert.Single(await DonationTests.Stored(receiver, key)).IsClaimed);
    }

    [Fact]
    public async Task A_gift_that_cannot_be_sent_is_said_so_and_not_that_it_went()
    {
        var faults = new FailingCalls();
        var (setup, _) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Faults = faults, WithRooms = false });
        var receiver = await SharedServices.Instance.LogInAsync();
        Phone.Play(setup, app =>
        {
            PurchaseTests.EnterShop(app);
            DonationTests.OpenFor(app, receiver.Id);
            // The tap below also pays for the pack, and only the call that delivers the gift
            // fails, so the message must speak of sending and not of the payment.
            faults.FailNext(CloudFunctions.SendGiftToPlayers.Name);
            app.Tap(ItemIds.SmallDiamondPack);
            app.Until(() => app.Shows("GIFTSENDFAILED"));
            Assert.False(app.Shows("GEMSSEND"));
            Assert.False(GlobalUiManager.isLoading);
        });

        Assert.Null(await receiver.ReadAsync(UserDataKeys.DonationsList));
    }

    [Fact]
    public async Task A_coin_gift_whose_answer_was_lost_fails_and_is_found_given_when_tried_again_without_a_second_gift()
    {
        var faults = new FailingCalls();
        var (setup, friend) = await GiverWithFriendAsync(faults);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var gifts = Manager.DonationManager!;
            faults.FailNext(CloudFunctions.SendCoinsGiftToPlayers.Name, fault: Fault.DroppedAfterApplying);
            // The first try is applied but its answer is lost, so it reports failure. The second
            // meets the gift already given and counts as success, and just one gift is stored in
            // the end.
            foreach (var expected in new[] { false, true })
            {
                // Stays null until one of the two callbacks runs, which tells no answer yet from a
                // failure.
                bool? sent = null;
                gifts.SendCoinsDonation(friend.Id, ItemIds.CoinGift, () => sent = true, () => sent = false);
                app.Until(() => sent is not null);
                Assert.Equal(expected, sent);
            }

            Assert.Equal([friend.Id], gifts.dailyCoinsSendList);
        });

        Assert.Single(await DonationTests.Stored(friend, UserDataKeys.CoinsGiftList));
    }

    [Fact]
    public async Task A_coin_gift_refused_from_a_row_says_so_once_gives_the_button_back_and_goes_when_tried_again()
    {
        var faults = new FailingCalls();
        var (setup, friend) = await GiverWithFriendAsync(faults);
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Until(() => Manager.ShopManager!.HasStores);
            app.Tap("FRIENDS");
            // Counts each message shown from here on: one for the refusal, and a second only when
            // the gift has gone through.
            var popups = 0;
            GameEvents.onMessageShow.Add(() => popups++);
            faults.FailNext(CloudFunctions.SendCoinsGiftToPlayers.Name);
            app.Tap("SendCoins");
            app.Tap("YES");
            // Waits for both, because a message without the button would leave the player no way
            // to try again.
            app.Until(() => app.Shows("GIFTSENDFAILED") && app.Shows("SendCoins"));
            Assert.Equal([CloudFunctions.SendCoinsGiftToPlayers.Name], faults.Failed);
            Assert.Equal(1, popups);
            // A refused gift must not count for the day, since the list decides which friends
            // still have a button.
            Assert.Empty(Manager.DonationManager!.dailyCoinsSendList);
            app.Tap("OK");

            app.Tap("SendCoins");
            app.Tap("YES");
            app.Until(() => app.Shows("CONGRATULATIONS"));
            Assert.Equal(2, popups);
            Assert.False(app.Shows("SendCoins"));
        });

        Assert.Single(await DonationTests.Stored(friend, UserDataKeys.CoinsGiftList));
    }

    [Fact]
    public async Task A_gem_gift_of_a_pack_that_the_store_does_not_offer_shows_no_amount_and_waits()
    {
        // With the store failing to start, the pack has no product to take an amount from.
        var (setup, receiver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup
        {
            Payments = new FakePaymentStore { InitFailure = StoreInitFailure.PurchasingUnavailable },
            WithRooms = false,
        });
        await GiveAsync(Kind.Gems, receiver);
        Phone.Play(setup, app =>
        {
            OpenInbox(app, "GIFTGEMS", remindsOfGems: true);
            Assert.False(app.Shows("GiftAmount"));
            // The tap must start nothing: no waiting, the button still there, and the gift still
            // counted as unclaimed.
            app.TapAt(app.Find("ClaimGift").StageBounds.Center);
            app.Wait(1);
            Assert.False(GlobalUiManager.isLoading);
            Assert.True(app.Shows("ClaimGift"));
            Assert.Equal(1, Manager.DonationManager!.UnclaimedCount());
        });

        Assert.Equal((0, 0), await receiver.BalancesAsync());
        Assert.False(Assert.Single(await DonationTests.Stored(receiver, UserDataKeys.DonationsList)).IsClaimed);
    }

    /// <summary>A gift of that kind from another player, left by the services in the receiver's list.</summary>
    private static async Task GiveAsync(Kind kind, TestPlayer receiver)
    {
        var giver = await SharedServices.Instance.LogInAsync();
        var (pack, key) = kind switch
        {
            Kind.Coins => (ItemIds.CoinGift, UserDataKeys.CoinsGiftList),
            Kind.Gems => (ItemIds.SmallDiamondPack, UserDataKeys.DonationsList),
            _ => ("royal_offer", UserDataKeys.PromoDonationsList),
        };
        var gift = new GiftArguments(receiver.Id, new GiftData(receiver.Id, giver.Id, pack, new AvatarRecord(), "", XP: 0), key);
        // The services ask for different proof. A coin gift goes between friends, while a pack or
        // an offer needs a recorded payment that names the receiver.
        if (kind == Kind.Coins)
        {
            await giver.BefriendAsync(receiver);
            await giver.RunAsync(CloudFunctions.SendCoinsGiftToPlayers, gift);
        }
        else
        {
            // The shared services keep the payments of other tests too, so each needs an id of its
            // own.
            await giver.SendAsync(PlayerCalls.RecordPayment, new($"payment-{Guid.NewGuid():N}", pack, GiftFor: receiver.Id));
            await giver.RunAsync(CloudFunctions.SendGiftToPlayers, gift);
        }
    }

    /// <param name="remindsOfGems">A waiting gem gift is recalled a few seconds after the login; the player puts it off.</param>
    private static void OpenInbox(Phone app, string tab, bool remindsOfGems = false)
    {
        app.EnterLobby();
        // Expects exactly one unclaimed gift, so GiveAsync must have run once for this player
        // before; with none or two the wait would not end well.
        app.Until(() => Manager.ShopManager!.isLocalShopDataLoaded && Manager.DonationManager!.UnclaimedCount() == 1);
        if (remindsOfGems)
        {
            // The reminder may show the phrase alone or after the giver's name, hence the second
            // test on the end of the text. It is put off before the inbox is opened, so that it
            // does not come up in the middle of a claim.
            app.Until(() => app.Shows("SENDGIFT") || app.Texts.Any(text => text.EndsWith(Phrase.Term("SENDGIFT").ToString(), StringComparison.Ordinal)));
            app.Tap("LATER");
        }

        app.Tap("Gifts");
        app.Tap(tab);
        app.Until(() => app.Shows("ClaimGift"));
    }

    /// <summary>A giver's phone, on calls that may fail, and a friend of his to give to.</summary>
    private static async Task<(PhoneSetup Setup, TestPlayer Friend)> GiverWithFriendAsync(FailingCalls faults)
    {
        var (setup, giver) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { Faults = faults, WithRooms = false });
        var friend = await SharedServices.Instance.LogInAsync();
        // Made friends before the phone starts, so that the friend is there from the giver's login
        // on.
        await giver.BefriendAsync(friend);
        return (setup, friend);
    }
}
