namespace Vorn.Ludo.Contracts;

/// <summary>
/// The day's deals of a player, as the game shows them and the services sell them: in each store that has deals, its
/// number of different items drawn from the store's candidates, those that the player does not own, and every power
/// and pin animation.
/// </summary>
public static class DealDraw
{
    /// <summary>The stores in the order in which their deals are drawn.</summary>
    public static readonly IReadOnlyList<StoreType> Order =
    [
        StoreType.EmoteStore, StoreType.TalkBubbleStore, StoreType.GameBoardStore, StoreType.PinStore,
        StoreType.DiceStore, StoreType.ProfilePictureStore, StoreType.ProfileFrameStore, StoreType.MagicStore,
        StoreType.PinAnimationStore,
    ];

    /// <summary>Skin 1 of every kind is everyone's, so it is never a deal.</summary>
    public const int EveryonesSkin = 1;

    /// <summary>Whether a store's items are drawn owned or not: powers are used up, and pin animations are drawn so.</summary>
    public static bool IsDrawnWhetherOwned(StoreType store) =>
        store is StoreType.MagicStore or StoreType.PinAnimationStore;

    /// <summary>A store's deals of the day, from its candidates in store order.</summary>
    public static List<string> Of(string playerId, DateOnly day, StoreType store, IEnumerable<string> candidates, int count) =>
        new DailyDraw(playerId, day, $"deals/{store}").Pick(candidates, count);
}
