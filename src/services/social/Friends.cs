using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Social;

/// <summary>Friend lists and the requests that change them. Every change answers with the caller's new list.</summary>
internal static class Friends
{
    public static FriendsResult List(Caller caller, FriendsRequest request)
    {
        var tags = caller.Db.Friendships.Of(caller.Id);
        var contacts = request.IncludeFacebookFriends ? ProviderFriends(caller) : [];
        var profiles = Profiles.Of(caller.Db, [.. tags.Keys.Union(contacts.Keys)]);

        return new FriendsResult(
        [
            .. profiles.Values.OrderBy(profile => profile.PlayerId, StringComparer.Ordinal).Select(profile =>
                new FriendInfo(
                    profile.PlayerId,
                    profile.DisplayName,
                    profile,
                    tags.TryGetValue(profile.PlayerId, out var tag) ? [tag] : null,
                    contacts.TryGetValue(profile.PlayerId, out var name) ? new FacebookInfo(name) : null)),
        ]);
    }

    /// <summary>Those who have agreed to be the caller's friends, in the game or at the provider.</summary>
    public static HashSet<string> Confirmed(Caller caller) => ConfirmedOf(caller.Db, caller.Id);

    /// <summary>Those who have agreed to be a player's friends, in the game or at the provider.</summary>
    public static HashSet<string> ConfirmedOf(Transaction db, string playerId) =>
    [
        .. from entry in db.Friendships.Of(playerId) where entry.Value == FriendTags.Approved select entry.Key,
        .. db.Providers.MutualContacts(playerId, nameof(SignInProvider.Facebook)).Keys,
    ];

    public static FriendsResult Request(Caller caller, FriendArguments arguments)
    {
        var otherId = caller.RequireOther(arguments.ID);
        var tag = TagOf(caller, otherId);
        if (tag == FriendTags.Pending)
        {
            // The two requests crossed: both players want it.
            return Accept(caller, arguments);
        }

        Require.FirstTime(tag is null, "This player is a friend already or has been asked.");
        RequireRoomForFriend(caller);
        MakeRoomForRequest(caller, otherId);
        caller.Db.Friendships.Set(caller.Id, FriendTags.Requested, otherId, FriendTags.Pending);
        return List(caller, new FriendsRequest());
    }

    public static FriendsResult Accept(Caller caller, FriendArguments arguments)
    {
        RequireRequestFrom(caller, arguments.ID);
        RequireRoomForFriend(caller);
        caller.Db.Friendships.Set(caller.Id, FriendTags.Approved, arguments.ID, FriendTags.Approved);
        return List(caller, new FriendsRequest());
    }

    public static FriendsResult Decline(Caller caller, FriendArguments arguments)
    {
        RequireRequestFrom(caller, arguments.ID);
        return Remove(caller, arguments);
    }

    /// <summary>Ends a friendship or withdraws a request. It is no error if the other player was quicker.</summary>
    public static FriendsResult Remove(Caller caller, FriendArguments arguments)
    {
        caller.Db.Friendships.Remove(caller.Id, caller.RequireOther(arguments.ID));
        return List(caller, new FriendsRequest());
    }

    private static Dictionary<string, string> ProviderFriends(Caller caller) =>
        caller.Db.Providers.MutualContacts(caller.Id, nameof(SignInProvider.Facebook));

    private static string? TagOf(Caller caller, string otherId) =>
        caller.Db.Friendships.Of(caller.Id).GetValueOrDefault(otherId);

    private static void RequireRequestFrom(Caller caller, string otherId) =>
        Require.Allowed(TagOf(caller, otherId) == FriendTags.Pending, "There is no request from this player.");

    /// <summary>
    /// Drops the oldest unanswered request to a player who has as many as a friend list holds, so that strangers who
    /// ask first cannot keep anyone else from asking. Those from his contacts at a provider go last.
    /// </summary>
    private static void MakeRoomForRequest(Caller caller, string receiverId)
    {
        var waiting = caller.Db.Friendships.RequestsTo(receiverId, FriendTags.Pending);
        if (waiting.Count < Limits.Friends)
        {
            return;
        }

        var contacts = caller.Db.Providers.MutualContacts(receiverId, nameof(SignInProvider.Facebook));
        foreach (var sender in waiting.OrderBy(id => contacts.ContainsKey(id)).Take(waiting.Count - Limits.Friends + 1))
        {
            caller.Db.Friendships.Remove(receiverId, sender);
        }
    }

    // Requests from others do not count, or strangers could use up a player's room.
    private static void RequireRoomForFriend(Caller caller) => Require.WithinLimit(
        caller.Db.Friendships.Of(caller.Id).Values.Count(tag => tag != FriendTags.Pending) < Limits.Friends,
        "The friend list is full.");
}
