using System.Globalization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>What the daily deals need to know of an item: its skin number, and whether the player owns it.</summary>
public static class DealOwnership
{
    /// <summary>Whether the player owns that skin of the store's kind; null for kinds that are never owned for good.</summary>
    public static bool? IsOwned(StoreType type, int skinId) => type switch
    {
        StoreType.ProfilePictureStore => ProfilePictureData.IsUnlocked(skinId),
        StoreType.DiceStore => DiceSkinData.IsUnlocked(skinId),
        StoreType.ProfileFrameStore => ProfileFrameData.IsUnlocked(skinId),
        StoreType.PinStore => TokenSkinData.IsUnlocked(skinId),
        StoreType.GameBoardStore => BoardThemeData.IsUnlocked(skinId),
        StoreType.EmoteStore => EmojiSkinData.IsUnlocked(skinId),
        StoreType.TalkBubbleStore => TalkBubbleData.IsUnlocked(skinId),
        _ => null,
    };

    /// <summary>The "SkinID" of an item's catalogue entry; null when the catalogue lacks the item or the number.</summary>
    public static int? SkinId(string itemId) =>
        Manager.ShopManager?.GetCatalogItem(itemId) is { } entry
        && int.TryParse(
            CustomData.Read(entry.CustomData).GetValueOrDefault("SkinID"),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var skinId)
            ? skinId
            : null;
}
