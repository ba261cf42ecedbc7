/*
 * Follows friendships from request to removal, and the leaderboards that rank players and their
 * friends. A request puts an entry on both lists, tagged Requested for the sender and Pending for
 * the receiver, and both turn to Approved once it is accepted. Friends can also come from a linked
 * sign-in provider, and those have no tags. The board tests report matches to set XP and depend on
 * the order and the clock time of those reports.
 */
namespace Vorn.Ludo.Services.Tests;

public sealed class FriendTests : ServicesTest
{
    [Fact]
    public async Task A_request_is_accepted_only_by_its_receiver()
    {
        var stranger = await Services.LogInAsync();

        Assert.Equal(
            [(Omar.Id, "Requested")], Tags(await Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Omar.Id))));
        Assert.Equal([(Layla.Id, "Pending")], Tags(await ListOf(Omar)));
        // The sender cannot accept for the other side, and the stranger has no request to accept.
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.AcceptFriendRequest, new(Omar.Id)));
        await Refused(NotAllowed, () => stranger.RunAsync(CloudFunctions.AcceptFriendRequest, new(Layla.Id)));
        await Refused(AlreadyDone, () => Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Omar.Id)));
        await Refused(NotAllowed, () => Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id)));
        await Refused(NotFound, () => Layla.RunAsync(CloudFunctions.SendFriendRequest, new("B1")));

        Assert.Equal(
            [(Layla.Id, "Approved")], Tags(await Omar.RunAsync(CloudFunctions.AcceptFriendRequest, new(Layla.Id))));
        Assert.Equal([(Omar.Id, "Approved")], Tags(await ListOf(Layla)));
    }

    [Fact]
    public async Task Declining_and_removing_clear_both_sides_and_crossed_requests_make_friends()
    {
        await Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Omar.Id));
        Assert.Empty((await Omar.RunAsync(CloudFunctions.DeclineFriendRequest, new(Layla.Id))).Friends);
        Assert.Empty((await ListOf(Layla)).Friends);

        // Omar's own request meets the one waiting from Layla and acts as an acceptance, so both
        // are friends at once.
        await Layla.RunAsync(CloudFunctions.SendFriendRequest, new(Omar.Id));
        Assert.Equal(
            [(Layla.Id, "Approved")], Tags(await Omar.RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id))));
        Assert.Equal([(Omar.Id, "Approved")], Tags(await ListOf(Layla)));

        // Declining is for a request that still waits. A friendship is ended with
        // RemoveFriendRequest, which clears both lists.
        await Refused(NotAllowed, () => Omar.RunAsync(CloudFunctions.DeclineFriendRequest, new(Layla.Id)));
        await Layla.RunAsync(CloudFunctions.RemoveFriendRequest, new(Omar.Id));
        Assert.Empty((await ListOf(Omar)).Friends);
    }

    [Fact]
    public async Task Strangers_who_asked_first_make_way_for_a_friend_and_only_answered_requests_fill_a_list()
    {
        var crowd = await NewPlayersAsync(Limits.Friends);
        // Awaited alone so that this request is certainly the oldest. The others are sent in
        // parallel and fill Layla's list with waiting requests up to the limit.
        await crowd[0].RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id));
        await Task.WhenAll(crowd[1..].Select(fan => fan.RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id))));

        // The list is full, yet the request is let in: the oldest waiting one is dropped from both
        // sides and the count stays at the limit.
        await Omar.RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id));
        var waiting = Tags(await ListOf(Layla)).ToList();
        Assert.Equal(Limits.Friends, waiting.Count);
        Assert.DoesNotContain((crowd[0].Id, "Pending"), waiting);
        Assert.Empty(Tags(await ListOf(crowd[0])));
        await Layla.RunAsync(CloudFunctions.AcceptFriendRequest, new(Omar.Id));

        // Together with Omar these make exactly Limits.Friends accepted friends.
        await Task.WhenAll(crowd[1..].Select(fan => Layla.RunAsync(CloudFunctions.AcceptFriendRequest, new(fan.Id))));
        var late = await Services.LogInAsync();
        // With the list full of friends a request can still be sent; it is the acceptance that is
        // refused.
        await late.RunAsync(CloudFunctions.SendFriendRequest, new(Layla.Id));
        await Refused(LimitReached, () => Layla.RunAsync(CloudFunctions.AcceptFriendRequest, new(late.Id)));
    }

    [Fact]
    public async Task A_friend_known_only_through_a_provider_has_no_tag_list()
    {
        // Signs a player in with the provider under the given name and contacts, then links that
        // account. The contacts are the names which the player's side lists as friends.
        static async Task Link(TestPlayer player, string name, params string[] contacts)
        {
            var request = new ProviderTokenRequest(SignInProvider.Facebook, name, "open sesame", contacts);
            var answer = await player.SendAsync(PublicCalls.GetProviderToken, request);
            await player.SendAsync(PlayerCalls.LinkFacebookAccount, new(answer.Token));
        }

        // Layla and Omar list each other, with the case of "Omar" ignored, while noura lists
        // nobody. A contact named by one side alone makes no friend, so Omar is the single entry.
        await Link(Layla, "layla", "Omar", "noura");
        await Link(Omar, "omar", "layla");
        await Link(await Services.LogInAsync(), "noura");

        var friend = Assert.Single((await ListOf(Layla)).Friends);
        Assert.Equal((Omar.Id, null, "omar"), (friend.FriendPlayFabId, friend.Tags, friend.FacebookInfo?.FacebookId));
        Assert.Empty((await Layla.SendAsync(PlayerCalls.GetFriendsList, new(IncludeFacebookFriends: false))).Friends);
    }

    [Fact]
    public async Task Boards_rank_by_value_then_by_who_was_first()
    {
        var others = await NewPlayersAsync(2);
        await Layla.BefriendAsync(Omar);
        // This request is never accepted, so others[0] leads the global board with 90 and is
        // absent from the board of friends.
        await Layla.RunAsync(CloudFunctions.SendFriendRequest, new(others[0].Id));
        await Omar.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Omar"));
        await Omar.SendAsync(PlayerCalls.UpdateAvatarUrl, new("""{"profilePicture":4,"profileFrameSkin":2}"""));
        // Omar reaches 50 a second before Layla and so ranks above her. His last report adds
        // nothing and must not renew that time, or he would fall behind her.
        foreach (var (player, xp) in new[] { (Omar, 50), (Layla, 50), (others[0], 90), (others[1], 10), (Omar, 0) })
        {
            Services.Clock.Advance(TimeSpan.FromSeconds(1));
            await Services.ReportMatchAsync(player.Id, xp);
        }

        var global = (await Layla.SendAsync(PlayerCalls.GetLeaderboard, new("XP", 3))).Leaderboard;
        var friends = (await Layla.SendAsync(PlayerCalls.GetFriendLeaderboard, new("XP", 70))).Leaderboard;

        Assert.Equal(
            [(others[0].Id, 90, 0), (Omar.Id, 50, 1), (Layla.Id, 50, 2)],
            global.Select(row => (row.PlayFabId, row.StatValue, row.Position)));
        // Positions are counted anew among the friends, with Layla herself included: Omar moves
        // from 1 to 0.
        Assert.Equal([(Omar.Id, 0), (Layla.Id, 1)], friends.Select(row => (row.Profile.PlayerId, row.Position)));
        Assert.Equal(
            ("Omar", "SA", """{"profilePicture":4,"profileFrameSkin":2}"""),
            (friends[0].DisplayName, friends[0].Profile.Locations[0].CountryCode, friends[0].Profile.AvatarUrl));
        Assert.Equal(friends[0].Profile.AvatarUrl, global[1].Profile.AvatarUrl);
    }

    [Fact]
    public async Task A_board_read_again_shows_all_that_changed_since_its_last_read()
    {
        var other = (await NewPlayersAsync(1))[0];
        await Services.ReportMatchAsync(Layla.Id, 50);
        await Services.ReportMatchAsync(Omar.Id, 40);
        async Task<IReadOnlyList<PlayerLeaderboardEntry>> Board(int rows = 2) =>
            (await Layla.SendAsync(PlayerCalls.GetLeaderboard, new("XP", rows))).Leaderboard;
        (Func<Task> Change, Func<IReadOnlyList<PlayerLeaderboardEntry>, object> Shown, object Expected)[] changes =
        [
            (() => Services.ReportMatchAsync(Omar.Id, 30), board => (board[0].PlayFabId, board[0].StatValue), (Omar.Id, 70)),
            (() => Layla.SendAsync(PlayerCalls.UpdatePlayerStatistics, new([new("RunnerUp", 3)])),
                board => board[1].Profile.Statistics.Single(value => value.StatisticName == "RunnerUp").Value, 3),
            (() => Layla.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Layla")), board => board[1].DisplayName!, "Layla"),
            (() => Layla.SendAsync(PlayerCalls.UpdateAvatarUrl, new("""{"profilePicture":4,"profileFrameSkin":2}""")),
                board => board[1].Profile.AvatarUrl!, """{"profilePicture":4,"profileFrameSkin":2}"""),
        ];

        foreach (var (change, shown, expected) in changes)
        {
            // Read just before the change, so that an answer kept from this read would be caught
            // as out of date.
            await Board();
            await change();
            Assert.Equal(expected, shown(await Board()));
        }

        // The third player does not fit on a board of two rows, but must appear as soon as three
        // are asked for.
        await Services.ReportMatchAsync(other.Id, 10);
        Assert.Equal(2, (await Board()).Count);
        Assert.Equal([Omar.Id, Layla.Id, other.Id], (await Board(3)).Select(row => row.PlayFabId));
    }

    [Fact]
    public async Task An_empty_board_answers_for_both_versions()
    {
        Assert.Empty((await Layla.SendAsync(PlayerCalls.GetLeaderboard, new("Comment", 50, Version: 2))).Leaderboard);
        Assert.Empty((await Layla.SendAsync(PlayerCalls.GetFriendLeaderboard, new("Wins", 70))).Leaderboard);
        await Refused(InvalidRequest, () => Layla.SendAsync(PlayerCalls.GetLeaderboard, new("XP", -1)));
        // ListEntries is the largest number of rows allowed; one more is refused below.
        Assert.Empty((await Layla.SendAsync(PlayerCalls.GetLeaderboard, new("XP", Limits.ListEntries))).Leaderboard);
        await Refused(InvalidRequest, () => Layla.SendAsync(PlayerCalls.GetFriendLeaderboard, new("XP", Limits.ListEntries + 1)));
        await Refused(InvalidRequest, () => Layla.SendAsync(PlayerCalls.GetLeaderboard, new("XP", 50, Version: 3)));
    }

    private static Task<FriendsResult> ListOf(TestPlayer player) => player.SendAsync(PlayerCalls.GetFriendsList, new());

    /// <summary>
    /// Expects exactly one tag for each friend and throws otherwise, so it cannot be used on a list
    /// with provider friends, whose tags are null.
    /// </summary>
    private static IEnumerable<(string, string)> Tags(FriendsResult list) =>
        list.Friends.Select(friend => (friend.FriendPlayFabId, friend.Tags!.Single()));
}
