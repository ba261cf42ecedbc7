namespace Vorn.Ludo.View;

/// <summary>A friend in the invitation list: who he is, and whether he is online.</summary>
public sealed class FriendRow(FriendInfo friend) : Component
{
    public string PlafabId => friend.FriendPlayFabId;

    public string Name => friend.TitleDisplayName ?? "";

    public FriendOnlineStatus Status => Manager.FriendsManager?.GetFriendsStatus(PlafabId) ?? FriendOnlineStatus.Offline;

    /// <summary>The level of the friend's experience; 1 when it is not known.</summary>
    public int Level => friend.Profile.Statistics.FirstOrDefault(s => s.StatisticName == StatisticNames.XP) is { } xp
        ? Manager.XPManager?.GetLevel(xp.Value) ?? 1
        : 1;
}
