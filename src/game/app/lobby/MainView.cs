using System.Globalization;
using System.Text.Json;

namespace Vorn.Ludo.View;

/// <summary>
/// The lobby: the first screen after login and the one every other lobby screen returns to. It asks a player
/// without a usable name for one, and then offers him the tutorial.
/// </summary>
public sealed partial class MainView : BaseView
{
    private const double DoubleBackSeconds = 1;
    private const double CounterTickSeconds = 3;
    private const int CounterSpread = 30;

    /// <summary>How long another player's global text shows in the lobby.</summary>
    private const double PreviewSeconds = 2;

    /// <summary>How long the lobby waits before it celebrates a level reached in a match.</summary>
    private const double LevelUpDelaySeconds = 3;

    /// <summary>Width over height at which the logo starts to shrink.</summary>
    private const float NarrowScreen = 0.6f;

    private bool wantToGoBack;

    /// <summary>Set when the lobby asked the player for a name, until the tutorial is offered.</summary>
    private bool isNameEmpty;

    /// <summary>The least number added to each online counter on every tick.</summary>
    private int playBotCount = 50;

    private Routine? adsFreeRoutine;

    /// <summary>The preview line shown, until it goes.</summary>
    private ChatMessageItem? chatMessageItem;

    public override void Show()
    {
        base.Show();
        UpdatePromoData();
        SetPlayerNameAndId();
        var unseen = PrivateChatController.GetTotalUnseenMessages() + GlobalChatController.GetTotalUnseenMessages();
        if (unseen > 0)
        {
            SetTotalUnseenMessages(unseen);
        }

        Manager.RewardManager?.UpdateBadges();
        UpdateBadges();
        UpdateRequestBadge();
        newsButton.Active = NewsManager.showNewsButton;
        ShowLevelUpFromMatch();
        ShowRejoin(Manager.GameManager?.IsRejoinReachable ?? false);
        Manager.GameManager?.CheckDeclinedRejoin();
    }

    public override void OnBackButton()
    {
        if (wantToGoBack)
        {
            GeneralPopupManager.ShowLeaveConfirmation("", Phrase.Term("QUITCONFIRMATION"), "QUITCONFIRMATION", Stage.Quit);
            return;
        }

        wantToGoBack = true;
        Node.After(DoubleBackSeconds, () => wantToGoBack = false);
    }

    public void SetTotalUnseenMessages(int number)
    {
        totalUnseenMessage.Text = number;
        totalUnseenMessage.Parent!.Active = true;
    }

    /// <summary>Shows a name that the player has just been given.</summary>
    public void ShowPlayerName(string name) => playerName.Text = name;

    public void CloseTotalUnseenMessages() => totalUnseenMessage.Parent!.Active = false;

