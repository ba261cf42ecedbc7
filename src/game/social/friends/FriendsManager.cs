namespace Vorn.Ludo.Managers;

/// <summary>
/// The one source of friend relations and presence: the friend lists as the services gave them, the presence that
/// the chat last reported for each player it follows, and the recent opponents kept on the device. Its requests go
/// through the services; each one that succeeds tells the other player by a chat message, and some by a push.
/// </summary>
public sealed partial class FriendsManager : Manager
{
    /// <summary>Raised after the lists were rebuilt by a refresh or a removal.</summary>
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

    /// <summary>Recent opponents, the earliest met first.</summary>
    public readonly OrderedDictionary<string, PlayerPersonalData> recentPlayList = [];

    /// <summary>Seconds between a login and the first read of the friend list.</summary>
    private const double LoginDelay = 1;

    /// <summary>Seconds before a failed first read is tried again; each failure doubles it, up to the longest.</summary>
    private const double RetryPause = 5;

    private const double LongestRetryPause = 80;

    // Answers carry no tag of the login that asked for them, so each login's read has a number.
    private int load;

    private NoticeReload? friendListReload;

    private static PlayfabManager? Gateway => PlayfabManager;

    /// <summary>The friend list read again for notices; the screens hear of it.</summary>
    private NoticeReload FriendListReload => friendListReload ??= new(Node, done =>
    {
        if (Gateway is not { } gateway)
        {
            done(false);
            return;
        }

        gateway.GetFriendList(
            list =>
            {
                SortAllFriends(list);
                updateFriendListEvent.Raise();
                done(true);
            },
            () => done(false));
    });

    /// <summary>Reads the list again and rebuilds the four lists; the screens hear of it.</summary>
    public void RefreshFriendList() => Gateway?.GetFriendList(list =>
    {
        SortAllFriends(list);
        updateFriendListEvent.Raise();
    });

    /// <inheritdoc cref="RefreshFriendList"/>
    public static void SetFriendList() => FriendsManager?.RefreshFriendList();

    /// <summary>Files each record by its tags; without a list nothing changes. The request badges follow.</summary>
    public void SortAllFriends(IReadOnlyList<FriendInfo>? list)
    {
        if (list is not null)
        {
            friendsList.Clear();
            requestSentList.Clear();
            friendRequestList.Clear();
            facebookFriendList.Clear();
            foreach (var friend in list)
            {
                ListOf(friend)?.Add(friend);
            }
        }

        GameEvents.onUpdateRequestBadgeView.Raise();
    }

    public FriendStatus CheckStatusofId(string? id) =>
        Holds(friendsList, id) ? FriendStatus.Approved
        : Holds(requestSentList, id) ? FriendStatus.Requested
        : Holds(friendRequestList, id) ? FriendStatus.RequestsPending
        : FriendStatus.New;

    public bool CheckIsFriends(string? id) => Holds(friendsList, id);

    public bool CheckIsFBFriend(string? id) => Holds(facebookFriendList, id);

    public List<FriendInfo> GetFriendList() => friendsList;

    public List<FriendInfo> GetFriendRequestList() => friendRequestList;

    public List<FriendInfo> GetFacebookFriendList() => facebookFriendList;

    /// <summary>The friends whom the chat reports online and out of a match.</summary>
    public List<FriendInfo> GetLiveFriendList() =>
        [.. friendsList.Where(friend => GetFriendsStatus(friend.FriendPlayFabId) == FriendOnlineStatus.Idle)];

    /// <summary>The last presence reported for the player; offline when none was.</summary>
    public FriendOnlineStatus GetFriendsStatus(string playerId) =>
        friendsStatusList.GetValueOrDefault(playerId, FriendOnlineStatus.Offline);

    public void RefreshStatusList(string playerId) => friendsStatusList.Remove(playerId);

    public void OnStatusChange(string user, FriendOnlineStatus status) => friendsStatusList[user] = status;

    protected override void OnEnable()
    {
        Listen(onFriendStatusChange, OnStatusChange);
        Listen(PlayfabManager.onPlayfabLogin, _ => OnLogin());
    }

    private static bool Holds(List<FriendInfo> list, string? id) =>
        id is not null && list.Exists(friend => friend.FriendPlayFabId == id);

    private List<FriendInfo>? ListOf(FriendInfo friend)
    {
        if (friend.Tags is not { } tags)
        {
            return friend.FacebookInfo is { FacebookId.Length: > 0 } ? facebookFriendList : null;
        }

        return tags.Contains(FriendTags.Approved) || tags.Contains("Friend") ? friendsList
            : tags.Contains(FriendTags.Requested) || tags.Contains("Request") ? requestSentList
            : tags.Contains(FriendTags.Pending) || tags.Contains("FriendRequests") ? friendRequestList
            : null;
    }

    private void OnLogin()
    {
        var thisLoad = ++load;
        Node.After(LoginDelay, () =>
        {
            ReadFirstList(thisLoad, RetryPause);
            GetRecentPlayInfo();
        });
    }

    /// <summary>
    /// The login's first list, which the chat needs to follow the friends. Without it no friend would be followed
    /// for the whole run, so a failure is tried again after a pause, until a list comes or another login starts.
    /// </summary>
    private void ReadFirstList(int thisLoad, double pause) => Gateway?.GetFriendList(
        list =>
        {
            if (thisLoad == load)
            {
                SortAllFriends(list);
                friendListOnGameStart.Raise([.. list]);
                updateFriendListEvent.Raise();
            }
        },
        () =>
        {
            if (thisLoad == load)
            {
                Log.Warning($"The friend list could not be read; it is asked for again in {pause} s.");
                Node.After(
                    pause, () => ReadFirstList(thisLoad, Math.Min(pause * 2, LongestRetryPause)), TimeKind.Real);
            }
        });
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
