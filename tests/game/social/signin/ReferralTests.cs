/*
 * Drives the referral screen on simulated phones, checking which codes are refused locally and how
 * rewards survive lost calls. The second test plays the redeemer and the referrer in turn, each on
 * a data folder of its own, so that a later run resumes the same account. Faults are injected for
 * a single run, and the next run of that account starts without them to show what the services
 * kept. The redeemer must go first, because his redemption creates the referrer's reward.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social;

[SideBySide]
public sealed class ReferralTests
{
    [Fact]
    public void A_code_of_the_wrong_length_and_the_own_id_are_refused_before_any_call()
    {
        // Besides failing calls on request, this records the calls made, which the last assertion
        // reads.
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Faults = faults }, app =>
        {
            app.EnterLobby();
            var own = Manager.PlayfabManager!.PlayfabId!;
            // One code is cut to 15 characters, one is the id with a character added, and the last
            // is the id itself.
            foreach (var code in new[] { own[..15], own + "0", own })
            {
                OpenRedeem(app);
                app.Tap("RedeemField");
                app.Type(code);
                app.Tap("Redeem");
                app.Until(() => app.Shows("ENTERVALIDECODE"));
                // A refusal must not leave the loading state on, or the next code could not be
                // entered.
                Assert.False(GlobalUiManager.isLoading);
                app.Tap("OK");
            }

            Assert.DoesNotContain(faults.Calls, call => call is "getPlayerFromId" or "redeemCode");
        });
    }

    [Fact]
    public async Task A_redeemed_code_pays_the_redeemer_at_once_and_the_referrer_once_at_his_next_shop_load()
    {
        using var files = new TemporaryFolder();
        var referrer = new PhoneSetup { DataFolder = files };
        using (var first = new Phone(referrer))
        {
            first.Run(app => app.EnterLobby());
        }

        // The referrer's id serves as the code, and his balances are taken before anyone redeems
        // it.
        var owner = await SharedServices.Instance.LogInAsync(referrer.DeviceId);
        var (coins, gems) = await owner.BalancesAsync();

        // The mark of the redemption is lost: the profile offers the way again, and the services refuse it.
        using var redeemerFiles = new TemporaryFolder();
        var redeemer = new PhoneSetup { DataFolder = redeemerFiles };
        var lost = new FailingCalls();
        Phone.Play(redeemer with { Faults = lost }, app =>
        {
            // The name is given here because the referrer's popup is later recognised by it.
            app.EnterLobby("Nadia");
            var (before, beforeGems) = Balances();
            lost.FailNext(nameof(PlayerCalls.UpdateUserData));
            Redeem(app, owner.Id);
            app.Until(() => app.Shows("REDEEMREWARD"));
            app.Tap("Collect");
            app.Until(() => !app.Shows("ReferralView"));
            Assert.Equal((before + 300, beforeGems + 5), Balances());
            Assert.False(app.Shows("ReferralCode"));
            // Shows that the injected failure was really met; without it the run would prove
            // nothing about a lost mark.
            Assert.Contains(nameof(PlayerCalls.UpdateUserData), lost.Failed);
        });
        Phone.Play(redeemer, app =>
        {
            app.EnterLobby();
            var balances = Balances();
            Redeem(app, owner.Id);
            // The refusal comes from the services, so loading must also have ended before the
            // popup is dismissed.
            app.Until(() => app.Shows("REDEEMLIMIT") && !GlobalUiManager.isLoading);
            app.Tap("OK");
            app.Back();
            Assert.False(app.Shows("ReferralCode"));
            Assert.Equal(balances, Balances());
        });

        // The first claim is applied, and its answer lost: the shortened list went with the reward, so it pays once.
        var faults = new FailingCalls();
        Phone.Play(referrer with { Faults = faults }, app =>
        {
            app.Until(() => OffersReferrersReward(app), frames: 1200);
            Assert.Contains(app.Texts, text => text.StartsWith("Nadia", StringComparison.Ordinal));
            faults.FailNext(nameof(PlayerCalls.PurchaseItem), fault: Fault.DroppedAfterApplying);
            app.Tap("Collect");
            // The phone must stay up until the claim has been sent and its answer dropped; leaving
            // earlier could end the run before the purchase.
            app.Until(() => faults.Failed.Count > 0);
        });
        Phone.Play(referrer, app =>
        {
            app.Until(app.InLobby);
            // The offer comes with the shop load, so its absence means something only once the
            // stores are there.
            app.Until(() => Manager.ShopManager!.HasStores);
            app.Wait(2);
            Assert.False(OffersReferrersReward(app));
        });
        // Paid once, the reward is 500 coins and 5 gems; a second claim would make it 1000 and 10.
        Assert.Equal((coins + 500, gems + 5), await owner.BalancesAsync());
        Assert.Equal("[]", await owner.ReadAsync(UserDataKeys.ReferredTo));
    }

    // The popup's line is the redeemer's name and the term.
    private static bool OffersReferrersReward(Phone app) =>
        app.Texts.Any(text => text.EndsWith(Phrase.Term("REFERRALREDEEEM").ToString(), StringComparison.Ordinal));

    /// <summary>
    /// Returns right after the tap, so the caller waits for the outcome it expects.
    /// </summary>
    private static void Redeem(Phone app, string code)
    {
        OpenRedeem(app);
        app.Tap("RedeemField");
        app.Type(code);
        app.Tap("Redeem");
    }

    // Through the player's own profile, where the referral screen is reached.
    private static void OpenRedeem(Phone app)
    {
        // After a refused code the field may still be reachable, and the way through the profile
        // is then skipped.
        if (app.Reachable("RedeemField") is not null)
        {
            return;
        }

        if (!app.Shows("LocalPlayerBasicInfoView"))
        {
            app.Tap("Profile");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
        }

        app.ScrollAndTap("ReferralCode");
        app.Until(() => app.Reachable("RedeemField") is not null);
    }

    /// <summary>
    /// These are the figures the running phone holds, whereas BalancesAsync on a logged-in player
    /// asks the services.
    /// </summary>
    private static (int Coins, int Gems) Balances() =>
        (Manager.PlayerProfileManager!.GetGold(), Manager.PlayerProfileManager!.GetDiamonds());
}
