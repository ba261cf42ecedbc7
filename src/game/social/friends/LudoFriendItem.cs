using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>What a row offers, by the list that it stands in.</summary>
public enum FriendRowKind
{
    /// <summary>A friend: presence, the day's coin gift, an invitation and the way to end the friendship.</summary>
    Friend,

    /// <summary>A request received: accept or decline.</summary>
    Request,

    /// <summary>A recent opponent: ask him to be a friend.</summary>
    Recent,

    /// <summary>A friend through the account provider: presence, the coin gift and an invitation.</summary>
    Contact,

    /// <summary>A friend in the private room's list to invite: presence and the invitation alone.</summary>
    Invitation,
}

/// <summary>
/// One player in a list of players: his avatar, name, flag and relation, and what can be done with him from there.
/// A row that succeeds in changing the relation takes itself away; one that fails stays as it was.
/// </summary>
public partial class LudoFriendItem(FriendRowKind kind) : LaidOutComponent
{
    /// <summary>What the invite button runs with the row's id; set by the screen that lists the row.</summary>
    public Action<string>? OnInviteToPlay;

    private string plafabId = "";

    public LudoFriendItem()
        : this(FriendRowKind.Friend)
    {
    }

    public FriendRowKind Kind => kind;

    public string PlafabId { get => plafabId; set => plafabId = value; }

    /// <summary>The name as shown, which the filters read.</summary>
    public string DisplayName { get; private set; } = "";

    /// <summary>Fills the row from the services' record of the player.</summary>
    public void Init(FriendInfo fInfo)
    {
        SetName(fInfo.TitleDisplayName ?? fInfo.Profile.DisplayName ?? "");
        if (fInfo.Tags is [var first, ..])
        {
            SetTag(first);
        }

        var profile = fInfo.Profile;
        var states = ProfilePictureStates.CheckAndGetProfilePicturedata(profile.AvatarUrl) ?? new ProfilePictureStates();
        PlafabId = fInfo.FriendPlayFabId;
        var xp = profile.Statistics.FirstOrDefault(statistic => statistic.StatisticName == StatisticNames.XP)?.Value;
        SetProfile(states, Level(xp ?? 1));
        SetFlag(profile.Locations is [var location, ..] ? location.CountryCode : null);
    }

    /// <summary>A friend's row: the invite action, his presence, and the day's coin gift if he has none yet.</summary>
    public void InitForGameFriends(FriendInfo fInfo, Action<string>? action)
    {
        Init(fInfo);
        OnInviteToPlay = action;
        SetStatus(Manager.FriendsManager?.GetFriendsStatus(PlafabId) ?? FriendOnlineStatus.Offline);
        RefreshCoinGift();
    }

    /// <summary>Fills the row from the card that an opponent showed at his seat.</summary>
    public void Init(PlayerPersonalData card)
    {
        SetName(card.playerName);
        SetTag("");
        SetProfile(card.profilepicturestates, Math.Max(card.xpLevel, 1));
        PlafabId = card.playfabId;
        SetFlag(card.country);
    }

    public void SetName(string name)
    {
        DisplayName = name;
        nameText.Text = name;
    }

    /// <summary>The relation's tag as the services write it; shown as its term, in capitals.</summary>
    public void SetTag(string tag)
    {
        tagText.Text = tag.Length > 0 ? Phrase.Term(tag.ToUpperInvariant()) : "";
        tagText.Active = tag.Length > 0;
    }

    public void SetProfile(ProfilePictureStates states, int level) =>
        profileItem.SetFrameAndPictureForOthersDispalyProfile(states, level);

    public void SetLevelText(int number) => profileItem.SetLevel(number);

    /// <summary>A red dot for a friend away, a green one that brings his row to the top of the list.</summary>
    public void SetStatus(FriendOnlineStatus status)
    {
        var online = status != FriendOnlineStatus.Offline;
        SetStatusDot(online);
        if (online)
        {
            Node.MoveToFirst();
        }
    }

    public virtual void OnClickItem() => Manager.PlayerProfileManager?.FindPlayerFromID(
        PlafabId,
        () => ShowOtherProfile(),
        () => Log.Warning($"The profile of {PlafabId} could not be loaded."));

    public void OnFriendRequest()
    {
        if (Manager.FriendsManager is not { } friends || friends.CheckIsFriends(PlafabId))
        {
            return;
        }

        friends.SendFriendRequest(PlafabId, OwnName, Node.Destroy);
    }

    public void OnAccept() => Manager.FriendsManager?.AcceptFriendRequest(PlafabId, OwnName, () =>
    {
        Node.Destroy();
        GameEvents.onUpdateRequestBadgeView.Raise();
    });

    public void OnDeline() => Manager.FriendsManager?.DeclineFriendRequest(PlafabId, () =>
    {
        Node.Destroy();
        GameEvents.onUpdateRequestBadgeView.Raise();
    });

    /// <summary>Ends the friendship with the row's player.</summary>
    public void OnAddFriend() => Manager.FriendsManager?.RemoveFriend(PlafabId, Node.Destroy);

    public void InviteFriendInFriendsView() => OnInviteToPlay?.Invoke(PlafabId);

    /// <summary>Leaves the list of friends to invite and asks the row's friend into the private room.</summary>
    public void InviteFriend()
    {
        Manager.UiManager?.GetView<InviteFriendListView>()?.Hide();
        PrivateRoomView.Current?.OnPlayerInvited(PlafabId);
    }

    /// <summary>The dot on the avatar: green online, red away.</summary>
    protected void SetStatusDot(bool online)
    {
        statusIcon.Background = Surfaces.Gloss(online ? Palette.Green : Palette.Red) with
        {
            Rim = (Palette.Cream, 2.5f),
        };
        statusIcon.Name = online ? "StatusOnline" : "StatusOffline";
    }

    private static string OwnName => Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    private static int Level(int xp) => Manager.XPManager?.GetLevel(Math.Max(xp, 0)) ?? 1;

    /// <summary>Another player's profile, over the screen that shows the row.</summary>
    private static void ShowOtherProfile() => Manager.UiManager?.ShowView<OtherPlayerBasicInfoView>();

    private void SetFlag(string? countryCode)
    {
        if (flag is not null)
        {
            flag.Source = Manager.ContentManager?.flagContent.GetSprite(countryCode);
        }
    }
}
