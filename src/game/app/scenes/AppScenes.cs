using Vorn.Ludo.DataAPI;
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
            Host(new FriendsManager()),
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
            Host(new LoginManager()),
            Host(new AdsManager()),
            Host(new SharingManager()),
            Host(new FirebaseManager())));

    private static ViewContainer LobbyViews() => new ViewContainer()
        .Add<MainView>()
        .Add<SettingsView>()
        .Add<RulesView>()
        .Add<NewsView>()
        .Add<PrivateRoomView>()
        .Add<ModeSelectionView>()
        .Add<FindPlayerView>()
        .Add<PlayerNameView>()
        .Add<SocialLinkView>();

    private static Node Match(BoardType board, params Node[] frame) =>
        MatchScene.Create(board, MatchViews(), content => Backdrop(content), frame);

    private static ViewContainer MatchViews() => new ViewContainer()
        .Add<GameWinView>();

    private static Node Host(Component service) => new Node(service.GetType().Name).With(service);
}
