/*
 * Plays the profile's features on a simulated phone against test services, then checks both what
 * the phone holds and, through a separate player client, what the services hold. It covers
 * spending powers, emotes across accounts, display names, likes, social links, power limits and
 * segments. Where a test needs a known player, the client logs in first and its device id is
 * handed to the phone, which then enters as the same player. Answers reach the scripts later
 * through callbacks, so they count them and step until a count changes.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Backend;

[SideBySide]
public sealed class ProfileTests
{
    [Fact]
    public async Task A_used_power_falls_and_one_used_up_and_bought_again_falls_from_its_new_instance()
    {
        await using var services = await TestServices.StartAsync();
        var player = await services.LogInAsync();
        await GrantAsync(player, "Magic05");
        // Kept for two runs, because the second must go on in the same session, with the inventory
        // that the phone remembers from before the purchase made elsewhere.
        using var phone = new Phone(new PhoneSetup { Services = services, DeviceId = player.DeviceId });
        phone.Run(app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            // The power called Skip is held as the item Magic05, and its count is the number of
            // remaining uses: one was bought above.
            Assert.Equal(1, profile.powerCounterNew["Skip"]);
            profile.SubtractPowerInData(PurchasablePower.Skip);
            app.Until(() => profile.powerCounterNew["Skip"] == 0);
            // An instance that is used up leaves the inventory; it does not stay there with 0
            // uses.
            Assert.DoesNotContain(Manager.InventoryManager!.inventory, item => item.ItemId == "Magic05");
        });
        Assert.DoesNotContain(await InventoryAsync(player), item => item.ItemId == "Magic05");

        // Bought again where this phone did not see it: a new instance, which the next use must find. The player is
        // given the gems for the one that he buys on the phone too.
        await GrantAsync(player, "Magic05", "Magic05", "Magic05");
        // GrantAsync gives and spends 12 gems for its three items, so these 4 are what is left for
        // the purchase on the phone.
        await player.EarnAsync(coins: 0, gems: 4);
        phone.Run(app =>
        {
            var profile = Manager.PlayerProfileManager!;
            profile.SubtractPowerInData(PurchasablePower.Skip);
            // The phone last counted 0 while 3 were bought elsewhere. Only the services' state
            // leads to 2; counting down from the phone's own number could not.
            app.Until(() => profile.powerCounterNew["Skip"] == 2);

            // Bought again on this phone: the purchase hands its items in, and the use spends from them.
            var granted = new List<ItemInstance>();
            Manager.PlayfabManager!.ExecuteCloudScript(
                CloudFunctions.GrantItems,
                new GrantArguments(new GrantRequest("1", ["Magic05"]), new Dictionary<string, int> { ["DM"] = 4 }),
                result => granted.AddRange(result.ItemGrantResults),
                null);
            app.Until(() => granted.Count > 0);
            // The script hands the granted items to the profile itself; 2 uses left and 1 bought
            // make 3.
            profile.SetSkinData(granted);
            Assert.Equal(3, profile.powerCounterNew["Skip"]);
            profile.SubtractPowerInData(PurchasablePower.Skip);
            app.Until(() => profile.powerCounterNew["Skip"] == 2);
            // Gives calls that are still under way time to end before the services' inventory is
            // read.
            app.Wait(0.5);
        });
        // Since the second purchase, 3 and 1 were bought and 2 were used, which leaves 2. Single
        // also demands that they lie in one instance and not in several.
        Assert.Equal(2, Assert.Single(await InventoryAsync(player), item => item.ItemId == "Magic05").RemainingUses);
    }

    [Fact]
    public async Task The_emotes_of_one_account_do_not_follow_a_logout_into_the_next()
    {
        await using var services = await TestServices.StartAsync();
        // Five letters and 11 random hex digits, so that neither name meets an account that
        // already exists.
        var (first, second) = ($"Emote{Guid.NewGuid():N}"[..16], $"Other{Guid.NewGuid():N}"[..16]);
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.AcceptTerms();
            SignIn(app, first);
            var granted = new List<ItemInstance>();
            Manager.PlayfabManager!.ExecuteCloudScript(
                CloudFunctions.GrantItems,
                new GrantArguments(new GrantRequest("1", ["Emotes07"]), new Dictionary<string, int> { ["GD"] = 250 }),
                result => granted.AddRange(result.ItemGrantResults),
                null);
            app.Until(() => granted.Count > 0);
            Manager.PlayerProfileManager!.SetSkinData(granted);
            // 1 to 4 are there without any grant, as the second account shows below; 7 comes from
            // the item Emotes07.
            Assert.Equal([1, 2, 3, 4, 7], EmojiSkinData.usingEmoji);

            Manager.PlayfabManager.LogoutFromAccount(LastLoginType.PlayGameServices);
            app.Until(() => app.Reachable("SIGNINWITHACCOUNT") is not null, frames: 600);
            SignIn(app, second);
            // The list belongs to the type and not to a signed-in player, so it outlives a logout
            // unless it is set anew for the next account.
            Assert.Equal([1, 2, 3, 4], EmojiSkinData.usingEmoji);
            Assert.False(EmojiSkinData.IsUnlocked(7));

            Manager.PlayfabManager!.LogoutFromAccount(LastLoginType.PlayGameServices);
            app.Until(() => app.Reachable("SIGNINWITHACCOUNT") is not null, frames: 600);
            // The phone's list was reset for the second account, so 7 can return only by being
            // read again for the first.
            SignIn(app, first);
            Assert.Equal([1, 2, 3, 4, 7], EmojiSkinData.usingEmoji);
        });
    }

    [Fact]
    public async Task A_taken_name_is_refused_and_says_so_and_a_free_one_is_taken()
    {
        await using var services = await TestServices.StartAsync();
        var other = await services.LogInAsync();
        var taken = $"Taken{Guid.NewGuid():N}"[..16];
        await other.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(taken));
        var free = $"Free{Guid.NewGuid():N}"[..16];

        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            // One number counts two signals: the event adds 1 and the call's own success callback
            // adds 100. So 0 means neither, and 101 means each of them once.
            var (unavailable, renamed) = (0, 0);
            var refusals = new List<PlayFabErrorCode>();
            PlayerProfileManager.onDisplayNameUnavailable.Add(() => unavailable++);
            GameEvents.onPlayerNameUpdate.Add(() => renamed++);

            // Put up by the script, so that the check below can show that a refusal takes it down
            // again.
            GlobalUiManager.ShowLoadingScreen();
            profile.UpdateDisplayName(taken, () => renamed += 100, refusals.Add);
            app.Until(() => refusals.Count > 0);
            // Leaves time for a stray success or a second refusal to arrive before the exact
            // counts are compared.
            app.Wait(0.5);
            Assert.Equal([PlayFabErrorCode.NameNotAvailable], refusals);
            Assert.Equal((1, 0), (unavailable, renamed));
            Assert.False(GlobalUiManager.isLoading);
            Assert.NotEqual(taken, profile.GetLocalPlayerData().displayName);

            // Blanks alone are refused as well, with a message of their own. No success callback
            // is passed here, only the one for the refusal.
            profile.UpdateDisplayName("   ", null, refusals.Add);
            app.Until(() => refusals.Count > 1);
            Assert.True(app.Shows("NAMENOTACCEPTED"));

            profile.UpdateDisplayName(free, () => renamed += 100, refusals.Add);
            app.Until(() => renamed > 0);
            app.Wait(0.5);
            // The refusals stay at the two from before, so the free name went through without one.
            Assert.Equal((101, 2), (renamed, refusals.Count));
            Assert.Equal(free, profile.GetLocalPlayerData().displayName);
        });

        // Asked by another player, so the name is shown to be held by the services and not just
        // displayed on this phone.
        var found = await other.SendAsync(PlayerCalls.GetAccountInfo, new AccountInfoRequest(free));
        Assert.Equal(free, found.DisplayName);
    }

    [Fact]
    public async Task Another_player_is_found_by_name_or_id_and_liked_once()
    {
        await using var services = await TestServices.StartAsync();
        var other = await services.LogInAsync();
        var name = $"Liked{Guid.NewGuid():N}"[..16];
        await other.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new DisplayNameChange(name));
        var player = await services.LogInAsync();
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            var (found, missed, liked, refused) = (0, 0, 0, 0);
            profile.FindPlayerFromName("nobody by this name", () => found++, () => missed++);
            // Waiting for the sum ends the wait at either callback, and the assertion then tells
            // which one ran; a wrong answer shows up as such and not as a timeout.
            app.Until(() => found + missed > 0);
            Assert.Equal((0, 1), (found, missed));

            profile.FindPlayerFromName(name, () => found++, () => missed++);
            app.Until(() => found > 0);
            var details = profile.GetOtherPlayerDetail();
            // The other player never chose a frame, so 1 is what such a player shows.
            Assert.Equal((name, 1), (details.displayName, details.profilePictureStates.profileFrameSkin));
            var otherId = details.playfabID!;
            profile.FindPlayerFromID(otherId, () => found++, () => missed++);
            app.Until(() => found > 1);

            Assert.False(profile.CheckIfAlreadyLiked());
            profile.OnLikePlayer(() => liked++, () => refused++);
            app.Until(() => liked + refused > 0);
            profile.OnLikePlayer(() => liked++, () => refused++);
            // The second like must call neither callback. The wait gives a late one time to spoil
            // the (1, 0).
            app.Wait(0.5);
            Assert.Equal((1, 0), (liked, refused));
            Assert.True(profile.CheckIfAlreadyLiked());

            // A friend function that the services refuse is a failure, not an empty list of friends.
            var (friends, failed) = (0, 0);
            Manager.PlayfabManager!.SendFriendRequest("0000000000000000", _ => friends++, () => failed++);
            app.Until(() => friends + failed > 0);
            Assert.Equal((0, 1), (friends, failed));
        });

        var statistics = await other.SendAsync(PlayerCalls.GetPlayerStatistics, new StatisticsRequest(["Likes"]));
        // The like raised the other player's own statistic by one, while the list of liked ids
        // lies in the data of the player who gave it.
        Assert.Equal(1, Assert.Single(statistics.Statistics).Value);
        Assert.Contains(other.Id, await player.ReadAsync("LikedProfileList"));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            // After a new login the list can only come from what was stored, and it must hold the
            // id once.
            Assert.Equal([other.Id], Manager.PlayerProfileManager!.GetLocalPlayerData().likesData.likedProfileList);
        });
    }

    [Fact]
    public async Task Links_power_counts_and_segments_are_kept_across_logins()
    {
        await using var services = await TestServices.StartAsync();
        var player = await services.LogInAsync();
        await services.OperateAsync("add-to-segment", player.Id, "Loyal");
        var setup = new PhoneSetup { Services = services, DeviceId = player.DeviceId };
        var faults = new FailingCalls();
        // The faults are added to a copy of the setup, so the second visit below runs without
        // them.
        Phone.Play(setup with { Faults = faults }, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            app.Until(() => profile.playerSegment == "Loyal");

            // A link that cannot be saved is not passed off as saved.
            faults.FailNamed("UpdateUserData");
            profile.AddSocialLink(SocialProfile.Tiktok, "https://tiktok.test/layla", "layla");
            app.Until(() => app.Shows("CONNECTIONFAILED"));
            Assert.False(app.Shows("SOCIALUPDATE"));
            app.Tap("OK");
            faults.Heal();
            // With the calls healed, the same kind of save reports success. The record compared at
            // the end also shows that the Tiktok link left nothing behind.
            profile.DeleteSocialLink(SocialProfile.Tiktok);
            app.Until(() => app.Shows("SOCIALUPDATE"));
            app.Tap("OK");
            // The whole dictionary is compared, so a second store for the segment Loyal would fail
            // the test too.
            Assert.Equal(new Dictionary<StoreType, int> { [StoreType.DiamondStore] = 10 }, profile.GetPlayerSagmentData());

            profile.AddPPowerLimit("Thief", 2);
            profile.SavePPowerLimit();
            profile.AddSocialLink(SocialProfile.Instagram, "https://instagram.test/layla", "layla");
            app.Until(() => app.Shows("SOCIALUPDATE"));
            app.Tap("OK");
            // Two changes follow each other without a wait in between; neither may undo the other,
            // and the Youtube link alone must be left.
            profile.AddSocialLink(SocialProfile.Youtube, "https://youtube.test/layla", "Layla");
            profile.DeleteSocialLink(SocialProfile.Instagram);
            app.Wait(0.5);
        });

        // Both records are compared as text, so their property names and order count as well.
        // Powers without a limit are written out as 0.
        Assert.Equal(
            """{"Youtube":{"url":"https://youtube.test/layla","name":"Layla"}}""", await player.ReadAsync("SocialProfile"));
        Assert.Equal(
            """{"Skip":0,"Thief":2,"DoubleMove":0,"LightsOut":0,"NoWayOut":0}""", await player.ReadAsync("PPowerDailyLimit"));
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var profile = Manager.PlayerProfileManager!;
            // A fresh login has to read the same values back: Thief keeps its 2 and Skip its 0.
            Assert.Equal((2, 0), (profile.GetDailyPPower("Thief"), profile.GetDailyPPower("Skip")));
            Assert.Equal("Layla", Assert.Single(profile.socialProfile).Value.name);
        });
    }

    /// <summary>Buys powers of one kind at the store's price, 4 gems each, with gems that the player is given first.</summary>
    private static async Task GrantAsync(TestPlayer player, params string[] items)
    {
        // Three items cost 12, and the player earns just that, so his gems are the same after the
        // purchase as before. An id may be repeated to buy several uses.
        var price = new Dictionary<string, int> { ["DM"] = 4 * items.Length };
        await player.EarnAsync(coins: 0, gems: price["DM"]);
        await player.RunAsync(CloudFunctions.GrantItems, new GrantArguments(new GrantRequest("1", items), price));
    }

    /// <summary>
    /// Asks the services directly, so the answer does not depend on what the phone believes.
    /// </summary>
    private static async Task<IReadOnlyList<ItemInstance>> InventoryAsync(TestPlayer player) =>
        (await player.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;

    /// <summary>
    /// Needs the sign-in button within reach; after a logout the callers wait for it first. An
    /// unused name gets a new account, a known one leads back to its own.
    /// </summary>
    private static void SignIn(Phone app, string name)
    {
        app.Tap("SIGNINWITHACCOUNT");
        app.EnterAccount(name);
        app.AnswerNamePrompt();
    }
}
