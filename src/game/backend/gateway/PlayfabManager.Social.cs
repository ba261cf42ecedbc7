namespace Vorn.Ludo;

// The calls that touch other players: finding them, liking their profiles, and the friend requests.
public sealed partial class PlayfabManager
{
    /// <summary>Another player's public information by his id. Exactly one callback runs.</summary>
    public void GetPlayerFromId(string id, Action<LookupResult> onSuccess, Action? onFailed) =>
        ExecuteCloudScript(CloudFunctions.GetPlayerFromId, new LookupArguments(id), onSuccess, _ => onFailed?.Invoke());

    /// <summary>
    /// Another player's public information by his display name. A name that nobody has is tried as an id, so that a
    /// player can be found by either.
    /// </summary>
    public void GetPlayerByName(string searchName, Action<LookupResult> onSuccess, Action? onFailed) =>
        Client.Send(
            PlayerCalls.GetAccountInfo,
            new AccountInfoRequest(searchName),
            account => GetPlayerFromId(account.PlayFabId, onSuccess, onFailed),
            error =>
            {
                if (error.Error == PlayFabErrorCode.ServiceUnavailable)
                {
                    Log.Warning($"{error}");
                    onFailed?.Invoke();
                }
                else
                {
                    GetPlayerFromId(searchName, onSuccess, onFailed);
                }
            });

    /// <summary>Likes another player's profile, and stores the whole list of the players liked with it.</summary>
    public void LikePlayerProfile(string playerID, string currentPlayerLikedStringData, Action? onSuccess, Action? onFailed) =>
        ExecuteCloudScript(
            CloudFunctions.LikePlayerProfile,
            new LikeArguments(
                playerID,
                [new StatisticValue(StatisticNames.Likes, 1)],
                new Dictionary<string, string> { [UserDataKeys.LikedProfileList] = currentPlayerLikedStringData }),
            _ => onSuccess?.Invoke(),
            _ => onFailed?.Invoke());

    /// <summary>
    /// The player's friends, with the requests both ways and the friends that a provider's sign-in brought. A failure
    /// is logged and runs <paramref name="onFailed"/>, so that the caller can try again.
    /// </summary>
    public void GetFriendList(Action<IReadOnlyList<FriendInfo>> onSuccess, Action? onFailed = null) =>
        Client.Send(
            PlayerCalls.GetFriendsList,
            new FriendsRequest(IncludeFacebookFriends: true),
            result => onSuccess(result.Friends),
            Failed(_ => onFailed?.Invoke()));

    /// <summary>
    /// Sends another player a notification in both languages; the services give him the one he reads, by his
    /// "PlayerLang". A player without a device to take it is no failure.
    /// </summary>
    public void SendPlayfabNotification(
        string msgEN, string msgAR, string toPlayfabId, Action? onSuccess = null, Action? onFailed = null) =>
        ExecuteCloudScript(
            CloudFunctions.SendPushNotification,
            new PushArguments(
                Arabic: new(toPlayfabId, new(msgAR, PushPackage.ArabicTitle)),
                English: new(toPlayfabId, new(msgEN, PushPackage.EnglishTitle)),
                UserReq: new(toPlayfabId, [UserDataKeys.PlayerLang])),
            _ => onSuccess?.Invoke(),
            _ => onFailed?.Invoke());

    public void SendFriendRequest(string playerID, Action<IReadOnlyList<FriendInfo>>? onSuccess, Action? onFailed) =>
        Friends(CloudFunctions.SendFriendRequest, playerID, onSuccess, onFailed);

    public void AcceptRequest(string playerID, Action<IReadOnlyList<FriendInfo>>? onSuccess, Action? onFailed) =>
        Friends(CloudFunctions.AcceptFriendRequest, playerID, onSuccess, onFailed);

    public void DeclineRequest(string playerID, Action<IReadOnlyList<FriendInfo>>? onSuccess, Action? onFailed) =>
        Friends(CloudFunctions.DeclineFriendRequest, playerID, onSuccess, onFailed);

    public void RemoveFriend(string playerID, Action<IReadOnlyList<FriendInfo>>? onSuccess, Action? onFailed) =>
        Friends(CloudFunctions.RemoveFriendRequest, playerID, onSuccess, onFailed);

    /// <summary>
    /// A friend function answers with the caller's new list. A refusal, or an answer that cannot be read, is a
    /// failure: an empty list would tell the player that all his friends are gone.
    /// </summary>
    private void Friends(
        CloudFunction<FriendArguments, FriendsResult> function,
        string playerID,
        Action<IReadOnlyList<FriendInfo>>? onSuccess,
        Action? onFailed) =>
        ExecuteCloudScript(
            function, new FriendArguments(playerID), result => onSuccess?.Invoke(result.Friends), _ => onFailed?.Invoke());
}
