using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>One emoji of a picker: its thumbnail, which hands the emoji's id, as decimal text, to the picker.</summary>
public sealed class EmojiButton : LaidOutComponent
{
    private const float Size = 64;

    /// <summary>The emoji's id in the catalogue.</summary>
    public int index;

    public Action<string>? buttonAction;

    private Image thumbnail = null!;

    /// <summary>Shows the emoji of that id, and what a tap hands it to.</summary>
    public void SetEmoji(int id, Action<string>? action)
    {
        index = id;
        buttonAction = action;
        Node.Name = $"Emoji{id}";
        thumbnail.Source = EmojiContent.GetEmojiConfig(id) is { } emoji ? ContentArt.Of(emoji.thumbnailReference) : null;
    }

    public void OnSelectEmoji() => buttonAction?.Invoke(index.ToString(CultureInfo.InvariantCulture));

    protected override Node Build() =>
        Tappable(OnSelectEmoji, thumbnail = new Image(null).Sized(Size - Space.Medium).Centered())
            .On(Surfaces.Paper with { Radius = Corner.Small })
            .Sized(Size)
            .PopsIn(0.9f);
}
