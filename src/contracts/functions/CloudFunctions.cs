/*
 * Ties the wire name of each cloud function to the types of its argument and result, so that the
 * compiler can check a call. The field's object holds only the name; the two types exist in its
 * generic type alone. A CloudScriptRequest carries that name with the argument as JSON, and a
 * CloudScriptResult brings back either the result as JSON or an error.
 */
namespace Vorn.Ludo.Contracts;

/// <summary>The cloud functions. Their names and members are part of the protocol, spelling included.</summary>
public static class CloudFunctions
{
    public static readonly CloudFunction<ClaimArguments, ClaimGeneralRewardResult> ClaimGeneralRewards =
        new("claimGeneralRewards");

    public static readonly CloudFunction<StoresArguments, IReadOnlyList<StoreResult>> GetStores = new("getStores");
    public static readonly CloudFunction<GrantArguments, GrantResult> GrantItems = new("grantItems");
    /// <summary>
    /// Takes one sale of a limited offer, not a general change of statistics as the name suggests.
    /// </summary>
    public static readonly CloudFunction<OfferSaleArguments, Nothing> UpdateStats = new("updateStats");
    public static readonly CloudFunction<LookupArguments, LookupResult> GetPlayerFromId = new("getPlayerFromId");

    /// <summary>
    /// The four friend functions share both types, so the compiler cannot notice two of them
    /// swapped; only the string tells them apart.
    /// </summary>
    public static readonly CloudFunction<FriendArguments, FriendsResult> SendFriendRequest = new("sendFriendRequest");
    public static readonly CloudFunction<FriendArguments, FriendsResult> AcceptFriendRequest =
        new("acceptFriendRequest");
    public static readonly CloudFunction<FriendArguments, FriendsResult> DeclineFriendRequest =
        new("declineFriendRequest");
    public static readonly CloudFunction<FriendArguments, FriendsResult> RemoveFriendRequest =
        new("removeFriendRequest");

    /// <summary>
    /// The string differs from the field name by more than its first letter, so it cannot be
    /// derived from the field.
    /// </summary>
    public static readonly CloudFunction<LikeArguments, Nothing> LikePlayerProfile = new("likePlayerprofile");
    public static readonly CloudFunction<PhotoLikeArguments, Nothing> LikeOnPeoplePhotos = new("likeOnPeoplePhotos");
    public static readonly CloudFunction<PhotoCommentArguments, Nothing> CommentOnPeoplePhotos =
        new("commentOnPeoplePhotos");

    public static readonly CloudFunction<GiftArguments, Nothing> SendCoinsGiftToPlayers = new("sendCoinsGiftToPlayers");
    public static readonly CloudFunction<GiftArguments, Nothing> SendGiftToPlayers = new("sendGiftToPlayers");
    public static readonly CloudFunction<RedeemArguments, Nothing> RedeemCode = new("redeemCode");
    public static readonly CloudFunction<PushArguments, Nothing> SendPushNotification = new("sendPushNotifcation");
    public static readonly CloudFunction<ChatBanArguments, Nothing> ChatBanTheUser = new("chatBanTheUser");

    public static readonly CloudFunction<MultiplayerMatchArguments, RequestMultiplayerServerResponse>
        GetMultiplayerMatch = new("getMultiplayerMatch");
}
