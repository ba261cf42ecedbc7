/*
 * Gives the game's code a typed way to its services, looked up by type in the registry that
 * Service keeps for the Manager family. A service enters the registry in OnCreate and leaves it in
 * OnDestroy, so a subclass that overrides either must call the base. The accessors store nothing:
 * each read looks the service up again, so one created after the old one is destroyed is found
 * under the same name.
 */
namespace Vorn.Utils;

/// <summary>
/// The base of the game's services, and the way to reach them. An accessor is null while there is none.
/// </summary>
public abstract class Manager : Service<Manager>
{
    /// <summary>
    /// This is the live dictionary behind a read-only interface, not a copy, so creating a service
    /// while looping over it breaks the loop. Unlike GetManager, it does not test IsDestroyed.
    /// </summary>
    public static IReadOnlyDictionary<Type, Manager> Managers => Registry;

    /// <summary>
    /// The property shares its type's name, so in a Manager subclass a null-conditional call on
    /// that name goes through this lookup.
    /// </summary>
    public static AdsManager? AdsManager => GetManager<AdsManager>();

    public static AnalyticsManager? AnalyticsManager => GetManager<AnalyticsManager>();

    public static AudioManager? AudioManager => GetManager<AudioManager>();

    public static ContentManager? ContentManager => GetManager<ContentManager>();

    public static DailyLoginManager? DailyLoginManager => GetManager<DailyLoginManager>();

    public static DailyMissionManager? DailyMissionManager => GetManager<DailyMissionManager>();

    public static DailyDealsManager? DailyDealsManager => GetManager<DailyDealsManager>();

    /// <summary>
    /// GlobalUiManager counts the terms as not accepted while this is null, so ShowLoginScreen then
    /// does nothing.
    /// </summary>
    public static DataManager? DataManager => GetManager<DataManager>();

    public static DeepLinkManager? DeepLinkManager => GetManager<DeepLinkManager>();

    public static EventManager? EventManager => GetManager<EventManager>();

    public static GameManager? GameManager => GetManager<GameManager>();

    public static GamePathManager? GamePathManager => GetManager<GamePathManager>();

    public static GameDiceManager? GameDiceManager => GetManager<GameDiceManager>();

    public static GameTurnManager? GameTurnManager => GetManager<GameTurnManager>();

    public static GamePlayerManager? GamePlayerManager => GetManager<GamePlayerManager>();

    public static GamePlayUIManager? GamePlayUIManager => GetManager<GamePlayUIManager>();

    public static MagicMoveManager? MagicMoveManager => GetManager<MagicMoveManager>();

    public static PurchasedPowerManager? PurchasedPowerManager => GetManager<PurchasedPowerManager>();

    public static BotManager? BotManager => GetManager<BotManager>();

    public static GameSceneManager? GameSceneManager => GetManager<GameSceneManager>();

    public static InternetManager? InternetManager => GetManager<InternetManager>();

    public static InventoryManager? InventoryManager => GetManager<InventoryManager>();

    public static CurrencyManager? CurrencyManager => GetManager<CurrencyManager>();

    /// <summary>
    /// While this is null, the static methods that show a popup drop the request without an error,
    /// but AfterGeneralPopup runs its action at once.
    /// </summary>
    public static GeneralPopupManager? GeneralPopupManager => GetManager<GeneralPopupManager>();

    /// <summary>
    /// While this is null, isLoading reads false and ShowLoadingScreen has no effect.
    /// </summary>
    public static GlobalUiManager? GlobalUiManager => GetManager<GlobalUiManager>();

    public static LanguageManager? LanguageManager => GetManager<LanguageManager>();

    public static PhotonManager? PhotonManager => GetManager<PhotonManager>();

    public static PhotonChatManager? PhotonChatManager => GetManager<PhotonChatManager>();

    public static FriendsManager? FriendsManager => GetManager<FriendsManager>();

    public static DonationManager? DonationManager => GetManager<DonationManager>();

    public static PlayfabManager? PlayfabManager => GetManager<PlayfabManager>();

    public static PlayerProfileManager? PlayerProfileManager => GetManager<PlayerProfileManager>();

    public static RemoteConfigManager? RemoteConfigManager => GetManager<RemoteConfigManager>();

    public static RewardManager? RewardManager => GetManager<RewardManager>();

    public static ShopManager? ShopManager => GetManager<ShopManager>();

    public static StoreIAPManager? StoreIAPManager => GetManager<StoreIAPManager>();

    public static SharingManager? SharingManager => GetManager<SharingManager>();

    public static TimeManager? TimeManager => GetManager<TimeManager>();

    public static UiManager? UiManager => GetManager<UiManager>();

    public static VersionManager? VersionManager => GetManager<VersionManager>();

    public static VoiceChatManager? VoiceChatManager => GetManager<VoiceChatManager>();

    public static PlayfabMatchmakingManager? PlayfabMatchmakingManager => GetManager<PlayfabMatchmakingManager>();

    public static XPManager? XPManager => GetManager<XPManager>();
}
