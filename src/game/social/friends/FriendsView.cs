namespace Vorn.Ludo.View;

/// <summary>
/// The friends screen: the requests received, the friends with their presence, the recent opponents and the
/// friends that a provider's sign-in brought, each in a tab; a filter over the names of three of them, and a
/// popup that finds any player by name. It opens on the friends.
/// </summary>
public sealed partial class FriendsView : BaseView
{
    private const int RequestsTab = 0;
    private const int FriendsTab = 1;
    private const int RecentTab = 2;

    /// <summary>The records shown on the friends tab.</summary>
    public readonly List<FriendInfo> friendsList = [];

    public readonly List<LudoFriendItem> friendRequestItem = [];
    public readonly List<LudoFriendItem> gameFriendItemstem = [];
    public readonly List<LudoFriendItem> facebookFriendItems = [];
    public readonly List<LudoFriendItem> recentPlayItems = [];

    /// <summary>The recent opponents shown.</summary>
    public readonly List<PlayerPersonalData> recentPlayList = [];

    private static FriendsManager? Friends => Manager.FriendsManager;

    public override void Show()
    {
        base.Show();
        groupHandler.OnSelectTab(FriendsTab);
        T_serchPLayerPopup.Active = false;
        BadgeManager();
    }

    /// <summary>The number of requests waiting, on the requests tab; none shows no badge.</summary>
    public void BadgeManager()
    {
        var count = Friends?.friendRequestList.Count ?? 0;
        badgeText.Text = count;
        badgeObject.Active = count > 0;
    }

    public void OnSelectFriendtab()
    {
        OnGameFriends();
        friendInputField.Text = "";
    }

    public void OnSelectRequestTab()
    {
        OnFriendRequets();
        requestInputField.Text = "";
    }

    public void OnSelectRecentTab() => OnRecentPlay();

    public void OnFacebookFriendsTab()
    {
        OnFacebookFriend();
        facebookInputField.Text = "";
    }

    public void OnGameFriendsSearch() => SearchFriends(gameFriendItemstem, friendInputField);

    public void OnRequestSearch() => SearchFriends(friendRequestItem, requestInputField);

    public void OnFacebookFriendsSearch() => SearchFriends(facebookFriendItems, facebookInputField);

    public void OnFindFriendButton()
    {
        T_serchPLayerPopup.Active = true;
        T_serchPLayerPopup.BringToFront();
        Temp_InputField.Focus();
    }

    public void ClosePopup() => T_serchPLayerPopup.Active = false;

