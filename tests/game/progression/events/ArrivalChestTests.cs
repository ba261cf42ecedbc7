/*
 * Raises pin arrivals as game events and follows them into the arrival chest: the count kept by
 * the data manager, the events screen that shows it out of 7, the lobby's badge, and the claim
 * that pays gold and sets the count back to 0. The steps share one running app and one account,
 * and each builds on the count left by the one before, so moving one changes the numbers expected
 * later.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests.Progression;

public sealed class ArrivalChestTests
{
    [Fact]
    public async Task Seven_arrivals_of_the_local_player_fill_the_chest_and_only_a_paid_claim_empties_it()
    {
        await using var services = await TestServices.StartAsync();
        var player = await Players.NamedAsync(services);
        var faults = new FailingCalls();
        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults }, app =>
        {
            app.EnterLobby();
            app.Wait(2);
            var profile = Manager.PlayerProfileManager!;
            var preferences = Manager.DataManager!;
            var gold = profile.GetGold();

            // Another seat's arrival is not the player's.
            for (var i = 0; i < 6; i++)
            {
                // Both seats arrive six times, twelve arrivals in all, so a count that ignored the
                // seat would not stand at 6.
                GameEvents.onPinReachingHomeSound.Raise(PlayerType.Player1);
                GameEvents.onPinReachingHomeSound.Raise(PlayerType.Player3);
            }

            Events.Open(app);
            Assert.Equal("6 / 7", Events.Text(app, "ArrivalCount"));
            Assert.False(app.Shows("ArrivalChestClaim"));
            app.Back();
            app.Until(app.InLobby);
            var badge = Manager.RewardManager!.notifCount;

            // The seventh fills it, and the lobby's badge counts it at once.
            GameEvents.onPinReachingHomeSound.Raise(PlayerType.Player1);
            Manager.RewardManager.UpdateBadges();
            Assert.Equal(badge + 1, Manager.RewardManager.notifCount);
            Events.Open(app);
            Assert.True(app.Shows("ArrivalChestClaim"));

            faults.FailNamed("claimGeneralRewards");
            app.Tap("ArrivalChestClaim");
            app.Until(() => app.Shows("REWARDCLAIMFAILED"));
            app.Tap("OK");
            // Gold and count are compared together, because a refusal must neither pay nor use up
            // the seven arrivals that the retry below claims with.
            Assert.Equal((gold, 7), (profile.GetGold(), preferences.ArrivalChest));
            Assert.True(app.Shows("ArrivalChestClaim"));

            faults.Heal();
            app.Tap("ArrivalChestClaim");
            app.Until(() => app.Shows("ARRIVALCHESTREWAED"));
            app.Tap("Collect");
            Assert.Equal((gold + 250, 0), (profile.GetGold(), preferences.ArrivalChest));
            Assert.Equal("0 / 7", Events.Text(app, "ArrivalCount"));
            Assert.False(app.Shows("ArrivalChestClaim"));
        });
    }
}
