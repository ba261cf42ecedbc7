using Vorn.Ludo.DataAPI;
using Vorn.Networking.Common;
using Vorn.Skirmor.Playfab;
using Vorn.Utility;

namespace Vorn.Ludo;

/// <summary>What the scenes of the player's app are made of.</summary>
internal static class AppScenes
{
    private const string Services = nameof(Services);

    public static void Register(SceneDirector scenes)
    {
        scenes.Register(SceneNames.Bootstrap, Bootstrap);
        scenes.Register(SceneNames.Empty, () => Backdrop(Spinner().Centered()).With(new DeleteObject(Services)));
        scenes.Register(SceneNames.mainUI, () => Backdrop().With(new UiManager(LobbyViews())));
        scenes.Register(SceneNames.forceUpdate, () => Backdrop());
        scenes.Register(SceneNames.localGamePlayClassic, () => Match(BoardType.Classic, Host(new LocalGameManager())));
        scenes.Register(SceneNames.localGamePlayArabic, () => Match(BoardType.Arabic, Host(new LocalGameManager())));
        scenes.Register(
            SceneNames.multiplayerGamePlayClassic, () => Match(BoardType.Classic, Host(new MultiplayerGameManager())));
        scenes.Register(
            SceneNames.multiplayerGamePlayArabic, () => Match(BoardType.Arabic, Host(new MultiplayerGameManager())));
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
            Host(new InventoryManager()),
            Host(new RewardManager()),
            Host(new CurrencyManager()),
            Host(new StoreIAPManager()),
            Host(new ShopManager()),
            Host(new LanguageManager()),
            Host(new AudioManager()),
            Host(new GameManager()),
            Host(new PhotonManager()),
            Host(new PlayfabMatchmakingManager()),
            Host(new VersionManager()),
            Host(new InternetManager()),
            Host(new GameSceneManager()),
            Host(new GlobalUiManager()),
            Host(new GeneralPopupManager()),
            Host(new DataAPIManager()),
            Host(new PatchController()),
            Host(new PlayServiceManager()),
            Host(new PlayServiceLoginManager()),
            Host(new LoginManager()),
            Host(new AdsManager()),
            Host(new SharingManager()),
            Host(new FirebaseManager())));

    private static Node ServerBootstrap()
    {
        var device = LudoServer.Device ?? throw new InvalidOperationException("The game server starts with its device.");
        return new Node(Services).With(new KeepAcrossScenes()).Holding(
            Host(new SyncContext()),
            Host(new NetworkLogManager(device.Files)),
            Host(new ContentManager()),
            Host(new GameManager { gameType = GameType.Local, playerNetworkType = PlayerNetworkType.Server }),
            Host(new ServerNetworkManager(device.Network)),
            Host(new PlayfabServerManager(device.Agent is null ? ServerType.Local : ServerType.PlayFabMultiPlayer2)),
            Host(new ServerSceneManager()),
            Host(new ServerStarter()))
            .Holding(HostingAgentLayer(device));
    }

    // Only a server that a hosting agent started talks to one.
    private static Node[] HostingAgentLayer(Platform.ServerDevice device) =>
        device.Agent is null ? [] : [Host(new PlayfabGSDKManager())];

    private static Node ServerMatch(BoardType board) => MatchScene.Create(board, new ViewContainer(), content => content);

    private static ViewContainer LobbyViews() => new ViewContainer()
        .Add<MainView>()
        .Add<SettingsView>()
        .Add<RulesView>()
        .Add<NewsView>()
        .Add<PrivateRoomView>()
        .Add<ModeSelectionView>()
        .Add<PlayerNameView>()
        .Add<SocialLinkView>();

    private static Node Match(BoardType board, params Node[] frame) =>
        MatchScene.Create(board, MatchViews(), content => Backdrop(content), frame);

    private static ViewContainer MatchViews() => new ViewContainer()
        .Add<GameWinView>();

    private static Node Host(Component service) => new Node(service.GetType().Name).With(service);
}
