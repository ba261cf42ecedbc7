namespace Vorn.Ludo.View;

/// <summary>
/// The leaderboards: a global and a friends board for each of five statistics, one tab each. The player always has a
/// row, added at the end of a board that lacks him, and while his row is out of view a pinned copy of it stands at the
/// edge of the list where it left.
/// </summary>
public sealed partial class RankView : BaseView
{
    /// <summary>A global board's length, and the most rows any list shows.</summary>
    public const int GlobalRows = 50;

    public const int FriendsRows = 70;

    /// <summary>The statistic of each pair of boards, in the order they are asked for, with its two tabs.</summary>
    public static readonly (string Statistic, RankItemType Global, RankItemType Friends)[] Boards =
    [
        (StatisticNames.XP, RankItemType.GlobalXp, RankItemType.FriendsXp),
        ("Donations", RankItemType.GlobalDonation, RankItemType.FriendsDonation),
        (StatisticNames.Likes, RankItemType.GlobalLike, RankItemType.FriendsLike),
        ("Wins", RankItemType.GlobalWin, RankItemType.FriendsWin),
        (StatisticNames.CommentLikes, RankItemType.GlobalComment, RankItemType.FriendsComment),
    ];

    /// <summary>The badge that stands for a rank, from 1; ranks without one show their number.</summary>
    public readonly Dictionary<int, string> badges = new()
    {
        [1] = "1st-place-medal",
        [2] = "2nd-place-medal",
        [3] = "3rd-place-medal",
    };

    /// <summary>The boards received since the screen was enabled, the player's own entry included.</summary>
    public readonly Dictionary<RankItemType, GetLeaderboardResult> LeaderboardResult = [];

    /// <summary>The term of each board's points.</summary>
    public readonly Dictionary<RankItemType, string> rankTerm = new()
    {
        [RankItemType.GlobalXp] = "XPPOINTS",
        [RankItemType.FriendsXp] = "XPPOINTS",
        [RankItemType.GlobalLike] = "LIKEPOINTS",
        [RankItemType.FriendsLike] = "LIKEPOINTS",
        [RankItemType.GlobalDonation] = "DONATIONPOINTS",
        [RankItemType.FriendsDonation] = "DONATIONPOINTS",
        [RankItemType.GlobalWin] = "WINPOINTS",
        [RankItemType.FriendsWin] = "WINPOINTS",
        [RankItemType.GlobalComment] = "PHOTOPOINTS",
        [RankItemType.FriendsComment] = "PHOTOPOINTS",
    };

    public int cntClick = -1;
    public RankItemType type = RankItemType.GlobalXp;
    public int m_leadeboardVersion = 1;

    public override void OnBackButton() => OnBack();

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    public void GeneralShare() => Manager.SharingManager?.ShareImage("");

    /// <summary>A tab's button, with its <see cref="RankItemType"/> value.</summary>
    public void OnButtonClick(int itemType)
    {
        if (itemType == cntClick || !Enum.IsDefined((RankItemType)itemType))
        {
            return;
        }

        // The pinned rows belong to the board that was on show; the next board pins its own.
        Pin(0);
        type = (RankItemType)itemType;
        cntClick = itemType;
        rankScrollRect.Clear();
        ShowTab();
        GlobalUiManager.ShowLoadingScreen();
        var chosen = type;
        if (LeaderboardResult.ContainsKey(chosen))
        {
            Node.After(0.1, () =>
            {
                if (type == chosen && Active)
                {
                    SetResultData(chosen);
                }
            });
        }
        else
        {
            Node.After(0.6, () =>
            {
                GlobalUiManager.HideLoadingScreen();
                ShowEmptyState();
            });
        }
    }

    /// <summary>The term of the points label of the board on show, or an empty text when it has none.</summary>
    public string GetTitle() => rankTerm.GetValueOrDefault(type, "");

    /// <summary>A row's points, as the board on show counts them.</summary>
    public Phrase Points(int value) => GetTitle() is { Length: > 0 } term ? Phrase.Term(term, value) : value;

    /// <returns>The badge of the rank at a row's index, or nothing.</returns>
    public string? GetBadgesSprite(int index) => badges.GetValueOrDefault(index + 1);

    public PlayerLeaderboardEntry? GetGlobalResultData(int index) =>
        LeaderboardResult.TryGetValue(type, out var board) && index >= 0 && index < board.Leaderboard.Count
            ? board.Leaderboard[index]
            : null;

