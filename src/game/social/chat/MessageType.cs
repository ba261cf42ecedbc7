namespace Vorn.Ludo.Managers;

/// <summary>What a chat message is, and so which class reads it; written as its number.</summary>
public enum MessageType
{
    StringMessage = 0,
    EmojiMessage = 1,
    SendFriendRequest = 2,
    ResponseOfFriendRequest = 3,
    SendLike = 4,
    SendGift = 5,
    SendExclusiveGift = 6,
    PlayWithFriendRequest = 7,
    ResponseOfPlayWithFriend = 8,
    BanChat = 9,
    RemoveFriends = 10,
    CoinsGift = 11,
    JoinTournamentRequest = 12,
    JoinTournamentResponse = 13,
    SendPromoGift = 14,
}
