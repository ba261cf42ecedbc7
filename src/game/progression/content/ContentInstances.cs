namespace Vorn.Ludo.Content;

/// <summary>
/// The entries of the catalogue that screens make as objects rather than draw as pictures, under their addresses: an
/// emoji that bobs, a bubble that pops up around a greeting, each drawn <see cref="Size"/> units tall for an
/// <c>EmojiScaler</c> to fit; and the backgrounds of the board themes, which cover what they are put in.
/// </summary>
public static class ContentInstances
{
    public const float Size = 200;

    public static void Register(AssetStore assets, ContentCollection content)
    {
        foreach (var emoji in content.emojiContent.skinConfigs.Values)
        {
            var reference = emoji.mainReference;
            assets.Register(reference, () => Emoji(reference));
        }

        foreach (var bubble in content.talkBubbleSkinContent.skinConfigs.Values)
        {
            var reference = bubble.mainReference;
            assets.Register(reference, () => Bubble(reference));
            assets.Register(BubbleItem.AddressOf(reference), () => BubbleItem.Create(reference));
        }

        foreach (var theme in content.boardThemeSkinContent.skinConfigs.Values)
        {
            var reference = theme.backgroundReferenc;
            if (reference.Length > 0 && !assets.IsRegistered(reference))
            {
                assets.Register(reference, () => new Image(new Sprite($"art/{reference}") { Covers = true }));
            }
        }
    }

    private static Node Emoji(string reference) =>
        Stack(new Image(ContentArt.Of(reference)).Sized(Size * 0.8f).Centered().Hopping(Size * 0.06f))
            .Named("Emoji")
            .PopsIn(0.5f);

    private static Node Bubble(string reference) =>
        Stack(
                new Image(ContentArt.Of(reference)),
                Strong("BUBBLEGREETING").InInk().Spaced(new Edges(Size * 0.15f, Size * 0.1f, Size * 0.1f, Size * 0.2f)))
            .Named("TalkBubble")
            .PopsIn(0.5f);
}
