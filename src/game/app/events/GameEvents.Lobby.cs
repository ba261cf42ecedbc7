/*
 * Declares the hub's signals for the lobby side of the game, each with a type of its own derived
 * from Signal. The type arguments fix what a raise must supply and what a handler receives, in
 * that order. Signals without arguments only say that something changed, so a listener has to
 * fetch the new state elsewhere. The fields are static and readonly, so publishers and listeners
 * share one instance of each for the life of the process.
 */
namespace Vorn.Ludo;

// Language, progression, the shop and social updates.
public static partial class GameEvents
{
    public static readonly OnTitleData onTitleData = new();
    public static readonly OnDoingTask onDoingTask = new();
    public static readonly OnXPUpdateEvent onXpUpdatedEvent = new();
    /// <summary>
    /// Paired with onSelectShopItem, but its handlers take the store alone and learn no item id.
    /// </summary>
    public static readonly OnUnSelectDiceItem onUnSelectShopItem = new();
    public static readonly OnSelectDiceItem onSelectShopItem = new();
    public static readonly OnLanguageChange onLanguageChange = new();
    public static readonly OnDealPurchaseItem onDealPurchaseItem = new();
    public static readonly OnShopDataLoad onShopDataLoad = new();
    public static readonly OnShopPurchaseDone onShopPurchaseDone = new();
    public static readonly OnPowerPurchaseDone onPowerPurchaseDone = new();
    /// <summary>
    /// The badge signals carry no number, so a listener must read the count for itself.
    /// </summary>
    public static readonly OnUpdateBadgeCounter onUpdateBadgeCounter = new();
    public static readonly OnUpdateBadgeView onUpdateBadgeView = new();
    public static readonly OnUpdateLikeData onUpdateLikeData = new();
    public static readonly OnUpdateRequestBadgeView onUpdateRequestBadgeView = new();
    public static readonly OnSocialLinkUpdate onSocialLinkUpdate = new();
    public static readonly OnNewsUpdated onNewsUpdated = new();
    public static readonly OnGiftDataLoad onGiftDataLoad = new();
    public static readonly OnPlayerNameUpdate onPlayerNameUpdate = new();
}

/// <summary>
/// A Dictionary can be changed by whoever holds it, so handlers should treat it as read-only, or
/// other listeners may see their edits.
/// </summary>
public sealed class OnTitleData : Signal<Dictionary<string, string>>;

public sealed class OnDoingTask : Signal<MissionsType>;

/// <summary>
/// Both values travel in one raise: the XpReceivedEvents value first, then the number.
/// </summary>
public sealed class OnXPUpdateEvent : Signal<XpReceivedEvents, int>;

public sealed class OnUnSelectDiceItem : Signal<StoreType>;

/// <summary>The store and the item's id.</summary>
public sealed class OnSelectDiceItem : Signal<StoreType, string>;

/// <summary>
/// The new language is not passed along; handlers look it up when they refresh their texts.
/// </summary>
public sealed class OnLanguageChange : Signal;

/// <summary>The store and the item's id.</summary>
public sealed class OnDealPurchaseItem : Signal<StoreType, string>;

/// <summary>
/// Tells only that a load took place, so a listener reads the shop's data from where it is kept.
/// </summary>
public sealed class OnShopDataLoad : Signal;

/// <summary>The store and the item's id.</summary>
public sealed class OnShopPurchaseDone : Signal<StoreType, string>;

/// <summary>The power's id and how many were bought.</summary>
public sealed class OnPowerPurchaseDone : Signal<string, int>;

public sealed class OnUpdateBadgeCounter : Signal;

public sealed class OnUpdateBadgeView : Signal;

public sealed class OnUpdateLikeData : Signal;

public sealed class OnUpdateRequestBadgeView : Signal;

public sealed class OnSocialLinkUpdate : Signal;

public sealed class OnNewsUpdated : Signal;

public sealed class OnGiftDataLoad : Signal;

/// <summary>
/// The name is not included, so a view that shows it has to read it again.
/// </summary>
public sealed class OnPlayerNameUpdate : Signal;