    /// <summary>Offers the tutorial once, to a player who has just chosen his first name.</summary>
    public void CheckTutorial()
    {
        if (Manager.DataManager is not { } preferences || !string.IsNullOrEmpty(preferences.TutorialShow)
            || !isNameEmpty)
        {
            return;
        }

        isNameEmpty = false;
        preferences.TutorialShow = "1";
        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "INFORMATION", "TUTORALSTART", onOkAction: OnStartTutorial,
            okButtonTerm: "YES", cancleButtonTerm: "NO");
    }

    /// <summary>A match of the player against one bot, in which the rolls are scripted to teach the game.</summary>
    public static void OnStartTutorial()
    {
        Manager.AudioManager?.PlayVFXSound(VFXSound.CurrencyUsed);
        var name = Phrase.Term("PLAYER").ToString();
        Manager.GameManager?.SetLocalPlayersData(
            1, 0, BoardType.Arabic, false, GameType.Local, RoomTypes.Offline, GamePlayModes.ClassicMode, 1, [name, name]);
        Manager.GameManager?.StartTutorialScene();
    }

    public void On1Player() => Guarded(() => OpenTable(TotalPlayers.Players2));

    public void On4Player() => Guarded(() => OpenTable(TotalPlayers.Players4));

    public void OnTournament() => Guarded(() =>
    {
        Log.Info("OnTournament");
        GeneralPopupManager.ShowComingSoonPopup();
    });

    public void OnVipRoom() => Guarded(() =>
    {
        Log.Info("OnVipRoom");
        GeneralPopupManager.ShowComingSoonPopup();
    });

    public void OnPrivateView() => OnPrivateAndLocal(PrivateRooms.PrivateRoomView);

    public void OnLocalView() => OnPrivateAndLocal(PrivateRooms.LocalGameplayView);

    /// <summary>Shows an interstitial, and then the room screen whether or not an ad was shown.</summary>
    public void OnPrivateAndLocal(PrivateRooms view) => ShowInterstitial(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<PrivateRoomView>([view]);
    });

    public void OnShop() => OnInAppButtonClick(0);

    /// <param name="index">The shop's tab: 0 for gems, 1 for coins.</param>
    public void OnInAppButtonClick(int index) => Guarded(() =>
    {
        Manager.UiManager?.selectedCurrency = index;
        Hide();
        Manager.UiManager?.ShowView<ShopView>();
    });

    public void OnEvents() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<EventView>();
    });

    /// <summary>The leaderboards, behind the loading overlay until their first board is shown.</summary>
    public void OnRank() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<RankView>();
        GlobalUiManager.ShowLoadingScreen();
    });

    public void OnSettings()
    {
        Hide();
        Manager.UiManager?.ShowView<SettingsView>();
    }

    public void OnProfilePicture() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<LocalPlayerBasicInfoView>();
    });

    public void OnSocial() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<FriendsView>();
    });

    public void OnNews() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<NewsView>();
    });

    /// <summary>The level road, from the lobby's XP bar.</summary>
    public void OnLevels() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<LevelView>();
    });

    public void OnGiftClaim() => Guarded(() =>
    {
        Hide();
        Manager.UiManager?.ShowView<GiftClaimView>();
    });

    public void OnOfferButtonClick() => Guarded(() => Manager.UiManager?.ShowView<PromoView>());

    /// <summary>The chat opens over the lobby, which stays beneath it.</summary>
    public void OnChat() => Guarded(() => Manager.UiManager?.ShowView<PublicChatView>());

    /// <summary>Back to the running match that the player let the rejoin offer pass for.</summary>
    public void OnRejoin() => Guarded(() => Manager.GameManager?.OnRejoinGame());

    protected override void OnEnable()
    {
        OnNewsUpdated();
        OnGiftDataLoad();
        playerIn1V1.Active = playerIn4Player.Active = false;
        Listen(GameEvents.onUpdateBadgeView, UpdateBadges);
        Listen(GameEvents.onUpdateRequestBadgeView, UpdateRequestBadge);
        Listen(GameEvents.onNewsUpdated, OnNewsUpdated);
        Listen(GameEvents.onGiftDataLoad, OnGiftDataLoad);
        Listen(PlayfabManager.onPlayfabLogin, OnPlayfabLogin);
        Listen(PlayerProfileManager.onCurrentUserNameUpdate, SetPlayerNameAndId);
        Listen(PromoManager.onPromoDataLoaded, UpdatePromoData);
        Listen(PromoManager.onNonConsumablePromoPurchased, _ => UpdatePromoData());
        Listen(PhotonChatManager.onGlobalMessageAdded, NewGlobalMessageAdded);
        Listen(GameManager.onRejoinReachable, ShowRejoin);
        if (Stage.Screen.AspectRatio <= NarrowScreen)
        {
            // A 9:16 screen shows the logo at nine tenths of its size.
            gameLogo.Scale = new Vector2(Stage.Screen.AspectRatio + 0.34f);
        }

        if (PlayfabManager is { playfabPlayer: not null } gateway)
        {
            OnPlayfabLogin(gateway.onLoginData);
        }

        if (Manager.RemoteConfigManager?.showPlayers is { isOn: true } counters)
        {
            // The rooms' reports show the bare counts, which stand until the next tick.
            Listen(PhotonController.OnLobbyStaticUpdate, UpdatePlayerNumber);
            UpdatePlayerNumber();
            playBotCount = counters.PlayerBots;
            StartRoutine(PlayerFackCounter());
        }
    }

    /// <summary>The way back to a match, which takes the crown's place over the name while it shows.</summary>
    private void ShowRejoin(bool reachable)
    {
        rejoinButton.Active = reachable;
        logoCrown.Active = !reachable;
    }

    private void OpenTable(TotalPlayers table)
    {
        Hide();
        Manager.GameManager?.totalPlayersType = table;
        Manager.UiManager?.ShowView<ModeSelectionView>();
    }

    /// <summary>Another player's text shows for a moment in one line; one that comes meanwhile is not shown.</summary>
    private void NewGlobalMessageAdded(GlobalMessageData message)
    {
        if (message.id == PlayfabManager?.PlayfabId || message.type != MessageType.StringMessage
            || chatMessageItem is { IsDestroyed: false })
        {
            return;
        }

        var line = chatMessageItem = new ChatMessageItem(ChatRowKind.Preview, own: false, withAvatar: false);
        chatParent.Add(line.ToNode());
        line.InitOnMainViewChat(message.playerName ?? "", message.message ?? "");
        line.Node.After(PreviewSeconds, line.Node.Destroy);
    }

    private void UpdateBadges()
    {
        var count = Manager.RewardManager?.notifCount ?? 0;
        eventsBadgeCountText.Text = count;
        eventsBadgeCountText.Parent!.Active = count > 0;
    }

    private void ShowLevelUpFromMatch()
    {
        if (Manager.DataManager is not { IsLevelUp: 1 })
        {
            return;
        }

        // The notice is kept until the screen opens: a lobby left before then celebrates at its next showing.
        Node.After(LevelUpDelaySeconds, () =>
        {
            if (Manager.DataManager is { IsLevelUp: 1 } preferences)
            {
                preferences.IsLevelUp = 0;
                Manager.UiManager?.ShowView<LevelUpView>();
            }
        });
    }

    /// <summary>The number of friend requests that wait for an answer, on the friends button.</summary>
    private void UpdateRequestBadge()
    {
        var count = Manager.FriendsManager?.friendRequestList.Count ?? 0;
        requestBadgeText.Text = count;
        requestBadgeText.Parent!.Active = count > 0;
    }

    private void OnNewsUpdated()
    {
        if (Manager.GetManager<NewsManager>()?.GetNewsList() is { } news)
        {
            newsButton.Active = news.Count > 0;
        }
    }

    private void OnGiftDataLoad()
    {
        var count = Manager.DonationManager?.UnclaimedCount() ?? 0;
        giftBadgeText.Text = count;
        giftBadgeText.Parent!.Active = count > 0;
    }

    /// <summary>The offers button shows while an offer is live.</summary>
    private void UpdatePromoData() => offerButton.Active = Manager.GetManager<PromoManager>()?.promosList.Count > 0;

    private void SetPlayerNameAndId()
    {
        var profile = Manager.PlayerProfileManager?.currentplayerProfile;
        playerName.Text = profile?.displayName ?? "";
        CheckName(profile?.displayName);
        id.Text = profile?.playfabID ?? "";
    }

    private void CheckName(string? displayName)
    {
        if (PlayerNameView.IsUsable(displayName))
        {
            return;
        }

        var suggestion = PlayerProfileManager.UserDisplayName is { Length: > 0 } provided ? provided : "Guest";
        Manager.UiManager?.ShowView<PlayerNameView>([false, suggestion]);
        isNameEmpty = true;
    }

    private void OnPlayfabLogin(LoginResult result)
    {
        var info = result.InfoResultPayload;
        if (info.TitleData.TryGetValue("NationalDayEvent", out var text))
        {
            var on = ReadBoolean(text);
            nationalDayFlags[0].Active = nationalDayFlags[1].Active = nationalDayParticle.Active = on;
        }

        if (info.UserInventory.FirstOrDefault(item => item.ItemId == "AdsFreeTime") is { Expiration: { } expiration })
        {
            adsFreeRoutine?.Stop();
            adsFreeRoutine = StartRoutine(AdsFreeTimer(expiration));
        }
    }

    private void UpdatePlayerNumber()
    {
        playerIn1V1.Active = playerIn4Player.Active = true;
        playerIn1V1.Text = Phrase.Term("PLAYERSONLINE", PhotonController.playerIn1v1);
        playerIn4Player.Text = Phrase.Term("PLAYERSONLINE", PhotonController.playerIn4Player);
    }

    private IEnumerable<Wait> PlayerFackCounter()
    {
        while (true)
        {
            yield return Wait.Seconds(CounterTickSeconds);
            var twoPlayers = PhotonController.playerIn1v1 + Stage.Random.Next(playBotCount, playBotCount + CounterSpread);
            playerIn1V1.Text = Phrase.Term("PLAYERSONLINE", twoPlayers);
            var fourPlayers =
                PhotonController.playerIn4Player + Stage.Random.Next(playBotCount, playBotCount + CounterSpread);
            playerIn4Player.Text = Phrase.Term("PLAYERSONLINE", fourPlayers);
        }
    }

    /// <summary>Counts down a day without ads; an end further than a day ahead shows nothing.</summary>
    private IEnumerable<Wait> AdsFreeTimer(DateTime expiration)
    {
        yield return Wait.Until(() => TimeManager.webTimeUpdated);
        var remaining = expiration - TimeManager.currentDateTime;
        if (remaining > TimeSpan.FromHours(24))
        {
            yield break;
        }

        adsFreeIcon.Active = true;
        while (remaining >= TimeSpan.Zero)
        {
            remaining -= TimeSpan.FromSeconds(1);
            adsFreeCounter.SetTextAsIs(string.Create(
                CultureInfo.InvariantCulture, $"{(int)remaining.TotalHours}:{remaining.Minutes}:{remaining.Seconds}"));
            yield return Wait.Seconds(1);
        }

        adsFreeIcon.Active = false;
    }

    private static bool ReadBoolean(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, GameJson.Plain.TypeOf<bool>());
        }
        catch (JsonException)
        {
            Log.Error("The title data \"NationalDayEvent\" is not a boolean.");
            return false;
        }
    }

    private static void Guarded(Action action) => InternetManager.IsInternetConnected(action, isShowPopup: true);

    /// <summary>Runs <paramref name="then"/> after an interstitial, or at once when there is no ad service.</summary>
    private static void ShowInterstitial(Action then)
    {
        if (Manager.AdsManager is { } ads)
        {
            ads.ShowInstitialAds(_ => then());
        }
        else
        {
            then();
        }
    }
}
