/*
 * Checks that currency and skins move together on the phone and on the services: claims, price
 * deductions, balance checks, rents and expiry. The tests with services first prepare a player
 * through direct calls, then play on a phone with the same device id, and at the end mostly ask
 * the services again, so that a phone showing a wrong balance can't pass unnoticed. Claim and
 * Check run the game's callback methods and step the phone until an answer comes, turning
 * callbacks into values to compare. Manager and the other static state belong to the phone, so
 * they are read inside its Play, Run or Read.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Progression;

[SideBySide]
public sealed class RewardClaimTests
{
    [Fact]
    public async Task A_claim_pays_every_amount_on_the_services_and_on_the_profile_and_a_refused_one_changes_nothing()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        // Paid before the phone enters the lobby, so the profile starts from 1000 coins and 10
        // gems and the later sums build on that.
        await player.EarnAsync(1000, 10);

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId }, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            var rewards = Manager.RewardManager!;
            List<int> coins = [], gems = [];
            // These lists keep each balance that is announced, in order, so they show extra or
            // missing announcements that the final balance would hide.
            PlayerProfileManager.onCoinsUpdated.Add(coins.Add);
            PlayerProfileManager.onGemsUpdated.Add(gems.Add);

            // Two amounts of one currency in a claim add up, here to the day's hard mission, which pays 300 coins and
            // 2 gems or more.
            var mission = DayMission(MissionDifficultyType.Hard);
            var level = new RewardFor(RewardSources.Level, "1");
            // 100 + 200 coins and 2 gems turn 1000 and 10 into 1300 and 12. Each currency is
            // announced once with its final sum; a step at 1100 on the way would fail the next
            // check.
            Assert.Equal((1, 0), Claim(app, (done, failed) => rewards.ClaimMultipleReward(
                [Coins(100), new CurrenciesReward(CurrencyCode.DM, 2), Coins(200)], mission, done, failed)));
            Assert.Equal([1300], coins);
            Assert.Equal([12], gems);

            // A deduction names no source such as a mission or level, since it pays nothing out.
            // It leaves 1300 - 200 = 1100 coins.
            Assert.Equal((1, 0), Claim(app, (done, failed) => rewards.ReduceCurrencyReward(Coins(200), done, failed)));

            // A chest pays nothing by itself, but its claim is still made and answered.
            Assert.Equal((1, 0), Claim(app, (done, failed) => rewards.ClaimReward(new ChestReward(), level, done, failed)));
            Assert.Equal((1100, 12), (profile.GetGold(), profile.GetDiamonds()));

            // The services refuse to take more than there is, or to pay more than is owed; the phone checks the rest
            // before it sends anything.
            Assert.Equal((0, 1), Claim(app, (done, failed) => rewards.ReduceCurrencyReward(Coins(5000), done, failed)));
            Assert.Equal((0, 1), Claim(app, (done, failed) => rewards.ClaimReward(
                new CurrenciesReward(CurrencyCode.RM, 5), level, done, failed)));
            // This claim would also write the player's DiceSkin list. Its refusal must stop that
            // write along with the coins, which the read of DiceSkin after the phone has closed
            // confirms.
            Assert.Equal((0, 1), Claim(app, (done, failed) => rewards.ClaimMultipleRewardWithUpdateUserData(
                [Coins(10), new DiceSkinReward { diceSkinId = 2 }], new Dictionary<string, string> { ["DiceSkin"] = "[]" },
                level, done, failed)));
            // The largest int added to 1100 coins would overflow, so this amount must be refused
            // and not wrap to a negative balance.
            Assert.Equal((0, 1), Claim(app, (done, failed) => rewards.ClaimReward(Coins(int.MaxValue), level, done, failed)));
            // The same mission and the same totals as the first claim, which succeeded; only its
            // having been paid already makes this one fail.
            Assert.Equal((0, 1), Claim(app, (done, failed) => rewards.ClaimMultipleReward(
                [Coins(300), new CurrenciesReward(CurrencyCode.DM, 2)], mission, done, failed)));
            Assert.Equal((1100, 12), (profile.GetGold(), profile.GetDiamonds()));
            // 1300 came from the mission and 1100 from the deduction. The chest and the refused
            // claims add no entry.
            Assert.Equal([1300, 1100], coins);
            Assert.Equal([12], gems);
            Assert.False(DiceSkinData.IsUnlocked(2));
        });

        Assert.Equal((1100, 12), await player.BalancesAsync());
        // Null means that the key was never written, not even with the empty list that the refused
        // claim carried.
        Assert.Null(await player.ReadAsync("DiceSkin"));
    }

    [Fact]
    public async Task A_claim_whose_answer_is_lost_fails_and_the_profile_shows_what_was_made_all_the_same()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        await player.EarnAsync(1000, 10);
        var faults = new FailingCalls();

        Phone.Play(new PhoneSetup { Services = services, DeviceId = player.DeviceId, Faults = faults }, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            // The services carry out the deduction but the phone gets no answer, so the failed
            // callback runs although the 300 coins are gone.
            faults.FailNamed("claimGeneralRewards", Fault.DroppedAfterApplying);
            Assert.Equal((0, 1), Claim(app, (done, failed) => Manager.RewardManager!.ReduceCurrencyReward(
                Coins(300), done, failed)));
            // Healed before the wait, so that calls made from here on can get their answers and
            // the profile can reach 1000 - 300 = 700.
            faults.Heal();
            app.Until(() => profile.GetGold() == 700);
            Assert.Equal(10, profile.GetDiamonds());
        });

        Assert.Equal((700, 10), await player.BalancesAsync());
    }

    [Fact]
    public async Task A_balance_check_asks_the_services_and_a_failed_read_is_told_once_and_never_taken_for_a_shortfall()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        await player.EarnAsync(100, 500);
        // One phone stays open across several Run calls, so the services can pay or stop between
        // them without a new login hiding the change.
        using var phone = new Phone(new PhoneSetup { Services = services, DeviceId = player.DeviceId });

        // The services pay on the side; the check sees it and brings the profile up to date.
        phone.Run(app => app.EnterLobby());
        await player.EarnAsync(0, 100);
        phone.Run(app =>
        {
            // Having exactly the amount is enough: 100 of 100 passes and 101 doesn't.
            Assert.Equal([true], Check(app, (answer, failed) =>
                CurrencyManager.CheckIfEnoughCurrency(100, CurrencyCode.GD, answer, failed)));
            Assert.Equal([false], Check(app, (answer, failed) =>
                CurrencyManager.CheckIfEnoughCurrency(101, CurrencyCode.GD, answer, failed)));
            // The checks above asked only about coins, yet the gems paid on the side, 500 + 100,
            // have reached the profile too.
            Assert.Equal(600, Manager.PlayerProfileManager!.GetDiamonds());
            // Every currency in the request must be covered: 10 coins are there, but 601 gems is
            // one more than the 600 held.
            Assert.Equal([false], Check(app, (answer, failed) => CurrencyManager.CheckIfEnoughCurrency(
                new Dictionary<string, int> { ["GD"] = 10, ["DM"] = 601 }, answer, failed)));
            Assert.Equal([true], Check(app, (answer, failed) => CurrencyManager.CheckIfEnoughCurrency(
                new Dictionary<string, int> { ["GD"] = 10, ["DM"] = 600 }, answer, failed)));
            // Compares with the balance the phone already holds, so there is no failed read to
            // report and that callback is ignored.
            Assert.Equal([false], Check(app, (answer, _) => CurrencyManager.CheckLocalCurrency(601, CurrencyCode.DM, answer)));
        });

        await services.StopAsync();
        phone.Run(app =>
        {
            // The rooms drop with the services, and the player is told so first.
            app.Until(() => app.Shows("INTERNETUNAVAILABLE"), frames: 60 * 60);
            app.Tap("OK");
            // Put up by hand so that the check on isLoading below proves that a failed read takes
            // the loading screen down.
            GlobalUiManager.ShowLoadingScreen();

            // No answer comes, so no screen can take the failure for a shortfall; the player reads the real cause.
            Assert.Equal([null], Check(app, (answer, failed) => CurrencyManager.CheckIfEnoughCurrency(1, CurrencyCode.GD, enough =>
            {
                answer(enough);
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOTENOUGHCURRENCY");
            }, failed)));
            Assert.False(GlobalUiManager.isLoading);
            Assert.True(app.Shows("CONNECTIONFAILED"));
            Assert.False(app.Shows("NOTENOUGHCURRENCY"));
            // A failed read leaves the last known balance in place and doesn't reset it to zero.
            Assert.Equal(100, Manager.PlayerProfileManager!.GetGold());
        });
    }

    /// <summary>
    /// Every easy mission's content pays a frame; the dice skin that the claim also names is owed by nothing, so it
    /// stays in the list of the player's own data and becomes no item.
    /// </summary>
    [Fact]
    public async Task A_won_skin_is_owned_at_once_and_after_the_next_login_and_becomes_an_item()
    {
        await using var services = await TestServices.StartAsync();
        // Replace changes nothing when a text isn't found, so these strings must match the seed
        // file to the letter. Otherwise the easy missions keep paying coins and the frame claimed
        // below isn't owed.
        await services.EditSeedAsync("title-data/DailyMissionData.json", text => text
            .Replace("""{ "type": 0, "currency": { "GD": 100 } }""", """{ "type": 5, "frameId": 3 }""", StringComparison.Ordinal)
            .Replace("""{ "type": 0, "currency": { "GD": 75 } }""", """{ "type": 5, "frameId": 3 }""", StringComparison.Ordinal));
        var player = await NamedPlayerAsync(services);
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.False(ProfileFrameData.IsUnlocked(3));
            // Both skins go in one claim, so it succeeds as a whole although only the frame is the
            // mission's reward.
            Assert.Equal((1, 0), Claim(app, (done, failed) => Manager.RewardManager!.ClaimMultipleReward(
                [new ProfileFrameReward { frameId = 3 }, new DiceSkinReward { diceSkinId = 5 }],
                DayMission(MissionDifficultyType.Easy),
                done,
                failed)));
            Assert.True(ProfileFrameData.IsUnlocked(3));
            Assert.True(DiceSkinData.IsUnlocked(5));
            ProfilePictureStates.SetProfileFrameData(3);
            // Gives the choice of frame time to reach the services before the phone closes; the
            // next login expects to find it there.
            app.Wait(0.5);
        });

        // The list on the services holds the dice skin without an expiry date, which makes it
        // permanent.
        Assert.Equal("""[{"Id":5,"ExpDate":null}]""", await player.ReadAsync("DiceSkin"));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal(3, ProfilePictureStates.GetProfileFrameSkin());
            app.Wait(1.5);
        });

        var inventory = (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        // The full inventory is compared, so this also shows that dice skin 5 became no item.
        Assert.Equal(["ProfileFrameSkin03"], inventory.Select(item => item.ItemId));

        // A third login, now with the frame in the inventory, must still show it as worn. Token
        // skin 1 is unlocked without being claimed, while 2 stays locked, so not everything is
        // open.
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            Assert.Equal(3, ProfilePictureStates.GetProfileFrameSkin());
            Assert.True(TokenSkinData.IsUnlocked(1));
            Assert.False(TokenSkinData.IsUnlocked(2));
        });
    }

    [Fact]
    public async Task A_rent_takes_its_price_with_its_list_and_a_refused_one_leaves_the_list_as_it_was()
    {
        await using var services = await TestServices.StartAsync();
        var player = await NamedPlayerAsync(services);
        using var phone = new Phone(new PhoneSetup { Services = services, DeviceId = player.DeviceId });
        phone.Run(app => app.EnterLobby());
        // Formatted once on the phone's clock and used for both attempts, so the stored date can
        // be compared as the very same text.
        var until = phone.Read(() => SkinDataHelper.FormatExpiry(TimeManager.currentDateTime.AddDays(7)));
        phone.Run(app =>
        {
            var dice = DiceSkinData.data!;
            var (answers, unlocked) = (new List<bool>(), 0);
            (dice.contentId, dice.onUnlocked) = (5, () => unlocked++);
            // The player has no gems yet, so a price of 40 can't be paid.
            dice.UnlockNewSkin(until, CurrencyCode.DM, 40, answers.Add);
            app.Until(() => answers.Count > 0);
            Assert.Equal([false], answers);
            // onUnlocked is expected once even for this refused rent, so it is no sign of success;
            // the answer and IsUnlocked tell the outcome.
            Assert.Equal(1, unlocked);
            Assert.False(DiceSkinData.IsUnlocked(5));
        });

        await player.EarnAsync(0, 50);
        phone.Run(app =>
        {
            var dice = DiceSkinData.data!;
            var answers = new List<bool>();
            // contentId is still 5 from the first attempt. With 50 gems the same rent now goes
            // through and leaves 50 - 40 = 10.
            dice.UnlockNewSkin(until, CurrencyCode.DM, 40, answers.Add);
            app.Until(() => answers.Count > 0);
            Assert.Equal([true], answers);
            Assert.Equal(until, DiceSkinData.GetExpiryDate(5));
            Assert.Equal(10, Manager.PlayerProfileManager!.GetDiamonds());
        });
        // The price and the list entry belong together: the services must hold the dated skin, the
        // remaining 10 gems and the matching item.
        Assert.Equal($$"""[{"Id":5,"ExpDate":"{{until}}"}]""", await player.ReadAsync("DiceSkin"));
        Assert.Equal((0, 10), await player.BalancesAsync());
        var inventory = (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        Assert.Equal("DiceSkin05", Assert.Single(inventory).ItemId);
    }

    [Fact]
    public void Rented_skins_run_out_by_the_server_clock_and_the_permanent_ones_stay() => Phone.Play(_ =>
    {
        var now = TimeManager.currentDateTime;
        var list = new TalkBubbleData();
        // One skin for each kind of date: none, "-1", a minute past, a day ahead and empty.
        list.skins.AddRange([
            new OwnedSkin(2), new OwnedSkin(3, "-1"), new OwnedSkin(4, SkinDataHelper.FormatExpiry(now.AddMinutes(-1))),
            new OwnedSkin(5, SkinDataHelper.FormatExpiry(now.AddDays(1))), new OwnedSkin(6, ""),
        ]);
        list.RemoveExpiredItems();
        // Only skin 4 has run out. Skin 3 compares equal to one without a date, so "-1" counts as
        // permanent, and the empty date of skin 6 is kept as it is.
        Assert.Equal([new(2), new(3), new(5, SkinDataHelper.FormatExpiry(now.AddDays(1))), new(6, "")], list.skins);

        list.skins.Add(new OwnedSkin(7, "tomorrow"));
        // A date that can't be read throws; the skin is neither dropped nor taken as permanent
        // without notice.
        Assert.Throws<FormatException>(list.RemoveExpiredItems);

        var stored = new Dictionary<string, UserDataRecord>
        {
            ["TalkBubbleSkin"] = new("""[{"Id":9,"ExpDate":null}]"""),
            ["DiceSkin"] = new("not a list"),
        };
        // Reading stored data is more lenient than expiry: an unreadable value and a missing key
        // both give an empty list, not an exception.
        Assert.Equal([new(9)], SkinDataHelper.GetData(stored, "TalkBubbleSkin"));
        Assert.Empty(SkinDataHelper.GetData(stored, "DiceSkin"));
        Assert.Empty(SkinDataHelper.GetData(stored, "BoardThemeSkin"));
    });

    private static CurrenciesReward Coins(int amount) => new(CurrencyCode.GD, amount);

    /// <summary>Makes a claim and waits for its answer, and a little more; gives how often each callback ran.</summary>
    private static (int Completed, int Failed) Claim(Phone app, Action<Action, Action> claim)
    {
        var (completed, failed) = (0, 0);
        claim(() => completed++, () => failed++);
        app.Until(() => completed + failed > 0);
        // Keeps the phone running after the first callback, so a second one is counted too. A
        // claim that both completes and fails gives (1, 1) and not (1, 0).
        app.Wait(0.5);
        return (completed, failed);
    }

    /// <returns>The answers, with null for a check that ended in a failed read.</returns>
    private static List<bool?> Check(Phone app, Action<Action<bool>, Action> check)
    {
        // Each callback adds an entry and the caller compares the whole list, so a check that
        // answers twice, or answers and fails, doesn't match a single expected value.
        var answers = new List<bool?>();
        check(enough => answers.Add(enough), () => answers.Add(null));
        app.Until(() => answers.Count > 0);
        app.Wait(0.5);
        return answers;
    }

    private static async Task<TestPlayer> NamedPlayerAsync(TestServices services)
    {
        var player = await services.LogInAsync();
        // "P" and the first 15 of the Guid's 32 hex digits make a 16-character name that differs
        // from player to player.
        await player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange($"P{Guid.NewGuid():N}"[..16]));
        return player;
    }

    /// <summary>What claims the phone's mission of the day of a difficulty.</summary>
    private static RewardFor DayMission(MissionDifficultyType difficulty)
    {
        // Reads the missions of the running phone, so call it inside the phone's script once the
        // lobby is entered. Single throws unless exactly one mission has the difficulty, so a
        // claim can't be tied to the wrong one.
        var missions = Manager.DailyMissionManager!.dailyMissions.currListOfMissions;
        var kind = missions.Single(mission => mission.missionDifficultyType == difficulty).missionsType;
        return new(RewardSources.Mission, RewardSources.MissionKey($"{kind}", $"{difficulty}"));
    }
}