    /// <summary>Shows the pinned own row at the bottom edge (1) or the top edge (2), or hides it.</summary>
    /// <remarks>By the edge, not only whether one shows, so that a tab switch leaves nothing behind to skip.</remarks>
    public void ActiveGlobalLocalPlayer(bool ison, int index) => Pin(ison ? index : 0);

    protected override void OnEnable()
    {
        Pin(0);
        type = RankItemType.GlobalXp;
        ShowTab();
        foreach (var (statistic, global, friends) in Boards)
        {
            Request(statistic, global, isGlobal: true);
            Request(statistic, friends, isGlobal: false);
        }
    }

    protected override void OnDisable()
    {
        cntClick = -1;
        rankScrollRect.Clear();
        LeaderboardResult.Clear();
        Pin(0);
    }

    private void Request(string statistic, RankItemType board, bool isGlobal)
    {
        Action<GetLeaderboardResult> arrived = result => OnBoard(board, result);
        if (isGlobal)
        {
            PlayfabManager?.GetGlobalLeaderBoard(statistic, m_leadeboardVersion, GlobalRows, arrived, () => OnFailed(board));
        }
        else
        {
            PlayfabManager?.GetFriendsLeaderBoard(statistic, m_leadeboardVersion, FriendsRows, arrived, () => OnFailed(board));
        }
    }

    private void OnBoard(RankItemType board, GetLeaderboardResult result)
    {
        if (!Active)
        {
            return;
        }

        AddLocalPlayer(result, board);
        if (board == RankItemType.GlobalXp && cntClick <= 0)
        {
            type = RankItemType.GlobalXp;
            SetResultData(RankItemType.GlobalXp);
            cntClick = 0;
        }
        else if ((int)board == cntClick && rankScrollRect.Count == 0)
        {
            // Its tab was chosen before it came.
            SetResultData(board);
        }
    }

    // Without the first board nothing would take the opener's overlay away, and the back key would stay blocked.
    private void OnFailed(RankItemType board)
    {
        if (!Active)
        {
            return;
        }

        if (board == type)
        {
            GlobalUiManager.HideLoadingScreen();
            cntClick = (int)board;
            ShowEmptyState();
        }
    }

    /// <summary>Keeps the first copy of a board, with the player's own entry at its end when the board lacks him.</summary>
    private void AddLocalPlayer(GetLeaderboardResult board, RankItemType boardType)
    {
        var ownId = PlayfabManager?.PlayfabId;
        var entries = board.Leaderboard;
        if (ownId is not null && !entries.Any(entry => entry.PlayFabId == ownId))
        {
            var profile = Manager.PlayerProfileManager?.currentplayerProfile;
            var name = profile?.displayName ?? PlayfabManager?.playfabPlayer?.PlayerProfile.DisplayName;
            var own = new PlayerProfile(ownId, name, profile?.profilePicture)
            {
                Locations = PlayfabManager?.playfabPlayer?.PlayerProfile.Locations ?? [],
            };
            entries = [.. entries, new PlayerLeaderboardEntry(ownId, name, 0, entries.Count, own)];
        }

        LeaderboardResult.TryAdd(boardType, board with { Leaderboard = entries });
    }

    private void SetResultData(RankItemType board)
    {
        if (!LeaderboardResult.TryGetValue(board, out var result))
        {
            return;
        }

        emptyNote.Active = false;
        rankScrollRect.Refill(Math.Min(result.Leaderboard.Count, GlobalRows));
        SetLocalPlayer(result);
    }

    private void SetLocalPlayer(GetLeaderboardResult board)
    {
        var ownId = PlayfabManager?.PlayfabId;
        var own = board.Leaderboard.FirstOrDefault(entry => entry.PlayFabId == ownId);
        if (own is not null && Manager.PlayerProfileManager?.currentplayerProfile is { } profile)
        {
            foreach (var pinned in localPlayer)
            {
                pinned.InitItem(profile, own.Position, own.StatValue);
            }

            // Rows below those that the window shows at the start are out of view until scrolled to.
            Pin(own.Position >= rankScrollRect.FullRows(fallback: 9) ? 1 : 0);
        }

        Node.After(0.6, GlobalUiManager.HideLoadingScreen);
    }

    private void ShowEmptyState() => emptyNote.Active = !LeaderboardResult.ContainsKey(type);

    // By the edge, not only whether one shows: a row that a quick scroll carries past the whole window moves its
    // pinned copy to the other edge at once.
    private void Pin(int edge)
    {
        localPlayer[0].Node.Active = edge == 1;
        localPlayer[1].Node.Active = edge == 2;
    }
}
