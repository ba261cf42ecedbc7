/*
 * Lays out the in-match chat dialog: a title row, two tabs over a shared area, and a row to type
 * in. Build assigns the fields, so they hold null until it has run. The modal starts hidden, and
 * both the back action and the cross close it through CloseInGameChat.
 */
namespace Vorn.Ludo.View;

public sealed partial class InGameChatView
{
    private Node panel = null!;
    /// <summary>
    /// Assigned by the out argument of Tabs before Setup uses it; the callbacks are listed in the
    /// order of the tab labels, OnBubble first.
    /// </summary>
    private TabGroupHandler tabs = null!;
    /// <summary>
    /// The same grid as templateTextParent, since Build assigns both in one chain: hiding or
    /// emptying one does it to the other.
    /// </summary>
    private Node bubblesListContent = null!;
    private Node templateTextParent = null!;
    private Node emojiListContent = null!;
    private TextField messageInputField = null!;

    protected override Node Build() => panel = Modal(onBack: CloseInGameChat,
            Column(gap: Space.Medium,
                Row(gap: Space.Small,
                    Icon("speech-balloon"),
                    Heading("MATCHCHAT").AtStart().Growing(),
                    CloseCross(CloseInGameChat)),
                Tabs(out tabs, "QUICKTEXTS", "EMOJIS").Setup(_ => tabs.buttonCallbackEvent = [OnBubble, OnEmojiView]),
                Stack(
                    bubblesListContent = templateTextParent = Grid(columns: 3, gap: Space.Small).Named("QuickTexts"),
                    emojiListContent = Grid(columns: 6, gap: Space.Small).Named("Emojis").Hidden()),
                Row(gap: Space.Small,
                    messageInputField = Field(_ => OnSend(), "MATCHCHATHINT")
                        .Setup(field => field.MaxLength = LongestText)
                        .Named("ChatText")
                        .Growing(),
                    SlabButton(Palette.Green, OnSend, Icon("outbox-tray", Extent.SmallIcon)).Named("SendChat")))
                .On(Surfaces.Dialog)
                .Padded(new Edges(Space.Large, Space.Large, Space.Large, Space.Large + Surfaces.LipHeight))
                .Floating(Align.Stretch, Align.End)
                .Spaced(new Edges(Space.Small, 0, Space.Small, Space.Huge))
                .PopsIn())
        .Hidden();
}