    /// <summary>Looks a player up by his name; the player's own name opens his own profile.</summary>
    public void SearchFriend()
    {
        var text = Temp_InputField.Text.Trim();
        if (text.Length == 0)
        {
            return;
        }

        Temp_InputField.Text = "";
        if (text == Manager.PlayerProfileManager?.currentplayerProfile.displayName)
        {
            ClosePopup();
            ShowOwnProfile();
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        Manager.PlayerProfileManager?.FindPlayerFromName(
            text,
            () =>
            {
                GlobalUiManager.HideLoadingScreen();
                ClosePopup();
                ShowOtherProfile();
            },
            () =>
            {
                ClosePopup();
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ERROR", "PLAYERNOTFOUND");
            });
    }

    /// <summary>The invitation to play, for the friend of a row.</summary>
    public void OnInvitePopupOpen(string id) => Manager.UiManager?.ShowView<FriendsInvitePopupView>([id]);

    /// <summary>The lists changed: the open tab follows, unless it is the recent one, which they do not hold.</summary>
    public void OnFriendListUpdate()
    {
        switch (groupHandler.CurrentTabIndex)
        {
            case FriendsTab:
                OnGameFriends();
                break;
            case RecentTab:
                break;
            case RequestsTab:
                OnFriendRequets();
                break;
            default:
                BadgeManager();
                break;
        }
    }

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    public override void OnBackButton()
    {
        if (T_serchPLayerPopup.Active)
        {
            ClosePopup();
            return;
        }

        OnBack();
    }

    protected override void OnEnable()
    {
        Listen(FriendsManager.updateFriendListEvent, OnFriendListUpdate);
        Listen(FriendsManager.onFriendStatusChange, OnFriendStatusChange);
        Listen(GameEvents.onUpdateRequestBadgeView, () =>
        {
            if (groupHandler.CurrentTabIndex != RequestsTab)
            {
                BadgeManager();
            }
        });
    }

    // A row that answered a request or ended a friendship takes itself away; the list may be empty now.
    protected override void OnUpdate()
    {
        ShowEmpty(friendRect, friendsEmpty);
        ShowEmpty(friendsRequestRect, requestsEmpty);
        ShowEmpty(recentPlayerRect, recentEmpty);
        ShowEmpty(facebookFriendRect, contactsEmpty);
    }

    /// <summary>
    /// Brings to the top, in turn, every row whose id holds the text and then every row whose name holds it in any
    /// case; so the matches by name stand above those by id.
    /// </summary>
    private static void SearchFriends(List<LudoFriendItem> list, TextField inputField)
    {
        var text = inputField.Text;
        if (text.Length == 0)
        {
            return;
        }

        var rows = list.Where(row => !row.IsDestroyed).ToList();
        foreach (var row in rows.Where(row => row.PlafabId.Contains(text, StringComparison.Ordinal)))
        {
            row.Node.MoveToFirst();
        }

        var lower = text.ToLowerInvariant();
        foreach (var row in rows.Where(row => row.DisplayName.ToLowerInvariant().Contains(lower, StringComparison.Ordinal)))
        {
            row.Node.MoveToFirst();
        }
    }

    private static void ShowEmpty(Node list, Node note) => note.Active = !list.Children.Any(row => row.Active);

    /// <summary>The own profile; until it can be shown, the player hears that it is coming.</summary>
    private static void ShowOwnProfile() => GeneralPopupManager.ShowComingSoonPopup();

    /// <summary>The profile of the player found; until it can be shown, the player hears that it is coming.</summary>
    private static void ShowOtherProfile() => GeneralPopupManager.ShowComingSoonPopup();

    private void OnGameFriends()
    {
        Clear(friendRect, gameFriendItemstem);
        friendsList.Clear();
        foreach (var friend in Friends?.friendsList ?? [])
        {
            if (friendsList.Exists(shown => shown.FriendPlayFabId == friend.FriendPlayFabId))
            {
                continue;
            }

            AddRow(friendRect, gameFriendItemstem, FriendRowKind.Friend).InitForGameFriends(friend, OnInvitePopupOpen);
            friendsList.Add(friend);
        }

        BadgeManager();
    }

    private void OnFriendRequets()
    {
        Clear(friendsRequestRect, friendRequestItem);
        foreach (var request in Friends?.friendRequestList ?? [])
        {
            AddRow(friendsRequestRect, friendRequestItem, FriendRowKind.Request).Init(request);
        }

        // The requests are in view now.
        badgeObject.Active = false;
    }

    /// <summary>The latest opponent first.</summary>
    private void OnRecentPlay()
    {
        Clear(recentPlayerRect, recentPlayItems);
        recentPlayList.Clear();
        foreach (var card in Friends?.recentPlayList.Values.Reverse() ?? [])
        {
            AddRow(recentPlayerRect, recentPlayItems, FriendRowKind.Recent).Init(card);
            recentPlayList.Add(card);
        }

        BadgeManager();
    }

    private void OnFacebookFriend()
    {
        Clear(facebookFriendRect, facebookFriendItems);
        foreach (var contact in Friends?.facebookFriendList ?? [])
        {
            if (!friendsList.Exists(shown => shown.FriendPlayFabId == contact.FriendPlayFabId))
            {
                AddRow(facebookFriendRect, facebookFriendItems, FriendRowKind.Contact)
                    .InitForGameFriends(contact, OnInvitePopupOpen);
            }
        }

        BadgeManager();
    }

    /// <summary>A friend's dot follows his presence while his row is shown.</summary>
    private void OnFriendStatusChange(string playerId, FriendOnlineStatus status)
    {
        foreach (var row in gameFriendItemstem.Concat(facebookFriendItems))
        {
            if (!row.IsDestroyed && row.PlafabId == playerId)
            {
                row.SetStatus(status);
            }
        }
    }

    private static void Clear(Node list, List<LudoFriendItem> rows)
    {
        list.DestroyChildren();
        rows.Clear();
    }

    private static LudoFriendItem AddRow(Node list, List<LudoFriendItem> rows, FriendRowKind kind)
    {
        var row = new LudoFriendItem(kind);
        list.Add(row.ToNode());
        rows.Add(row);
        return row;
    }
}
