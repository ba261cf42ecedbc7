/*
 * Turns a social action into a typed private message, which Send addresses and hands to
 * PhotonChatManager to be written as JSON. On the receiving device the type number picks a class
 * from privateMessageDictionary, the text is read as that class and its Execute runs. The type and
 * the class built here must therefore agree with that table. Nothing is kept between calls, and
 * the caller gets no result.
 */
namespace Vorn.Ludo.UI;

/// <summary>
/// Builds the social notifications that other features send to one player as private messages. Each is marked as
/// not to be handled on the sender's own device; only an invitation carries the time it was sent.
/// </summary>
public sealed class NotifyingMessageController : Component
{
    public static void NotifyRecieverForSendingFriendRequest(MessageType privateMessageType, string toPlayerID) =>
        Send(new SendFriendRequestMessage { type = MessageType.SendFriendRequest, playerName = OwnName }, toPlayerID);

    /// <summary>
    /// Acceptance and refusal go out under the same type, and only requestResponse tells them
    /// apart; the type argument is not read.
    /// </summary>
    public static void RespondForFriendRequest(MessageType privateMessageType, string toPlayerID, bool response) =>
        Send(new ResponseForFriendRequestMessage
        {
            type = MessageType.ResponseOfFriendRequest,
            requestResponse = response,
            playerName = OwnName,
        }, toPlayerID);

    public static void AskUserToPlayWithFriends(
        MessageType privateMessageType, string toPlayerID, BoardType type, bool isMagicOn, GamePlayModes mode,
        string roomName) =>
        Send(new PlayWithFriendRequestMessage
        {
            type = MessageType.PlayWithFriendRequest,
            playerName = OwnName,
            roomName = roomName,
            boardType = type,
            isMagic = isMagicOn,
            mode = mode,
            dateTime = TimeManager.currentDateTime,
        }, toPlayerID);

    /// <param name="unanswered">The question's time ran out before the player answered.</param>
    public static void RespondPlaywithFriendReuest(
        MessageType privateMessageType, string toPlayerID, bool response, bool unanswered = false) =>
        Send(new ResponseOfPlayWithFriendRequestMessage
        {
            type = MessageType.ResponseOfPlayWithFriend,
            requestResponse = response,
            playerName = OwnName,
            unanswered = unanswered,
        }, toPlayerID);

    /// <summary>
    /// No name is sent, so the sender is known only by the fromID that Send fills in.
    /// </summary>
    public static void RemoveForFriendList(MessageType privateMessageType, string toPlayerID) =>
        Send(new RemoveForFriendList { type = MessageType.RemoveFriends }, toPlayerID);

    /// <summary>
    /// Here the caller's type is sent as given, so it must be SendGift: with CoinsGift (11), say,
    /// the receiver would read the text as SendCoinsGift and run that class's reaction instead.
    /// </summary>
    public static void SendDiamondGiftPlayer(MessageType privateMessageType, string toPlayerID) =>
        Send(new SendDiamondDonation { type = privateMessageType }, toPlayerID);

    public static void SendPromoGiftToPlayer(MessageType privateMessageType, string toPlayerID) =>
        Send(new SendPromoDonation { type = privateMessageType }, toPlayerID);

    public static void SendCoinsGiftPlayer(MessageType privateMessageType, string toPlayerID) =>
        Send(new SendCoinsGift { type = privateMessageType }, toPlayerID);

    public static void LikeNotifiaction(MessageType privateMessageType, string toPlayerID) =>
        Send(new LikeProfileMessage { type = privateMessageType }, toPlayerID);

    public static void SendRequestJoinTournamentNotification(MessageType privateMessageType, string toPlayerID) =>
        Send(new RequestToJoinTournamentAsTeam { type = privateMessageType, playerName = OwnName }, toPlayerID);

    /// <summary>
    /// The type must be JoinTournamentResponse, and the name travels in fromIdName rather than
    /// playerName.
    /// </summary>
    public static void SendResponseForJoinTournamentNotification(
        MessageType privateMessageType, string toPlayerID, bool response, bool hasEnoughFees) =>
        Send(new ResponseToJoinTournamentAsTeam
        {
            type = privateMessageType,
            response = response,
            hasEnoughFees = hasEnoughFees,
            fromIdName = OwnName,
        }, toPlayerID);

    private static string? OwnName => Manager.PlayerProfileManager?.currentplayerProfile.displayName;

    private static void Send(PrivateMessageData message, string toPlayerID)
    {
        // The receiver drops a message whose fromID differs from the sender the chat reports, so
        // this must be the signed-in player's id; the login's id stands in when the profile has
        // none.
        message.fromID = Manager.PlayerProfileManager?.currentplayerProfile.playfabID ?? Manager.PlayfabManager?.PlayfabId;
        message.toID = toPlayerID;
        message.shouldProcessForSender = false;
        // Without a chat manager the message is silently dropped.
        Manager.PhotonChatManager?.SendNotifyingMessage(toPlayerID, message);
    }
}
