/*
 * Describes, for each operation of a signed-in player, its address and the types of its request
 * and answer. The address comes from the field's own name: the parameterless new() lets
 * CallerMemberName supply it, so LinkApple becomes "api/player/LinkApple". Renaming a field
 * therefore changes the path that is posted to, and both ends must agree on it. The two type
 * arguments exist for the compiler alone, since the object itself stores nothing but the path.
 */
namespace Vorn.Ludo.Contracts;

/// <summary>The calls of a signed-in player.</summary>
public static class PlayerCalls
{
    /// <summary>
    /// The links take the same request types as the logins in PublicCalls. Of the shared settings,
    /// ForceLink is the one meant for a link; it is false unless set, so moving an identity from
    /// another account has to be asked for.
    /// </summary>
    public static readonly PlayerCall<DeviceSignIn, Nothing> LinkAndroidDeviceID = new();
    public static readonly PlayerCall<CustomSignIn, Nothing> LinkCustomID = new();
    public static readonly PlayerCall<GoogleSignIn, Nothing> LinkGoogleAccount = new();
    public static readonly PlayerCall<FacebookSignIn, Nothing> LinkFacebookAccount = new();
    public static readonly PlayerCall<AppleSignIn, Nothing> LinkApple = new();
    public static readonly PlayerCall<GameCenterSignIn, Nothing> LinkGameCenterAccount = new();

    /// <summary>
    /// The request type serves as the answer too, so a display name comes back, where the avatar
    /// change below returns Nothing.
    /// </summary>
    public static readonly PlayerCall<DisplayNameChange, DisplayNameChange> UpdateUserTitleDisplayName = new();
    public static readonly PlayerCall<AvatarChange, Nothing> UpdateAvatarUrl = new();
    public static readonly PlayerCall<AccountInfoRequest, AccountInfo> GetAccountInfo = new();
    public static readonly PlayerCall<Nothing, SegmentsResult> GetPlayerSegments = new();

    public static readonly PlayerCall<KeysRequest, UserDataResult> GetUserData = new();
    public static readonly PlayerCall<UserDataUpdate, UserDataUpdateResult> UpdateUserData = new();
    public static readonly PlayerCall<StatisticsRequest, StatisticsResult> GetPlayerStatistics = new();
    public static readonly PlayerCall<StatisticsUpdate, StatisticsResult> UpdatePlayerStatistics = new();

    public static readonly PlayerCall<Nothing, TimeResult> GetTime = new();
    public static readonly PlayerCall<KeysRequest, TitleDataResult> GetTitleData = new();
    public static readonly PlayerCall<NewsRequest, NewsResult> GetTitleNews = new();

    public static readonly PlayerCall<CatalogRequest, CatalogResult> GetCatalogItems = new();
    public static readonly PlayerCall<Nothing, InventoryResult> GetUserInventory = new();
    public static readonly PlayerCall<PurchaseRequest, PurchaseResult> PurchaseItem = new();
    public static readonly PlayerCall<ConsumeRequest, ConsumeResult> ConsumeItem = new();
    public static readonly PlayerCall<PaymentRequest, PurchaseResult> RecordPayment = new();

    public static readonly PlayerCall<FriendsRequest, FriendsResult> GetFriendsList = new();
    public static readonly PlayerCall<LeaderboardRequest, GetLeaderboardResult> GetLeaderboard = new();
    /// <summary>
    /// Has the same request and result types as GetLeaderboard, so the compiler cannot notice if
    /// one is used for the other; only the path differs.
    /// </summary>
    public static readonly PlayerCall<LeaderboardRequest, GetLeaderboardResult> GetFriendLeaderboard = new();
    public static readonly PlayerCall<PushDevice, Nothing> AndroidDevicePushNotificationRegistration = new();
    public static readonly PlayerCall<PushDevice, PushNotificationsResult> TakePushNotifications = new();

    public static readonly PlayerCall<Lobby, CurrentGamesResult> GetCurrentGames = new();

    /// <summary>A token for the chat and the rooms. Each is good on its own: a new one voids none before it.</summary>
    public static readonly PlayerCall<PhotonTokenRequest, PhotonTokenResult> GetPhotonAuthenticationToken = new();

    /// <summary>Runs one of the <see cref="CloudFunctions"/>.</summary>
    public static readonly PlayerCall<CloudScriptRequest, CloudScriptResult> ExecuteCloudScript = new();
}
