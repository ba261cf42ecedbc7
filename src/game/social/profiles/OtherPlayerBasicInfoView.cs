namespace Vorn.Ludo.View;

/// <summary>
/// Another player's profile, as the profile service last loaded it: his record, balances, likes and links, the
/// friend action that fits how he stands to the player, and a like that counts once.
/// </summary>
public sealed partial class OtherPlayerBasicInfoView : BasicInfoView
{
    /// <summary>A longer name is cut short, so that a name made to be long cannot push the screen apart.</summary>
    public const int LongestName = 35;

    private string playfabId = "";
    private Dictionary<string, UserDataRecord> UserData = [];
    private Dictionary<SocialProfile, SocialProfileData> socialProfile = [];

    private static PlayerProfileManager? Profiles => Manager.PlayerProfileManager;

    private static string OwnName => Profiles?.currentplayerProfile.displayName ?? "";

    /// <summary>A name as this screen shows it.</summary>
    public static string ShownName(string name) => name.Length >= LongestName ? name[..LongestName] + "..." : name;

    public override void Show()
    {
        base.Show();
        foreach (var button in linkButtons.Values)
        {
            button.Active = false;
        }

        SetData();
        SetButtons();
    }

    /// <summary>Fills the screen from the player whom the profile service loaded last.</summary>
    public void SetData()
    {
        if (Profiles?.otherPlayerDetails is not { } other)
        {
            return;
        }

        playfabId = other.playfabID ?? "";
        playerName.Text = ShownName(other.displayName ?? "");
        playerId.Text = Phrase.Term("PROFILEID", playfabId);
        txtCopied.Active = false;
        SetStats(other.wonAsChampion, other.wonAsRunnerup, other.totalMatches, ExactPercent);
        gold.Text = other.gold;
        gems.Text = other.diamonds;
        totalLikes.Text = other.totalLikes;
        profilePictureItem.SetFrameAndPictureForOthersDispalyProfile(
            other.profilePictureStates, Manager.XPManager?.GetLevel(other.totalXP) ?? 1);
        txtLike.Text = Phrase.Term(Profiles?.CheckIfAlreadyLiked() == true ? "LIKED" : "LIKE");
        UserData = other.UserData;
        ShowCountry(flag, other.Country);
        OnSocialLinkUpdate();
    }

    /// <summary>The one friend action that fits; none for a friend through the account provider.</summary>
    public void SetButtons()
    {
        addButton.Active = acceptButton.Active = declineButton.Active = removeButton.Active = false;
        requestSentLable.Active = false;
        if (Manager.FriendsManager is not { } friends || friends.CheckIsFBFriend(playfabId))
        {
            return;
        }

        switch (friends.CheckStatusofId(playfabId))
        {
            case FriendStatus.Requested:
                requestSentLable.Active = true;
                break;
            case FriendStatus.RequestsPending:
                acceptButton.Active = declineButton.Active = true;
                break;
            case FriendStatus.Approved:
                removeButton.Active = true;
                break;
            default:
                addButton.Active = true;
                break;
        }
    }

    /// <summary>Shows each link that the player keeps in his public records, with its name in full.</summary>
    public void OnSocialLinkUpdate()
    {
        socialProfile = UserData.GetValueOrDefault(UserDataKeys.SocialProfile)?.Value is { } json
            ? GameJson.ReadOrNull<Dictionary<SocialProfile, SocialProfileData>>(json) ?? []
            : [];
        foreach (var (network, link) in socialProfile)
        {
            if (socialLink.TryGetValue(network, out var text) && link is not null)
            {
                text.Text = link.name ?? "";
                linkButtons[network].Active = true;
            }
        }

        noLinks.Active = !linkButtons.Values.Any(button => button.Active);
    }

    public void OnSocialButton(SocialProfile profile)
    {
        if (socialProfile.TryGetValue(profile, out var link) && link?.url is { } url)
        {
            ProfileLinks.Open(url);
        }
    }

    /// <summary>
    /// Likes the profile once: on success the player is told, by a message to his phone and a notification for when
    /// his app is closed, and the count goes up by one if his profile is still the one shown. A refused like changes
    /// nothing here.
    /// </summary>
    public void OnLike()
    {
        if (Profiles is not { } profiles || profiles.CheckIfAlreadyLiked())
        {
            return;
        }

        var liked = profiles.otherPlayerDetails;
        profiles.OnLikePlayer(
            () =>
            {
                var to = liked.playfabID ?? "";
                NotifyingMessageController.LikeNotifiaction(MessageType.SendLike, to);
                Manager.PlayfabManager?.SendPlayfabNotification(
                    Pushed(Localization.English), Pushed(Localization.Arabic), to,
                    () => Log.Info("The like was told."), () => Log.Warning("The like could not be told."));
                if (liked == Profiles?.otherPlayerDetails)
                {
                    totalLikes.Text = liked.totalLikes + 1;
                    txtLike.Text = Phrase.Term("LIKED");
                }
            },
            onFailed: null);
    }

    /// <summary>Opens the player's gallery, with his user data; a player without photos has none to open.</summary>
    public void OnPhotoGallery()
    {
        if (PhotoGalleryManager.ReadList(UserData.GetValueOrDefault(UserDataKeys.PhotoGalleryURL)?.Value).Count == 0)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOGALLERYSETUP");
            return;
        }

        Manager.UiManager?.ShowView<OtherPlayerGalleryView>([UserData]);
    }

    public void OnFiendRequest() => Manager.FriendsManager?.SendFriendRequest(playfabId, OwnName, SetButtons);

    public void OnRemoveFriend() => Manager.FriendsManager?.RemoveFriend(playfabId, SetButtons);

    public void OnAcceptFriend() => Manager.FriendsManager?.AcceptFriendRequest(playfabId, OwnName, Answered);

    public void OnDeclineFriend() => Manager.FriendsManager?.DeclineFriendRequest(playfabId, Answered);

    /// <summary>The gifts that the player can buy for the one shown, whom the donation shop takes from this profile.</summary>
    public void OnDonation() => Manager.UiManager?.ShowView<DonationShopView>();

    public void OnCopied()
    {
        if (ProfileLinks.Copy(playfabId))
        {
            txtCopied.Active = true;
        }
    }

    public void OnCloseButton()
    {
        if (Manager.UiManager?.GetView<FriendsView>() is { Active: true } friendsScreen)
        {
            friendsScreen.OnFriendListUpdate();
        }

        Hide();
    }

    public override void OnBackButton() => OnCloseButton();

    // A request answered, made or ended on the other player's phone comes here as the friend list read again.
    protected override void OnEnable() => Listen(FriendsManager.updateFriendListEvent, SetButtons);

    /// <summary>The champion wins in percent of the matches; 0 without a match.</summary>
    public static float GetWinRate(PlayerProfileData otherData) =>
        WinRate(otherData.wonAsChampion, otherData.totalMatches);

    private static string Pushed(string language) =>
        Phrase.Markup("{0} {1}", OwnName, Phrase.Term("PROFILELIKE")).ToString(language);

    private void Answered()
    {
        SetButtons();
        GameEvents.onUpdateRequestBadgeView.Raise();
    }
}
