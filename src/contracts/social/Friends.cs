namespace Vorn.Ludo.Contracts;

public sealed record FriendsRequest(bool IncludeFacebookFriends = true);

public sealed record FriendsResult(IReadOnlyList<FriendInfo> Friends);

/// <summary>Another player and how he stands to the caller.</summary>
/// <param name="Tags">One of the <see cref="FriendTags"/>; null for a friend known only through a provider.</param>
public sealed record FriendInfo(
    string FriendPlayFabId,
    string? TitleDisplayName,
    PlayerProfile Profile,
    IReadOnlyList<string>? Tags = null,
    FacebookInfo? FacebookInfo = null);

public sealed record FacebookInfo(string FacebookId);

/// <summary>The states of a friendship, as one side sees it.</summary>
public static class FriendTags
{
    public const string Approved = nameof(Approved);

    /// <summary>I have asked him.</summary>
    public const string Requested = nameof(Requested);

    /// <summary>He has asked me.</summary>
    public const string Pending = nameof(Pending);
}
