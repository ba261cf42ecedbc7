namespace Vorn.Ludo.Managers;

/// <summary>
/// The one source of friend relations and presence: the friend lists as the services gave them, and the presence
/// that the chat last reported for each player it follows.
/// </summary>
public sealed class FriendsManager : Manager
{
    /// <summary>Raised after the lists were rebuilt.</summary>
    public static readonly UpdateFriendListEvent updateFriendListEvent = new();

    /// <summary>Raised by the chat for every presence it hears of a player it follows.</summary>
    public static readonly OnFriendStatusChange onFriendStatusChange = new();

    /// <summary>Raised once a login with the first friend list, as the services returned it.</summary>
    public static readonly FriendListOnGameStart friendListOnGameStart = new();

    /// <summary>Approved friends.</summary>
    public readonly List<FriendInfo> friendsList = [];

    /// <summary>Requests received and not yet answered.</summary>
    public readonly List<FriendInfo> friendRequestList = [];

    /// <summary>Requests sent and not yet answered.</summary>
    public readonly List<FriendInfo> requestSentList = [];

    /// <summary>Friends through the account provider who are no friends in the game.</summary>
    public readonly List<FriendInfo> facebookFriendList = [];

    /// <summary>The last presence reported for each player.</summary>
    public readonly Dictionary<string, FriendOnlineStatus> friendsStatusList = [];

    /// <summary>Recent opponents.</summary>
    public readonly Dictionary<string, PlayerPersonalData> recentPlayList = [];

    /// <summary>The last presence reported for the player; offline when none was.</summary>
    public FriendOnlineStatus GetFriendsStatus(string playerId) =>
        friendsStatusList.GetValueOrDefault(playerId, FriendOnlineStatus.Offline);

    protected override void OnEnable() => Listen(onFriendStatusChange, OnStatusChange);

    private void OnStatusChange(string playerId, FriendOnlineStatus status) => friendsStatusList[playerId] = status;
}

/// <summary>A player's presence, as the game sees it.</summary>
public enum FriendOnlineStatus
{
    /// <summary>Online, and not in a match.</summary>
    Idle = 0,
    Offline = 1,
    Playing = 2,
}

/// <summary>How another player stands to the signed-in one.</summary>
public enum FriendStatus
{
    /// <summary>The player has asked him.</summary>
    Requested = 0,

    /// <summary>He has asked the player, who has not answered.</summary>
    RequestsPending = 1,
    Approved = 2,
    New = 3,
}

public sealed class UpdateFriendListEvent : Signal;

public sealed class OnFriendStatusChange : Signal<string, FriendOnlineStatus>;

public sealed class FriendListOnGameStart : Signal<List<FriendInfo>>;
