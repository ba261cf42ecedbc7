using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>
/// A speech bubble over a seat, in the sender's talk-bubble skin: a text, or an emoji of the catalogue. A bubble whose
/// anchor is turned to face the other way turns its content back (<see cref="SetRectScale"/>), so that it still reads.
/// </summary>
public sealed class BubbleItem(Label msgText, Node emojiArea, Node closeButton, Node emojiHolder) : Component
{
    /// <summary>The bubble is this many units wide, its art 160 by 110.</summary>
    public const float Width = 192;

    public const float Height = 132;

    private const float EmojiSize = Height * 0.7f;

    /// <summary>The load of the emoji shown, released with the bubble.</summary>
    public AssetHandle? operationHandle;

    /// <summary>The number of the emoji shown last.</summary>
    public int ShownEmoji { get; private set; }

    public Label MsgText => msgText;

    public Node EmojiArea => emojiArea;

    public Node CloseButton => closeButton;

    /// <summary>The address under which a talk-bubble skin's chat bubble is made.</summary>
    public static string AddressOf(string skinReference) => $"chat/{skinReference}";

    /// <summary>The bubble of a talk-bubble skin, shown empty until a message is set.</summary>
    public static Node Create(string skinReference)
    {
        var text = Strong().InInk().Fitted(TextFit.Wrap).Restyled(style => style with { Size = 15, Align = Align.Center });
        text.Name = "BubbleText";

        // An emoji is drawn at the catalogue's own size and moves by itself, so a holder of that size brings it down.
        var holder = Stack().Named("EmojiHolder").Sized(ContentInstances.Size).Centered();
        holder.Scale = new Vector2(EmojiSize / ContentInstances.Size);
        var emoji = Stack(holder).Named("BubbleEmoji").Sized(EmojiSize).Hidden();
        BubbleItem? bubble = null;
        var close = Stack(CloseCross(() => bubble?.OnCloseButton()).Setup(cross => cross.Scale = new Vector2(0.6f)))
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Medium, -Space.Medium, 0))
            .Hidden();
        bubble = new BubbleItem(text, emoji, close, holder);
        return Stack(
                // A bubble over a yard leaves its pins to the finger; only its close button takes a tap.
                new Image(ContentArt.Of(skinReference)) { PassesInput = true }.Floating(),

                // The art's tail takes the bottom fifth, and its puffs the rim.
                Stack(text.Centered(), emoji.Centered())
                    .Setup(content => content.PassesInput = true)
                    .Floating()
                    .Spaced(new Edges(Width * 0.12f, Height * 0.12f, Width * 0.1f, Height * 0.26f)),
                close)
            .Named("ChatBubble")
            .With(bubble)
            .PopsIn(0.4f);
    }

    /// <summary>Shows a text, already translated or a player's own words.</summary>
    public void SetMessage(Phrase msg)
    {
        emojiArea.Active = false;
        msgText.Active = true;
        msgText.Text = msg;
        ShowCloseButton();
    }

    /// <summary>Shows the catalogue's emoji of that number; a number the catalogue lacks shows nothing.</summary>
    public void SetEmoji(int index)
    {
        emojiArea.Active = true;
        msgText.Active = false;
        operationHandle?.Release();
        ShownEmoji = index;
        operationHandle = EmojiContent.GetEmojiConfig(index) is { } emoji
            ? Stage.Assets.Instantiate(emoji.mainReference, emojiHolder, instance => instance?.Floating())
            : null;
        ShowCloseButton();
    }

    /// <summary>Gives the text and the emoji the anchor's scale, which undoes an anchor's turn.</summary>
    public void SetRectScale(Vector3 scale)
    {
        var flat = new Vector2(scale.X, scale.Y);
        msgText.Scale = flat;
        emojiArea.Scale = flat;
    }

    public void OnCloseButton() => Node.Destroy();

    protected override void OnDestroy() => operationHandle?.Release();

    // A close button is for a player at play, who may want the board clear at once.
    private void ShowCloseButton() =>
        closeButton.Active = Manager.PhotonChatManager?.ourStatus == FriendOnlineStatus.Playing;
}
