namespace Vorn.Ludo.Contracts;

/// <summary>The stores. A store's id is its name here.</summary>
public enum StoreType
{
    None,
    DiamondStore,
    GoldStore,
    ProfilePictureStore,
    DiceStore,
    ProfileFrameStore,
    PinStore,
    GameBoardStore,
    EmoteStore,
    TalkBubbleStore,
    MagicStore,
    PromoStore,
    DailyLoginStore,
    MiscellaneousStore,
    PinAnimationStore,
}
