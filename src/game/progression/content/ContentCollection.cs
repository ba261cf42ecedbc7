using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The catalogue's tables, one for each kind of item. Read from the content folder and never changed.</summary>
public sealed class ContentCollection
{
    [JsonInclude] public ProfileFrameSkinContent profileFrameSkinContent = new();
    [JsonInclude] public DiceSkinContent diceSkinContent = new();
    [JsonInclude] public TokenSkinContent tokenSkinContent = new();
    [JsonInclude] public PinAnimationContent pinAnimationContent = new();
    [JsonInclude] public TalkBubbleSkinContent talkBubbleSkinContent = new();
    [JsonInclude] public BoardThemeSkinContent boardThemeSkinContent = new();
    [JsonInclude] public ProfilePictureContent profilePictureContent = new();
    [JsonInclude] public PurchasablePowerSkinContent purchasablePowerSkinContent = new();
    [JsonInclude] public EmojiContent emojiContent = new();

    /// <summary>Every table with the item class of its items in the services' catalogue.</summary>
    public IEnumerable<(string ItemClass, SkinsContent<SkinConfig> Table)> Plain() =>
    [
        ("ProfileFrameSkin", profileFrameSkinContent),
        ("DiceSkin", diceSkinContent),
        ("PinSkin", tokenSkinContent),
        ("PinAnimation", pinAnimationContent),
        ("TalkBubbleSkin", talkBubbleSkinContent),
        ("ProfilePictureSkin", profilePictureContent),
        ("Magic", purchasablePowerSkinContent),
        ("Emotes", emojiContent),
    ];
}
