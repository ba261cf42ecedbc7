using System.Text.Json.Serialization;

namespace Vorn.Ludo.Strategy;

/// <summary>The skins that the player owns, one list for each inventory item class.</summary>
public sealed class SkinData
{
    public readonly Dictionary<string, SkinDataHelper> skinDataContainer = new()
    {
        ["PinSkin"] = new TokenSkinData(),
        ["DiceSkin"] = new DiceSkinData(),
        ["TalkBubbleSkin"] = new TalkBubbleData(),
        ["GameBoardSkin"] = new BoardThemeData(),
        ["ProfilePictureSkin"] = new ProfilePictureData(),
        ["ProfileFrameSkin"] = new ProfileFrameData(),
        ["Emotes"] = new EmojiSkinData(),
        ["PinAnimation"] = new PinAnimationSkinData(),
    };

    /// <summary>Records skin <paramref name="skinId"/> of an item class; other classes, like the powers, are ignored.</summary>
    public void AddData(string itemClass, int skinId)
    {
        if (skinDataContainer.TryGetValue(itemClass, out var list))
        {
            list.AddSkinState(skinId);
        }
    }
}

/// <summary>A skin that the player owns; <see cref="ExpDate"/> is empty or "-1" for one that never runs out.</summary>
public sealed record OwnedSkin(int Id, string? ExpDate = null);

/// <summary>The owned skins of one kind.</summary>
public abstract class SkinDataHelper
{
    [JsonInclude] public readonly List<OwnedSkin> skins = [];

    /// <summary>The user-data key under which older accounts kept the list.</summary>
    public abstract string GetDataKey(int id);

    public virtual void AddSkinState(int skinId)
    {
        if (!IsExist(skinId))
        {
            skins.Add(new(skinId));
        }
    }

    public bool IsExist(int skinId) => skins.Exists(skin => skin.Id == skinId);

    /// <summary>Skin 1 is everyone's; any other is owned when the local player's list of this kind holds it.</summary>
    protected static bool IsUnlocked<T>(string itemClass, int skinId)
        where T : SkinDataHelper =>
        skinId == 1 || (Manager.PlayerProfileManager?.gameData?.skinData.skinDataContainer
            .GetValueOrDefault(itemClass) is T list && list.IsExist(skinId));
}

public sealed class TokenSkinData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<TokenSkinData>("PinSkin", skinId);

    public override string GetDataKey(int id) => "TokenSkin";
}

public sealed class DiceSkinData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<DiceSkinData>("DiceSkin", skinId);

    public override string GetDataKey(int id) => "DiceSkin";
}

public sealed class TalkBubbleData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<TalkBubbleData>("TalkBubbleSkin", skinId);

    public override string GetDataKey(int id) => "TalkBubbleSkin";
}

public sealed class BoardThemeData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<BoardThemeData>("GameBoardSkin", skinId);

    public override string GetDataKey(int id) => "BoardThemeSkin";
}

public sealed class ProfilePictureData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<ProfilePictureData>("ProfilePictureSkin", skinId);

    public override string GetDataKey(int id) => "ProfilePictureSkin";
}

public sealed class ProfileFrameData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<ProfileFrameData>("ProfileFrameSkin", skinId);

    public override string GetDataKey(int id) => "ProfileFrameSkin";
}

public sealed class PinAnimationSkinData : SkinDataHelper
{
    public static bool IsUnlocked(int skinId) => IsUnlocked<PinAnimationSkinData>("PinAnimation", skinId);

    public override string GetDataKey(int id) => "PinAnimationSkin";
}

/// <summary>The owned emotes. The first four are everyone's, and the chat panels offer <see cref="usingEmoji"/>.</summary>
public sealed class EmojiSkinData : SkinDataHelper
{
    public static readonly List<int> usingEmoji = [1, 2, 3, 4];

    public static bool IsUnlocked(int skinId) => skinId == 1 || usingEmoji.Contains(skinId);

    public override string GetDataKey(int id) => "EmojiSkin";

    public override void AddSkinState(int skinId)
    {
        if (!IsExist(skinId))
        {
            base.AddSkinState(skinId);
            usingEmoji.Add(skinId);
        }
    }
}
