/*
 * Maps scene names to the functions that build their node trees, for the player's app and for the
 * dedicated server. The two bootstrap scenes create the long-lived services under one kept node,
 * while the lobby and match scenes bring views and managers of their own. The app's matches go
 * through Match, to which OnlineMatch adds the network, chat and voice components; the server's go
 * through ServerMatch, without views. Functions are registered instead of nodes, so that a scene
 * can be built afresh when it is loaded.
 */
using Vorn.Ludo.DataAPI;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;
using Vorn.Networking.Server;
using Vorn.Skirmor.Playfab;
using Vorn.Utility;

namespace Vorn.Ludo;

/// <summary>What the scenes of the player's app are made of.</summary>
internal static class AppScenes
{
    /// <summary>
    /// Names the kept node, and is also how DeleteObject finds it for a restart. If the two names
    /// differed, Find would give nothing to destroy, and the old services would live on beside
    /// those of the next Bootstrap.
    /// </summary>
    private const string Services = nameof(Services);

    /// <summary>
    /// The names that GameSceneManager loads must be registered here. Stage.Current must already
    /// exist, since the last step uses its assets.
    /// </summary>
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(SceneNames.Bootstrap, Bootstrap);
        // The services outlive a scene change, so a restart has to destroy them by name. The
        // spinner shows while DeleteObject waits 1 second, destroys them, waits another 0.5 and
        // loads Bootstrap.
        scenes.Register(SceneNames.Empty, () => Backdrop(Spinner().Centered()).With(new DeleteObject(Services)));
        // GameManager.ShowMainView asks the UiManager for MainView once this scene has loaded, so
        // the lobby's views must be in its container.
        scenes.Register(SceneNames.mainUI, () => Backdrop().With(new UiManager(LobbyViews())));
        // Only a background: what the player sees comes from the kept popup services, such as the
        // ban view that GameSceneManager.LoginFail shows after the load.
        scenes.Register(SceneNames.forceUpdate, () => Backdrop());
        // The LocalGameManager is created inside the function, so each build of the scene gets a
        // new one and no match inherits the state of the last.
        scenes.Register(SceneNames.localGamePlayClassic, () => Match(BoardType.Classic, Host(new LocalGameManager())));
        scenes.Register(SceneNames.localGamePlayArabic, () => Match(BoardType.Arabic, Host(new LocalGameManager())));
        scenes.Register(SceneNames.multiplayerGamePlayClassic, () => OnlineMatch(BoardType.Classic));
        scenes.Register(SceneNames.multiplayerGamePlayArabic, () => OnlineMatch(BoardType.Arabic));
        // A local match with a TutorialManager beside the usual manager. The board is fixed here,
        // whatever gamePlayConfig holds.
        scenes.Register(SceneNames.tutorialScene, () => Match(
            BoardType.Arabic, Host(new LocalGameManager()), new Node(nameof(TutorialManager)).With(new TutorialManager())));
        MatchAssets.Register(Stage.Current.Assets);
    }

    /// <summary>The dedicated game server's scenes: its services, then the match scene of its board.</summary>
    public static void RegisterServer(SceneDirector scenes)
    {
        scenes.Register(SceneNames.serverBootstrap, ServerBootstrap);
        scenes.Register(SceneNames.classicServer, () => ServerMatch(BoardType.Classic));
        scenes.Register(SceneNames.arabicServer, () => ServerMatch(BoardType.Arabic));
    }

    // Services are created in this order, so each can use those above it, and hears every event after them.
    private static Node Bootstrap() => Backdrop(
        new Node(Services) { SortOrder = 1 }.With(new KeepAcrossScenes()).Holding(
            Host(new SyncContext()),
            Host(new DataManager()),
            Host(new AnalyticsManager()),
            Host(new TimeManager()),
            Host(new PlayfabManager()),
            Host(new RemoteConfigManager()),
            Host(new NewsManager()),
            Host(new ContentManager()),
            Host(new PlayerProfileManager()),
            Host(new XPManager()),
            Host(new DailyMissionManager()),
            Host(new EventManager()),
            Host(new InventoryManager()),
            Host(new RewardManager()),
            Host(new CurrencyManager()),
            Host(new PromoManager()),
            Host(new StoreIAPManager()),
            Host(new ShopManager()),
            Host(new DailyLoginManager()),
            Host(new DailyDealsManager()),
            Host(new GeneralGiftManager()),
            Host(new ReferralManager()),
            Host(new DeepLinkManager()),
            Host(new LanguageManager()),
            Host(new AudioManager()),
            Host(new GameManager()),
            Host(new PhotonManager()),
            Host(new PlayfabMatchmakingManager()),
            Host(new FriendsManager()),
            Host(new DonationManager()),
            Host(new PhotoGalleryManager()),
            PhotonChatManager.CreateNode(),
            Host(new VersionManager()),
            Host(new InternetManager()),
            Host(new GameSceneManager()),
            Host(new GlobalUiManager()),
            Host(new GeneralPopupManager()),
            Host(new DataAPIManager()),
            Host(new PatchController()),
            Host(new PlayServiceManager()),
            Host(new PlayServiceLoginManager()),
            Host(new FacebookManager()),
            Host(new FacebookLoginManager()),
            Host(new AppleManager()),
            Host(new AppleLoginManager()),
            Host(new GameCenterManager()),
            Host(new GameCenterLoginManager()),
            Host(new LoginManager()),
            Host(new AdsManager()),
            Host(new SharingManager()),
            Host(new FirebaseManager())));

    /// <summary>
    /// The GameManager gets its network type in the initializer, before it joins a node: its
    /// default is Client, and its OnEnable would then listen for login, language and match-start
    /// events. The agent's manager, if there is one, is added after the other services.
    /// </summary>
    private static Node ServerBootstrap()
    {
        // LudoServer.Device must be set before this scene is built, since the services below take
        // their files, network, arguments and agent from it. Without it the server stops here with
        // a clear message.
        var device = LudoServer.Device ?? throw new InvalidOperationException("The game server starts with its device.");
        // The services are kept under the scene's root, which goes with the scene when the board loads.
        return new Node("Server").Holding(new Node(Services).With(new KeepAcrossScenes()).Holding(
            Host(new SyncContext()),
            Host(new NetworkLogManager(device.Files)),
            Host(new ContentManager()),
            Host(new GameManager { gameType = GameType.Local, playerNetworkType = PlayerNetworkType.Server }),
            Host(new ServerNetworkManager(device.Network)),
            Host(new PlayfabServerManager(ServerKind(device))),
            Host(new ServerSceneManager()),
            Host(new ServerGameManager()),
            Host(new NetworkEventsManager()),
            Host(new ServerStarter()))
            .Holding(HostingAgentLayer(device)));
    }

    /// <summary>Under an agent the agent names the lobby; a game id on the command line names it; else it registers.</summary>
    private static ServerType ServerKind(ServerDevice device) =>
        device.Agent is not null ? ServerType.PlayFabMultiPlayer2
        : ServerCommandLine.Find(device.Arguments, "game_id") is { Length: > 0 } ? ServerType.PlayFab
        : ServerType.Local;

    // Only a server that a hosting agent started talks to one.
    private static Node[] HostingAgentLayer(ServerDevice device) =>
        device.Agent is null ? [] : [Host(new PlayfabGSDKManager())];

    /// <summary>
    /// The view container is empty and the content is returned unwrapped, so there is no backdrop.
    /// No frame nodes are passed either: the server's managers already live among the kept
    /// services.
    /// </summary>
    private static Node ServerMatch(BoardType board) => MatchScene.Create(board, new ViewContainer(), content => content);

    /// <summary>
    /// The views that the lobby's UiManager can show. A view wanted in a match as well must also be
    /// added to MatchViews, as RulesView is, because the two scenes have separate containers.
    /// </summary>
    private static ViewContainer LobbyViews() => new ViewContainer()
        .Add<MainView>()
        .Add<SkinUnlockView>()
        .Add<SkinUnlockPopupView>()
        .Add<SettingsView>()
        .Add<RulesView>()
        .Add<NewsView>()
        .Add<PromoView>()
        .Add<PrivateRoomView>()
        .Add<FriendsInvitePopupView>()
        .Add<InviteFriendListView>()
        .Add<ModeSelectionView>()
        .Add<FindPlayerView>()
        .Add<PlayerNameView>()
        .Add<SocialLinkView>()
        .Add<LocalPlayerBasicInfoView>()
        .Add<OtherPlayerBasicInfoView>()
        .Add<LocalPlayerGalleryView>()
        .Add<OtherPlayerGalleryView>()
        .Add<FramePopupView>()
        .Add<ReferralView>()
        .Add<RankView>()
        .Add<FriendsView>()
        .Add<PublicChatView>()
        .Add<EventView>()
        .Add<DailyTaskView>()
        .Add<LevelView>()
        .Add<LevelRewardView>()
        .Add<DailyRewardView>()
        .Add<LevelUpView>()
        .Add<ShopView>()
        .Add<GiftClaimView>()
        .Add<DonationShopView>()
        .Add<TopicChatView>();

    /// <summary>
    /// Gives a match scene the player's views and backdrop. The frame nodes carry what differs
    /// between kinds of match, above all the manager that runs it.
    /// </summary>
    private static Node Match(BoardType board, params Node[] frame) =>
        MatchScene.Create(board, MatchViews(), content => Backdrop(content), frame);

    /// <summary>
    /// These components belong to the scene and are made anew for each online match, unlike
    /// PhotonManager and the other services from Bootstrap. The arguments are evaluated in order,
    /// so the network manager is constructed before the managers after it.
    /// </summary>
    private static Node OnlineMatch(BoardType board) => Match(
        board,
        Host(new ClientNetworkManager()),
        Host(new MultiplayerGameManager()),
        Host(new ClientGameManager()),
        Host(new XpAnimationUi()),
        Host(new PrivateRoomChatManager()),
        Host(new VoiceChatManager()),
        new InGameChatView().ToNode());

    private static ViewContainer MatchViews() => new ViewContainer()
        .Add<GameWinView>()
        .Add<GameplayPowersPopup>()
        .Add<PlayerSelectionView>()
        .Add<PurchasePowerView>()
        .Add<InGameDiamondView>()
        .Add<OtherPlayerInfoView>()
        .Add<RulesView>();

    /// <summary>
    /// Gives a service a node of its own, named after its runtime type: Host(new DataManager())
    /// makes a node called "DataManager". Renaming the class therefore renames the node, which
    /// matters to any lookup by name.
    /// </summary>
    private static Node Host(Component service) => new Node(service.GetType().Name).With(service);
}
