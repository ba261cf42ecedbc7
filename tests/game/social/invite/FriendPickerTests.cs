/*
 * Checks the friend list opened from a private room. Each test calls OpenPicker, which enters the
 * lobby, puts three friends and one presence straight into FriendsManager and taps through to the
 * picker. Rows then gives the names in the order of their nodes, before and after a search or a
 * change of presence.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Social;

/// <summary>The private room's list of friends to invite: its order, its search and its presence.</summary>
[SideBySide]
public sealed class FriendPickerTests
{
    // Nour and Sami are friends in this order; only Sami is online.
    [Theory]
    [InlineData("", new[] { "salma11", "Sami", "Nour" })]
    [InlineData("1", new[] { "salma11", "Nour", "Sami" })]
    [InlineData("SA", new[] { "salma11", "Sami", "Nour" })]
    [InlineData("id-2", new[] { "Sami", "Nour", "salma11" })]
    public void A_search_brings_name_matches_above_id_matches(string text, string[] order) => Phone.Play(app =>
    {
        OpenPicker(app);
        // The starting order: Sami is online and comes first, then Nour and salma11 in the order
        // they were added.
        Assert.Equal(["Sami", "Nour", "salma11"], Rows(app));

        app.Tap("FriendSearch");
        app.Type(text);
        app.Press(Key.Enter);
        // For "1", salma11 matches by name, Nour only by the id id-1, and Sami by neither, hence
        // that order. "SA" finds both salma11 and Sami, so case does not count.
        Assert.Equal(order, Rows(app));
    });

    [Fact]
    public void Rows_offer_only_the_invitation_a_friend_who_comes_online_moves_to_the_top_and_back_returns_to_the_room() => Phone.Play(app =>
    {
        OpenPicker(app);
        Assert.Equal(3, app.Showing.Count(node => node.Name == "InviteFriend"));
        Assert.Equal(0, app.Showing.Count(node => node.Name is "SendCoins" or "RemoveFriend"));
        Assert.True(app.Shows("APPROVED"));
        // Raised by hand, so no chat service is needed. The id-3 is salma11, who goes from last to
        // first, above Sami who was online already.
        FriendsManager.onFriendStatusChange.Raise("id-3", FriendOnlineStatus.Playing);
        app.Step();
        Assert.Equal(["salma11", "Sami", "Nour"], Rows(app));

        app.Back();
        // The pattern needs a view that exists and is inactive; a missing view would not end the
        // wait.
        app.Until(() => Manager.UiManager!.GetView<InviteFriendListView>() is { Active: false });
        Assert.Same(PrivateRoomView.Current, UiManager.currentView);
    });

    private static void OpenPicker(Phone app)
    {
        app.EnterLobby();
        var friends = Manager.FriendsManager!;
        foreach (var (id, name) in new[] { ("id-1", "Nour"), ("id-2", "Sami"), ("id-3", "salma11") })
        {
            friends.friendsList.Add(new FriendInfo(id, name, new PlayerProfile(id, name), [FriendTags.Approved]));
        }

        // Sami is the one friend given a presence, and it must be set before the picker opens for
        // the first order to hold.
        friends.friendsStatusList["id-2"] = FriendOnlineStatus.Idle;
        app.Tap("PRIVATE");
        app.Tap("Invite0");
        app.Until(() => Manager.UiManager!.GetView<InviteFriendListView>() is { Active: true });
    }

    /// <summary>
    /// Sorted by each node's place among its siblings, because the test is about the order on the
    /// screen and friendList need not be in it.
    /// </summary>
    private static List<string> Rows(Phone app) =>
    [
        .. Manager.UiManager!.GetView<InviteFriendListView>()!.friendList
            .OrderBy(row => row.Node.Parent!.Children.ToList().IndexOf(row.Node))
            .Select(row => row.DisplayName),
    ];
}
