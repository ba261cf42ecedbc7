namespace Vorn.Ludo.View;

/// <summary>
/// The player's own profile: his level, record and likes, his id to hand on, his links, and the ways to change his
/// name, his links and his avatar.
/// </summary>
public sealed partial class LocalPlayerBasicInfoView : BasicInfoView
{
    /// <summary>A link's name longer than this is cut short on the player's own profile.</summary>
    public const int ShortLinkName = 10;

    private Dictionary<SocialProfile, SocialProfileData> socialProfile = [];
    private int m_Level;
    private int m_CurrentLevel;
    private int m_TotalLevel;

    /// <summary>The XP gained within the current level.</summary>
    public int CurrentLevel
    {
        get => m_CurrentLevel;
        set
        {
            m_CurrentLevel = value;
            currentLevelText.Text = Phrase.Term("PROFILEXPEARNED", value);
        }
    }

    /// <summary>The XP that the current level spans.</summary>
    public int TotalLevel
    {
        get => m_TotalLevel;
        set
        {
            m_TotalLevel = value;
            totalLevelText.Text = Phrase.Term("PROFILEXPSPAN", value);
        }
    }

    /// <summary>A link's name as the player's own profile shows it.</summary>
    public static string ShortName(string name) =>
        name.Length > ShortLinkName ? name[..ShortLinkName] + ".." : name;

    public override void Show()
    {
        base.Show();
        SetLevelProgress();
        SetPlayerNameAndId();
        var profiles = Manager.PlayerProfileManager;
        ShowCountry(flag, profiles?.GetCountyCode());
        UpdateRedeemButton();
        OnSocialLinkUpdate();
    }

    /// <summary>The way to redeem a code shows only while the player has redeemed none.</summary>
    public void UpdateRedeemButton() => redeemButton.Active = Manager.GetManager<ReferralManager>()?.isRedeem != true;

    public void SetLevelProgress()
    {
        var (earned, span) = Manager.XPManager is { } levels ? LevelProgress.Of(levels) : (0, 0);
        m_Level = Manager.XPManager?.GetLevel(-1) ?? 1;
        CurrentLevel = earned;
        TotalLevel = span;
        tier.Text = m_Level;
        levelBar.Value = span > 0 ? (float)earned / span : 0;
        UpdateLike();
    }

    public void SetPlayerNameAndId()
    {
        UpdatePlayerName();
        playerId.Text = Phrase.Term("PROFILEID", Manager.PlayfabManager?.PlayfabId ?? "");
    }

    /// <summary>Shows the name that the player has now, as after a rename.</summary>
    public void UpdatePlayerName() =>
        playerName.Text = Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "";

    public void UpdateLike() => likes.Text = Manager.PlayerProfileManager?.currentplayerProfile.totalLikes ?? 0;

    /// <summary>Writes each link's name under its network, cut short, or the offer to add one.</summary>
    public void OnSocialLinkUpdate()
    {
        socialProfile = Manager.PlayerProfileManager?.socialProfile ?? [];
        foreach (var (network, text) in socialLinkText)
        {
            text.Text = socialProfile.TryGetValue(network, out var link)
                ? ShortName(link.name)
                : Phrase.Term("PROFILEADDLINK");
        }
    }

    /// <summary>Opens the link of a network, or the editor to add one.</summary>
    public void OnSocialProfileButton(SocialProfile profile)
    {
        if (socialProfile.TryGetValue(profile, out var link))
        {
            ProfileLinks.Open(link.url);
        }
        else
        {
            Manager.UiManager?.ShowView<SocialLinkView>([profile]);
        }
    }

    public void OnSocialEditButton(SocialProfile profile) => Manager.UiManager?.ShowView<SocialLinkView>(
        socialProfile.TryGetValue(profile, out var link) ? [profile, link.url, link.name] : [profile]);

    public void OnEditName() => Manager.UiManager?.ShowView<PlayerNameView>([true]);

    public void OnEditProfilePic()
    {
        Hide();
        Manager.UiManager?.ShowView<FramePopupView>();
    }

    public void OnLocalPlayerGallery() => Manager.UiManager?.ShowView<LocalPlayerGalleryView>();

    public void OnCopied()
    {
        if (Manager.PlayfabManager?.PlayfabId is { } id && ProfileLinks.Copy(id))
        {
            txtCopied.Active = true;
        }
    }

    public void OnRedeemClick() => Manager.UiManager?.ShowView<ReferralView>();

    /// <summary>Shares the player's id as a referral code, with the way to the game.</summary>
    public void OnSendReferral()
    {
        if (Manager.PlayfabManager?.PlayfabId is not { } id)
        {
            return;
        }

        Manager.SharingManager?.ShareMessage(
            Phrase.Term("SHARELINK", id, VersionManager.androidGameLink, VersionManager.iosGameLink).ToString());
    }

    public void OnXpInformation() => Manager.UiManager?.ShowView<RulesView>([Rules.XpInfo]);

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
        txtCopied.Active = false;
    }

    public override void OnBackButton() => OnBack();

    public void SetProfileFrame()
    {
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.onUpdateLikeData, UpdateLike);

        // A match that the player left is counted when it ends, with no result screen on his phone to read it; so
        // the record is read as this opens too.
        Listen(XPManager.onXpChanged, () =>
        {
            SetPlayerStats();
            SetLevelProgress();
        });
        Manager.PlayerProfileManager?.UpdateMatchStates();

        // Strangers' likes are heard of only while this is open, so the count is read as it opens.
        Manager.PlayerProfileManager?.UpdateLikeData();
        Listen(GameEvents.onSocialLinkUpdate, OnSocialLinkUpdate);
        Listen(PlayerProfileManager.onCurrentUserNameUpdate, UpdatePlayerName);
    }
}
