/*
 * Tests FriendsManager by itself, without phones or services: Start puts it on the stage beside a
 * DataManager, inside the game that GameCopy.Run provides. Some tests pass records to
 * SortAllFriends and look at which of the four lists holds them. The others work on the recent
 * opponents, which live in recentPlayList and, as text, in the DataManager's RecentPlayList.
 * Clearing the first and calling GetRecentPlayInfo plays the part of a new run of the app, as only
 * the stored text is left to read.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Social.Friends;

/// <summary>How the friends service files the services' records, and keeps the recent opponents on the device.</summary>
[SideBySide]
public sealed class FriendListTests
{
    /// <summary>
    /// Each row gives the tags, the provider id, the list expected and the status expected. With
    /// both "Approved" and "Pending" the record is a friend and no request. A provider id makes a
    /// contact only where the tags are null: an unknown tag or an empty array leaves the record in
    /// no list, even with "fb-1". A contact's status is still New.
    /// </summary>
    public static TheoryData<string[]?, string?, string, string> Records => new()
    {
        { ["Approved", "Pending"], null, "friends", "Approved" },
        { ["Friend"], null, "friends", "Approved" },
        { ["Requested"], null, "sent", "Requested" },
        { ["Request"], null, "sent", "Requested" },
        { ["Pending"], null, "received", "RequestsPending" },
        { ["FriendRequests"], null, "received", "RequestsPending" },
        { ["Blocked"], "fb-1", "none", "New" },
        { [], "fb-1", "none", "New" },
        { null, "fb-1", "contacts", "New" },
        { null, "", "none", "New" },
        { null, null, "none", "New" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_goes_to_the_list_of_its_first_matching_tag(
        string[]? tags, string? providerId, string list, string status) => GameCopy.Run(_ =>
    {
        var friends = Start();
        var record = Record("B1", tags, providerId);

        // Twice, as two reads in a row would: nothing is filed twice.
        friends.SortAllFriends([record]);
        friends.SortAllFriends([record]);

        // ListsHolding also fails when a list has the record twice, which is what the second read
        // could cause.
        Assert.Equal(list, ListsHolding(friends, "B1"));
        Assert.Equal(status, friends.CheckStatusofId("B1").ToString());
        Assert.Equal(list == "friends", friends.CheckIsFriends("B1"));
        Assert.Equal(list == "contacts", friends.CheckIsFBFriend("B1"));
    });

    [Fact]
    public void No_list_changes_nothing_and_an_empty_one_empties_all_but_the_badge_follows_both() => GameCopy.Run(_ =>
    {
        var friends = Start();
        var badges = 0;
        // Counts the updates: the three calls of SortAllFriends, the one with null included, must
        // raise three.
        GameEvents.onUpdateRequestBadgeView.Add(() => badges++);
        friends.SortAllFriends([Record("B1", ["Pending"]), Record("C1", ["Approved"])]);

        friends.SortAllFriends(null);
        // Null stands for no answer, so the one request and the one friend stay. The empty list
        // below is an answer and clears both.
        Assert.Equal((1, 1), (friends.friendRequestList.Count, friends.friendsList.Count));
        friends.SortAllFriends([]);
        Assert.Equal((0, 0), (friends.friendRequestList.Count, friends.friendsList.Count));
        Assert.Equal(3, badges);
        // Asking for someone who is no longer listed gives Offline and does not throw.
        Assert.Equal(FriendOnlineStatus.Offline, friends.GetFriendsStatus("C1"));
    });

    [Fact]
    public void The_device_keeps_the_last_ten_opponents_while_the_run_shows_all_it_met() => GameCopy.Run(_ =>
    {
        var friends = Start();
        friends.SortAllFriends([Record("friend", ["Approved"]), Record("asked", ["Requested"]), Record("asks", ["Pending"])]);
        var opponents = Enumerable.Range(1, 12).Select(number => Card($"P{number:00}")).ToList();

        // Of these 17 cards twelve stay. The friend, the player asked and the one who asks are
        // already in other lists, B1 is left out as well, and the second P01 neither adds an entry
        // nor moves the first from its place.
        friends.AddRecentPlayers([.. opponents, Card("friend"), Card("asked"), Card("asks"), Card("B1"), Card("P01")]);
        Assert.Equal(opponents.Select(card => card.playfabId), friends.recentPlayList.Keys);

        // Another run of the app: the last ten come back in their order, each with his card.
        friends.recentPlayList.Clear();
        friends.GetRecentPlayInfo();
        // Twelve were met and ten are stored, so P01 and P02 are gone and P03 to P12 remain,
        // oldest first.
        Assert.Equal(opponents.Skip(2).Select(card => card.playfabId), friends.recentPlayList.Keys);
        Assert.Equal("Name of P12", friends.recentPlayList["P12"].playerName);
        // A value inside a nested object, to show that the whole card is stored and not just id
        // and name.
        Assert.Equal(5, friends.recentPlayList["P12"].profilepicturestates.profileFrameSkin);

        // One who leaves the list makes room, and a newcomer stands last.
        friends.RemoveFromRecentList("P05");
        friends.AddRecentPlayers([Card("P13")]);
        friends.recentPlayList.Clear();
        friends.GetRecentPlayInfo();
        Assert.Equal(["P03", "P04", "P06", "P07", "P08", "P09", "P10", "P11", "P12", "P13"], friends.recentPlayList.Keys);
    });

    /// <summary>
    /// Three ways to be unreadable: no JSON at all, an array whose first text holds an object of
    /// the wrong shape, and an object where an array is expected.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[\"{\\\"Key\\\": 5}\", \"[]\"]")]
    [InlineData("{}")]
    public void A_stored_list_that_cannot_be_read_adds_nobody(string stored) => GameCopy.Run(_ =>
    {
        var friends = Start();
        friends.AddRecentPlayers([Card("P01")]);
        // Replaces what adding P01 has stored, so P01 is now only in memory and must survive the
        // failed read.
        Manager.DataManager!.RecentPlayList = stored;

        friends.GetRecentPlayInfo();

        Assert.Equal(["P01"], friends.recentPlayList.Keys);
    });

    [Fact]
    public void Removing_one_who_is_not_listed_still_saves_the_list() => GameCopy.Run(_ =>
    {
        var friends = Start();
        // Set directly and not through AddRecentPlayers, so that the stored text can hold P01 only
        // if the removal saves it.
        friends.recentPlayList["P01"] = Card("P01");

        friends.RemoveFromRecentList("nobody");

        Assert.Contains("P01", Manager.DataManager!.RecentPlayList, StringComparison.Ordinal);
    });

    private static FriendsManager Start()
    {
        var friends = new FriendsManager();
        Stage.Current.Root.Add(new Node().With(new DataManager(), friends));
        return friends;
    }

    /// <summary>
    /// A null providerId gives no FacebookInfo, while an empty one gives a FacebookInfo with an
    /// empty id. The table above tests both.
    /// </summary>
    private static FriendInfo Record(string id, string[]? tags, string? providerId = null) => new(
        id, $"Name of {id}", new PlayerProfile(id), tags, providerId is null ? null : new FacebookInfo(providerId));

    private static PlayerPersonalData Card(string id) => new()
    {
        playfabId = id,
        playerName = $"Name of {id}",
        profilepicturestates = new ProfilePictureStates { profileFrameSkin = 5 },
    };

    /// <summary>
    /// Names the one list that holds the id, or "none". It also asserts that at most one list does
    /// and that this list has a single entry, so it fits only tests that file one record.
    /// </summary>
    private static string ListsHolding(FriendsManager friends, string id)
    {
        var lists = new[]
        {
            ("friends", friends.friendsList),
            ("sent", friends.requestSentList),
            ("received", friends.friendRequestList),
            ("contacts", friends.facebookFriendList),
        };
        var holding = lists.Where(list => list.Item2.Any(friend => friend.FriendPlayFabId == id)).ToList();
        Assert.True(holding.Count <= 1 && holding.All(list => list.Item2.Count == 1));
        return holding.Count == 0 ? "none" : holding[0].Item1;
    }
}
