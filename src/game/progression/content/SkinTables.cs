namespace Vorn.Ludo.Content;

// The tables of the catalogue, one for each kind, and the lookups by skin number that the game uses. A lookup
// answers null for a number the table lacks, or while there is no catalogue.

public sealed class ProfileFrameSkinContent : SkinsContent
{
    public static SkinConfig? GetProfileSkin(int id) =>
        Manager.ContentManager?.contentCollection.profileFrameSkinContent.GetSkinContent(id);
}

public sealed class DiceSkinContent : SkinsContent
{
    public static SkinConfig? GetDiceSkin(int id) =>
        Manager.ContentManager?.contentCollection.diceSkinContent.GetSkinContent(id);
}

public sealed class TokenSkinContent : SkinsContent
{
    public static SkinConfig? GetTokenSkin(int id) =>
        Manager.ContentManager?.contentCollection.tokenSkinContent.GetSkinContent(id);
}

public sealed class PinAnimationContent : SkinsContent
{
    public static SkinConfig? GetPinAnimation(int id) =>
        Manager.ContentManager?.contentCollection.pinAnimationContent.GetSkinContent(id);
}

public sealed class TalkBubbleSkinContent : SkinsContent
{
    public static SkinConfig? GetProfileSkin(int id) =>
        Manager.ContentManager?.contentCollection.talkBubbleSkinContent.GetSkinContent(id);
}

public sealed class BoardThemeSkinContent : SkinsContent<ThemeBoardSkinConfig>
{
    /// <exception cref="KeyNotFoundException">The table has no such number, or there is no catalogue.</exception>
    public static ThemeBoardSkinConfig GetBoardThemeSkin(int id, BoardType boardType) =>
        Manager.ContentManager?.contentCollection.boardThemeSkinContent.GetSkinContent(id)
        ?? throw new KeyNotFoundException($"There is no board theme {id}.");

    /// <summary>The entry of that number, or null.</summary>
    public static ThemeBoardSkinConfig? FindBoardThemeSkin(int id) =>
        Manager.ContentManager?.contentCollection.boardThemeSkinContent.GetSkinContent(id);

    /// <summary>The entry of that number, or entry 1 for a number the table lacks.</summary>
    public static ThemeBoardSkinConfig? GetBoardThemeSkinOrDefault(int id) =>
        Manager.ContentManager?.contentCollection.boardThemeSkinContent.GetSkinContentOrDefault(id);
}

public sealed class ProfilePictureContent : SkinsContent
{
    public static SkinConfig? GetProfilePictureConfig(int id) =>
        Manager.ContentManager?.contentCollection.profilePictureContent.GetSkinContent(id);

    /// <summary>
    /// The picture of a number. Another player's card may name one that this catalogue lacks, which shows as picture 1.
    /// </summary>
    public static IPaintable Picture(int id) =>
        ContentArt.Of(Manager.ContentManager?.contentCollection.profilePictureContent.GetSkinContentOrDefault(id)
            ?.mainReference ?? DefaultPicture);

    internal const string DefaultPicture = "pictures/01";
}

public sealed class PurchasablePowerSkinContent : SkinsContent
{
    public static SkinConfig? GetPower(int id) =>
        Manager.ContentManager?.contentCollection.purchasablePowerSkinContent.GetSkinContent(id);
}

public sealed class EmojiContent : SkinsContent
{
    public static SkinConfig? GetEmojiConfig(int id) =>
        Manager.ContentManager?.contentCollection.emojiContent.GetSkinContent(id);
}
