using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

// The social notifications that travel as private messages. Each reacts on the receiving device in its Execute;
// the features that send them say what that reaction is.

/// <summary>A friend request has been sent to the receiver.</summary>
public sealed class SendFriendRequestMessage : PrivateMessageData
{
    /// <summary>The sender's display name.</summary>
    [JsonInclude] public string? playerName;

    public override void Execute() => Manager.FriendsManager?.GotNewFriendRequest(this);
}

/// <summary>The receiver's friend request has been accepted or declined.</summary>
public sealed class ResponseForFriendRequestMessage : PrivateMessageData
{
    [JsonInclude] public bool requestResponse;

    /// <summary>The responder's display name.</summary>
    [JsonInclude] public string? playerName;

    public override void Execute() => Manager.FriendsManager?.GotFriendRequestResponse(this);
}

/// <summary>The sender has ended his friendship with the receiver.</summary>
public sealed class RemoveForFriendList : PrivateMessageData
{
    public override void Execute() => Manager.FriendsManager?.GotRemovedFromFriends(this);
}

/// <summary>The sender has liked the receiver's profile.</summary>
public sealed class LikeProfileMessage : PrivateMessageData
{
    public override void Execute() => Manager.PlayerProfileManager?.PlayerProfileLiked(fromID);
}

/// <summary>A gem pack has been bought for the receiver.</summary>
public sealed class SendDiamondDonation : PrivateMessageData
{
    public override void Execute() => Manager.DonationManager?.OnDiamondDonationReceive(fromID ?? "");
}

/// <summary>An exclusive gift; nothing sends it, and its arrival does nothing more.</summary>
public sealed class ExclusiveGiftMessage : PrivateMessageData;

/// <summary>An offer has been bought for the receiver.</summary>
public sealed class SendPromoDonation : PrivateMessageData
{
    public override void Execute() => Manager.DonationManager?.OnPromoDonationReceive(fromID ?? "");
}

/// <summary>The day's coin gift has been sent to the receiver.</summary>
public sealed class SendCoinsGift : PrivateMessageData
{
    public override void Execute() => Manager.DonationManager?.OnCoinsDonationReceive(fromID ?? "");
}

/// <summary>An invitation to play in the sender's private room.</summary>
public sealed class PlayWithFriendRequestMessage : PrivateMessageData
{
    /// <summary>The inviter's display name.</summary>
    [JsonInclude] public string? playerName;
    [JsonInclude] public string? roomName;
    [JsonInclude] public BoardType boardType;
    [JsonInclude] public bool isMagic;
    [JsonInclude] public GamePlayModes mode;

    public override void Execute() => FriendInvitations.OnInvited(this);
}

/// <summary>The answer to an invitation; only a refusal is sent.</summary>
public sealed class ResponseOfPlayWithFriendRequestMessage : PrivateMessageData
{
    [JsonInclude] public bool requestResponse;

    /// <summary>The answering player's display name.</summary>
    [JsonInclude] public string? playerName;

    /// <summary>The question's time ran out before the friend answered; a phone that does not know it reads no.</summary>
    [JsonInclude] public bool unanswered;

    public override void Execute() => FriendInvitations.OnRefused(this);
}

/// <summary>A request to join a tournament as the sender's team mate.</summary>
public sealed class RequestToJoinTournamentAsTeam : PrivateMessageData
{
    [JsonInclude] public string? playerName;
}

/// <summary>The answer to a tournament team request.</summary>
public sealed class ResponseToJoinTournamentAsTeam : PrivateMessageData
{
    [JsonInclude] public bool response;

    /// <summary>The answering player's display name.</summary>
    [JsonInclude] public string? fromIdName;
    [JsonInclude] public bool hasEnoughFees;

    public override void Execute() => TournamentManager.OnTeamAnswer(this);
}
