using System.Text.Json.Serialization;

namespace Vorn.Ludo.Strategy;

/// <summary>The skins that the player owns, one list for each inventory item class.</summary>
public sealed class SkinData
{
    public readonly Dictionary<string, SkinDataHelper> skinDataContainer = new SkinDataHelper[]
    {
        new TokenSkinData(), new DiceSkinData(), new TalkBubbleData(), new BoardThemeData(), new ProfilePictureData(),
        new ProfileFrameData(), new EmojiSkinData(), new PinAnimationSkinData(),
    }.ToDictionary(kind => kind.ItemClass);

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

    /// <summary>The inventory item class of this kind.</summary>
    [JsonIgnore] public abstract string ItemClass { get; }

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
}

/// <summary>
/// A kind of skin that differs from the others only in its inventory item class and its user-data key.
/// </summary>
public abstract class SkinKindData<TSelf>(string itemClass, string dataKey) : SkinDataHelper
    where TSelf : SkinKindData<TSelf>, new()
{
    private static readonly string KindClass = new TSelf().ItemClass;

    public override string ItemClass => itemClass;

    /// <summary>Skin 1 is everyone's; any other is owned when the local player's list of this kind holds it.</summary>
    public static bool IsUnlocked(int skinId) =>
        skinId == 1 || (Manager.PlayerProfileManager?.gameData?.skinData.skinDataContainer
            .GetValueOrDefault(KindClass) is TSelf list && list.IsExist(skinId));

    public override string GetDataKey(int id) => dataKey;
}

public sealed class TokenSkinData() : SkinKindData<TokenSkinData>("PinSkin", "TokenSkin");

public sealed class DiceSkinData() : SkinKindData<DiceSkinData>("DiceSkin", "DiceSkin");

public sealed class TalkBubbleData() : SkinKindData<TalkBubbleData>("TalkBubbleSkin", "TalkBubbleSkin");

public sealed class BoardThemeData() : SkinKindData<BoardThemeData>("GameBoardSkin", "BoardThemeSkin");

public sealed class ProfilePictureData() : SkinKindData<ProfilePictureData>("ProfilePictureSkin", "ProfilePictureSkin");

public sealed class ProfileFrameData() : SkinKindData<ProfileFrameData>("ProfileFrameSkin", "ProfileFrameSkin");

public sealed class PinAnimationSkinData() : SkinKindData<PinAnimationSkinData>("PinAnimation", "PinAnimationSkin");

/// <summary>The owned emotes. The first four are everyone's, and the chat panels offer <see cref="usingEmoji"/>.</summary>
public sealed class EmojiSkinData : SkinDataHelper
{
    public static readonly List<int> usingEmoji = [1, 2, 3, 4];

    public static bool IsUnlocked(int skinId) => skinId == 1 || usingEmoji.Contains(skinId);

    public override string ItemClass => "Emotes";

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
