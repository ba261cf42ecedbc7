using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

// The kinds of skin that differ only in data: their store, tiles, catalogue table, owned test, equipped value and taps.
public sealed partial class ShopView
{
    private SkinSection Dice => field ??= new(
        StoreType.DiceStore, diceRect, allDiceItems, ShopItemForm.Skin, Live: true,
        DiceSkinContent.GetDiceSkin, SkinStates.GetDiceSkin, DiceSkinData.IsUnlocked, SkinStates.SetDiceData,
        "Change Dice_", BuyRefusedWhenOwned: false, ConfirmDicePurchase, ChangeDiceInGame, PurchaseDicePack);

    private SkinSection Pins => field ??= new(
        StoreType.PinStore, pinRect, allPinsItems, ShopItemForm.Skin, Live: false,
        TokenSkinContent.GetTokenSkin, SkinStates.GetTokenSkin, TokenSkinData.IsUnlocked, SkinStates.SetTokenData,
        "Change Pin_", BuyRefusedWhenOwned: false, ConfirmPinPurchase, ChangePinInGame, PurchasePinPack);

    private SkinSection PinAnimations => field ??= new(
        StoreType.PinAnimationStore, pinAnimationRect, allPinAnimationItems, ShopItemForm.PinAnimation, Live: true,
        PinAnimationContent.GetPinAnimation, SkinStates.GetPinAnimationSkin, PinAnimationSkinData.IsUnlocked,
        SkinStates.SetPinAnimationData, "Change PinAnimation_", BuyRefusedWhenOwned: false,
        ConfirmPinAnimationPurchase, ChangePinAnimationInGame, PurchasePinAnimationPack);

    private SkinSection Boards => field ??= new(
        StoreType.GameBoardStore, boardRect, allGameBoardItems, ShopItemForm.Board, Live: true,
        id => Manager.ContentManager?.contentCollection.boardThemeSkinContent.GetSkinContent(id),
        SkinStates.GetBoardThemeSkin, BoardThemeData.IsUnlocked, SkinStates.SetThemeBoardData, "Change Game Board_",
        BuyRefusedWhenOwned: true, ConfirmBoardPurchase, ChangeGameBoard, PurchaseBoardPack);

    private SkinSection Bubbles => field ??= new(
        StoreType.TalkBubbleStore, bubbleRect, allTalkBubbleItems, ShopItemForm.Skin, Live: false,
        TalkBubbleSkinContent.GetProfileSkin, SkinStates.GetTalkBubbleSkin, TalkBubbleData.IsUnlocked,
        SkinStates.SetTalkBubbleData, "Change Talk Bubble_", BuyRefusedWhenOwned: true, ConfirmBubblePurchase,
        ChangeBubbleInGame, PurchaseBubblePack);

    /// <summary>The kinds with a default tile and an equipped value, in their order on the coins tab.</summary>
    private SkinSection[] SkinSections => [Dice, Pins, PinAnimations, Boards, Bubbles];

    /// <param name="Live">Its tiles show the skin itself rather than a thumbnail.</param>
    /// <param name="Equipped">The content id that the player plays with.</param>
    /// <param name="SetEquipped">Equips a content id and saves the record; a save that fails is answered.</param>
    /// <param name="EquipEvent">The analytics event of an equip, before the item id.</param>
    /// <param name="BuyRefusedWhenOwned">An owned item is not bought again.</param>
    private sealed record SkinSection(
        StoreType Type,
        GridLayout Container,
        List<ShopItem> Tiles,
        ShopItemForm Form,
        bool Live,
        Func<int, SkinConfig?> Entry,
        Func<int> Equipped,
        Func<int, bool> Owned,
        Action<int, Action?> SetEquipped,
        string EquipEvent,
        bool BuyRefusedWhenOwned,
        Action<string, int, CurrencyCode, int> Click,
        Action<int, CurrencyCode, int> Equip,
        Action<int, CurrencyCode, int> Buy);
}
