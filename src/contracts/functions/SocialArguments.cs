using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

public sealed record LookupArguments(string Id);

public sealed record LookupResult(string PlayFabId, CombinedInfo InfoResultPayload);

public sealed record FriendArguments(string ID);

/// <param name="NewLikedList">The caller's own record of whom he has liked, stored with the like.</param>
public sealed record LikeArguments(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("statestics")] IReadOnlyList<StatisticValue> Statistics,
    [property: JsonPropertyName("newLikedList")] IReadOnlyDictionary<string, string> NewLikedList);

/// <summary>The arguments of a function that appends to a list in the user data of a given player.</summary>
public abstract record AppendArguments([property: JsonPropertyName("toPlayfabId")] string ToPlayfabId)
{
    /// <summary>Names the player and the key once more. When it is there, it must agree.</summary>
    [JsonPropertyName("requestPlayerDataReq")]
    public PlayerDataRequest? RequestPlayerDataReq { get; init; }
}

/// <param name="Like">The JSON of a <see cref="PhotoComment"/>.</param>
public sealed record PhotoLikeArguments(
    string ToPlayfabId,
    [property: JsonPropertyName("like")] string Like,
    [property: JsonPropertyName("photoLikesKey")] string PhotoLikesKey = UserDataKeys.PhotoLikes)
    : AppendArguments(ToPlayfabId);

/// <param name="Comment">The JSON of a <see cref="PhotoComment"/>.</param>
public sealed record PhotoCommentArguments(
    string ToPlayfabId,
    [property: JsonPropertyName("comment")] string Comment,
    [property: JsonPropertyName("photoKey")] string PhotoKey = UserDataKeys.PhotoComments)
    : AppendArguments(ToPlayfabId);

public sealed record GiftArguments(
    string ToPlayfabId,
    [property: JsonPropertyName("giftList")] GiftData GiftList,
    [property: JsonPropertyName("donationKey")] string DonationKey)
    : AppendArguments(ToPlayfabId);

/// <param name="FromPlayfabId">The JSON of a <see cref="ReferralData"/>.</param>
public sealed record RedeemArguments(
    string ToPlayfabId,
    [property: JsonPropertyName("fromPlayfabId")] string FromPlayfabId,
    [property: JsonPropertyName("redeemKey")] string RedeemKey = UserDataKeys.ReferredTo)
    : AppendArguments(ToPlayfabId);

/// <summary>One notification in both languages; the receiver gets it in his.</summary>
public sealed record PushArguments(
    [property: JsonPropertyName("notifiAR")] PushNotification Arabic,
    [property: JsonPropertyName("notifiEN")] PushNotification English,
    [property: JsonPropertyName("userReq")] PlayerDataRequest UserReq);

public sealed record ChatBanArguments([property: JsonPropertyName("updateDataReq")] PlayerDataUpdate UpdateDataReq);
