/*
 * Follows XP from a match to the rewards it unlocks. The XP manager keeps two lists with opposite
 * meanings: levelClaimedData holds levels already paid, while levelRewardsClaimed holds milestones
 * still waiting, which leave it when paid. The tests raise XP as a game event, report the same
 * total to the services, claim through the views or the manager itself, and compare gold, lists
 * and stored records. Claims finish some frames after they start, so a test waits for the popup
 * before it reads the result.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Progression;

/// <summary>The seed's tables: level 2 starts at 100 XP and pays 110 coins; milestones at 3 and 5.</summary>
[SideBySide]
public sealed class LevelRewardTests
{
    [Fact]
    public async Task A_level_reached_in_a_match_is_celebrated_in_the_lobby_and_its_reward_pays_once()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            var gold = profile.GetGold();

            // Won twice in a match, which the game server reports: the view waits for the lobby.
            Manager.PhotonChatManager!.ourStatus = FriendOnlineStatus.Playing;
            GameEvents.onXpUpdatedEvent.Raise(XpReceivedEvents.WonGame, 2);
            // The services are told the same total as the phone reached, 120, which is what the
            // statistics read at the end must show. The callback is not async, so the call is
            // waited for in place.
            services.ReportMatchAsync(player.Id, 120).GetAwaiter().GetResult();
            // Two wins come to 120 XP, past the 100 where level 2 starts. GetLevel(-1) gives the
            // level for the player's present XP, and IsLevelUp stays at 1 while the celebration is
            // still owed.
            Assert.Equal((120, 2, 1), (profile.GetXp(), Manager.XPManager!.GetLevel(-1), Manager.DataManager!.IsLevelUp));
            app.Wait(1);
            Assert.False(app.Shows("ClaimLevel"));

            // A lobby left for a match before the celebration keeps it for the next one.
            Manager.PhotonChatManager.ourStatus = FriendOnlineStatus.Idle;
            // Going to the settings and back brings up the lobby again with the status now idle.
            // The local match is then started before the celebration appears, so the pending mark
            // has to survive it.
            app.Tap("Settings");
            app.Tap("Back");
            app.Until(app.InLobby);
            app.Tap("LOCAL");
            app.Tap("Play");
            app.Until(() => Manager.GamePlayUIManager is not null && app.Shows("YOURTURN"), frames: 600);
            Assert.Equal(1, Manager.DataManager.IsLevelUp);
            app.Back();
            app.Tap("YES");
            app.Until(() => app.Shows("ClaimLevel"), frames: 900);
            Assert.Equal("2", ((Label)app.Find("LevelNumber")).Text.ToString());

            app.Tap("ClaimLevel");
            app.Until(() => app.Shows("LEVELUPREWARD"));
            Assert.Equal(gold + 110, profile.GetGold());
            app.Tap("Collect");

            // Neither the view shown again nor a second claim pays a second time.
            Manager.UiManager!.ShowView<LevelUpView>();
            app.Until(() => app.Shows("Continue"));
            Assert.False(app.Shows("ClaimLevel"));
            // Calls the manager directly, past the hidden button, so the refusal to pay twice must
            // lie in the manager and not only in the view.
            Manager.XPManager.ClaimingLevelReward(2);
            app.Wait(1);
            Assert.Equal(gold + 110, profile.GetGold());
            app.Tap("Continue");
        });

        var statistics = await player.SendAsync(PlayerCalls.GetPlayerStatistics, new StatisticsRequest(["XP"]));
        Assert.Equal(120, Assert.Single(statistics.Statistics).Value);
        Assert.Equal("[2]", await player.ReadAsync("LevelClaimedData"));

        // The next login knows the reward as paid.
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal(2, Manager.XPManager!.GetLevel(-1));
            Assert.False(Manager.XPManager.CanClaimLevelReward(2));
            // Level 1 is below the player's level but was never claimed, so it can still be.
            // Claims go by the list of paid levels, not by the highest one paid.
            Assert.True(Manager.XPManager.CanClaimLevelReward(1));
        });
    }

    [Fact]
    public async Task Every_milestone_passed_waits_and_a_refused_claim_loses_nothing()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        var faults = new FailingCalls();
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            var levels = Manager.XPManager!;
            var (gold, gems) = (profile.GetGold(), profile.GetDiamonds());

            // One gain from level 1 to 6 passes the milestones of 3 and 5; the game server reports it too.
            GameEvents.onXpUpdatedEvent.Raise(XpReceivedEvents.WonGame, 12);
            services.ReportMatchAsync(player.Id, profile.GetXp()).GetAwaiter().GetResult();
            Assert.Equal(6, levels.GetLevel(-1));
            // Both milestones are noted although the gain jumped over them, landing on level 6,
            // which is not a milestone itself.
            Assert.Equal([3, 5], levels.levelRewardsClaimed.ListLevelRewardsClaimed);
            Assert.True(levels.CheckForUnClaimReward());
            app.Until(() => app.Shows("ClaimLevel"));

            // A refused level claim: the button is off while it is under way, and on again after.
            faults.FailNamed("claimGeneralRewards");
            // The celebration is put away and the level view opened in its place, as the claim
            // button tested here belongs to the latter.
            Manager.UiManager!.HideView<LevelUpView>();
            Manager.UiManager.ShowView<LevelView>();
            app.Tap("CollectLevel");
            Assert.False(((Button)app.Find("CollectLevel")).Interactable);
            app.Until(() => app.Shows("LEVELCLAIMFAILED"));
            app.Tap("OK");
            Assert.True(((Button)app.Find("CollectLevel")).Interactable);
            Assert.True(levels.CanClaimLevelReward(6));
            // A level entered in this list counts as paid, so adding it before the services agreed
            // would lose the reward on a refusal.
            Assert.Empty(levels.levelClaimedData);

            // A refused milestone claim leaves it pending, and its button on.
            // The level gifts, through the events screen.
            app.Tap("Back");
            app.Until(app.InLobby);
            app.Tap("EVENTS");
            app.Tap("EVENTLEVELGIFTS");
            app.Tap("ClaimMilestone3");
            Assert.False(((Button)app.Find("ClaimMilestone3")).Interactable);
            app.Until(() => app.Shows("LEVELCLAIMFAILED"));
            app.Tap("OK");
            Assert.True(((Button)app.Find("ClaimMilestone3")).Interactable);
            Assert.Equal([3, 5], levels.levelRewardsClaimed.ListLevelRewardsClaimed);
            Assert.False(app.Shows("MILESTONELEVELREWARD"));
            Assert.Equal((gold, gems), (profile.GetGold(), profile.GetDiamonds()));

            // Claims of one list go one at a time, so that neither writes back the level that the other pays.
            faults.Heal();
            app.Tap("ClaimMilestone3");
            // Asked for while the claim of 3 is still under way, so it is dropped and not queued:
            // the gains below are those of milestone 3 alone, and 5 is still on the list
            // afterwards.
            levels.ClaimingReward(5);
            Assert.False(((Button)app.Find("ClaimMilestone5")).Interactable);
            app.Until(() => app.Shows("MILESTONELEVELREWARD"));
            Assert.Equal((gold + 300, gems + 8), (profile.GetGold(), profile.GetDiamonds()));
            app.Tap("Collect");
            Assert.Equal([5], levels.levelRewardsClaimed.ListLevelRewardsClaimed);
            Assert.False(app.Shows("ClaimMilestone3"));
            // The button comes back once the first claim has ended, and only then can 5 be
            // claimed.
            Assert.True(((Button)app.Find("ClaimMilestone5")).Interactable);
            app.Tap("ClaimMilestone5");
            app.Until(() => app.Shows("MILESTONELEVELREWARD"));
            app.Tap("Collect");
            Assert.Empty(levels.levelRewardsClaimed.ListLevelRewardsClaimed);
            app.Tap("Back");
            app.Until(() => app.Shows("EVENTLEVELROAD"));

            // The same rule for level rewards: 6 is under way, so the call for 5 right after it
            // does nothing and the list holds only 6. Repeated after the first has ended, it is
            // paid and added at the end, giving 6 then 5.
            levels.ClaimingLevelReward(6);
            levels.ClaimingLevelReward(5);
            app.Until(() => app.Shows("LEVELUPREWARD"));
            app.Tap("Collect");
            Assert.Equal([6], levels.levelClaimedData);
            levels.ClaimingLevelReward(5);
            app.Until(() => app.Shows("LEVELUPREWARD"));
            app.Tap("Collect");
            Assert.Equal([6, 5], levels.levelClaimedData);
        });

        // The stored records must agree with the lists in memory, or the next login would offer a
        // paid reward again. The paid levels keep the order of their claims.
        Assert.Equal("""{"ListLevelRewardsClaimed":[]}""", await player.ReadAsync("LevelRewardUnclaimedData"));
        Assert.Equal("[6,5]", await player.ReadAsync("LevelClaimedData"));
    }

    [Fact]
    public void A_milestone_that_the_table_no_longer_pays_is_not_counted_on_the_badges() => Phone.Play(app =>
    {
        app.EnterLobby();
        app.Wait(2);
        var levels = Manager.XPManager!;
        var rewards = Manager.RewardManager!;
        rewards.UpdateBadges();
        var before = rewards.notifCount;

        // Level 4 is no milestone of the table, so nothing could claim it.
        levels.levelRewardsClaimed.ListLevelRewardsClaimed.Add(4);
        rewards.UpdateBadges();
        Assert.Equal(before, rewards.notifCount);
        // The list is not empty here, yet nothing is reported as waiting: an entry counts only if
        // the table has a reward for it.
        Assert.False(levels.CheckForUnClaimReward());

        levels.levelRewardsClaimed.ListLevelRewardsClaimed.Add(5);
        rewards.UpdateBadges();
        // The list now holds 4 and 5, but the badge rises by one, for 5 alone.
        Assert.Equal(before + 1, rewards.notifCount);
        Events.Open(app);
        Assert.Equal("1", Events.Text(app, "EVENTLEVELGIFTSBadge"));
    });

    [Fact]
    public void An_app_link_opens_the_level_gifts_and_their_way_back_leads_to_the_lobby() => Phone.Play(app =>
    {
        app.EnterLobby();
        Manager.GetManager<DeepLinkManager>()!.OpenLink("LevelGifts");
        app.Until(() => app.Shows("Milestone3"));
        // Opened from the events screen, the same view goes back to that screen; opened by a link
        // from the lobby, it must go back to the lobby.
        app.Tap("Back");
        app.Until(app.InLobby);
    });

    private static async Task<TestPlayer> NamedPlayerAsync(TestServices services)
    {
        var player = await services.LogInAsync();
        // The name is a P and the first 15 digits of a new GUID, 16 characters in all, so accounts
        // do not clash over names.
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange($"P{Guid.NewGuid():N}"[..16]));
        return player;
    }
}
