namespace Vorn.Ludo.View;

/// <summary>One tab of the leaderboards screen: a statistic's board over everybody or over the player's friends.</summary>
public enum RankItemType
{
    GlobalXp = 0,
    FriendsXp = 1,
    GlobalLike = 2,
    FriendsLike = 3,
    GlobalDonation = 4,
    FriendsDonation = 5,
    GlobalWin = 6,
    FriendsWin = 7,
    GlobalComment = 8,
    FriendsComment = 9,
}
