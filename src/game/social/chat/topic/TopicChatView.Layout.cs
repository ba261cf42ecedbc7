/*
 * Builds the topic screen's node tree: a titled page holding one panel with the speaker switch and
 * close button, the message list with its empty note stacked on it, and the input row. Enter and
 * the send button end in the same send method.
 */
namespace Vorn.Ludo.View;

public sealed partial class TopicChatView
{
    /// <summary>
    /// Build assigns these fields while it composes the tree, so nothing may use them before it has
    /// run.
    /// </summary>
    private Node chatObject = null!;
    private ScrollView chatScroll = null!;
    private Node chatListContent = null!;
    private Node emptyNote = null!;
    private TextField msgInputBox = null!;

    protected override Node Build() => Backdrop(Page(title: "TOPICCHAT", onBack: OnBack,
        chatObject = Column(gap: Space.Medium,
            Row(gap: Space.Small,
                Switch("speaker-high-volume", "TOPICMUTE", OnSpeckerClick).Named("TopicSpeaker").Growing(),
                IconButton("CloseTopic", Icon("cross-mark", Extent.SmallIcon), OnChatObjectClose)),
            Well(Stack(
                    chatScroll = Scroll(chatListContent = Column(gap: Space.Small).Named("TopicRows")),
                    emptyNote = Caption("TOPICCHATEMPTY").Centered()))
                .Growing(),
            Row(gap: Space.Small,
                msgInputBox = Field(_ => OnTopicChatEnter(), "TOPICCHATHINT").Named("TopicText").Growing(),
                SlabButton(Palette.Green, OnSendTopicChannelMessage, Icon("outbox-tray", Extent.SmallIcon)).Named("SendTopic")))
            .Growing()));
}
