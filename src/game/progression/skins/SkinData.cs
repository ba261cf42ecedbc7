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

    /// <summary>
    /// Records the lists that the player's user data holds under the kinds' keys: skins won or rented that have not
    /// yet become inventory items.
    /// </summary>
    public void AddStoredLists(IReadOnlyDictionary<string, UserDataRecord> userData)
    {
        foreach (var list in skinDataContainer.Values)
        {
            foreach (var skin in SkinDataHelper.GetData(userData, list.GetDataKey(0)))
            {
                list.AddSkinState(skin.Id, skin.ExpDate);
            }
        }
    }
}

/// <summary>A skin that the player owns; <see cref="ExpDate"/> is null, empty or "-1" for one that never runs out.</summary>
public sealed record OwnedSkin(int Id, string? ExpDate = null);
