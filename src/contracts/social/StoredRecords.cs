using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

// The records that one player leaves in the user data of another.

/// <summary>A gift in the receiver's inbox.</summary>
public sealed record GiftData(
    [property: JsonPropertyName("toPlayfabId")] string ToPlayfabId,
    string FromPlayfabId,
    [property: JsonPropertyName("packName")] string PackName,
    [property: JsonPropertyName("states")] AvatarRecord States,
    [property: JsonPropertyName("name")] string? Name,
    int XP,
    [property: JsonPropertyName("isClaimed")] bool IsClaimed = false);

/// <summary>A comment under a gallery or, without a text, a like of it.</summary>
public sealed record PhotoComment(
    [property: JsonPropertyName("comment")] string? Comment,
    [property: JsonPropertyName("fromPlayfabId")] string FromPlayfabId,
    [property: JsonPropertyName("playerName")] string? PlayerName,
    [property: JsonPropertyName("profilePictureStates")] AvatarRecord ProfilePictureStates);

/// <summary>The player who redeemed a referral code.</summary>
public sealed record ReferralData(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string? Name);

/// <summary>A ban from the global chat, which runs until <see cref="Time"/> (UTC).</summary>
public sealed record BanUserData(
    [property: JsonPropertyName("isBan")] bool IsBan,
    [property: JsonPropertyName("time")] DateTime Time);

/// <summary>A sender's picture and frame at the time of sending.</summary>
public sealed record AvatarRecord(
    [property: JsonPropertyName("profilePicture")] int ProfilePicture = 1,
    [property: JsonPropertyName("profilePictureUrl")] string? ProfilePictureUrl = "",
    [property: JsonPropertyName("profileFrameSkin")] int ProfileFrameSkin = 1);
