/*
 * Builds the chat screen: a tab bar over two stacked pages, the global channel and the friends,
 * with one emoji picker laid over both. The friends page itself holds two alternatives, the list
 * and an open conversation, and CloseConversation goes back from the second to the first. Building
 * fills the node fields that the rest of the view reads and switches, so none of them may be used
 * before Build has run. The pages, the conversation, the badges and the notices all start hidden.
 */
namespace Vorn.Ludo.View;

public sealed partial class PublicChatView
{
    private Node globalChatParent = null!;
    private Flex chatListContent = null!;
    private ScrollView globalScroll = null!;
    private Node emojiHolder = null!;
    private Node emojiListContent = null!;
    private TextField globalMsgInputBox = null!;
    private TextField privateMsgInputBox = null!;
    private Node globalInput = null!;
    private Node friendListContent = null!;
    private Flex friendChatContent = null!;
    private ScrollView privateScroll = null!;
    private Node friendChatParent = null!;
    private Flex friendListparent = null!;
    private Node friendsEmpty = null!;
    private Node globalEmpty = null!;
    /// <summary>
    /// The header of the open conversation, not a row of the list: a tap on it opens the friend's
    /// profile, and a change of status does not move it.
    /// </summary>
    private ChatFriendItem friendsItemData = null!;
    private Label txtGlobalMessages = null!;
    private Label txtPrivateMessages = null!;
    private Node globalBadge = null!;
    private Node privateBadge = null!;
    private Node offlineBanner = null!;
    private Label globalBanTimer = null!;
    private Node globalBanRect = null!;
    /// <summary>
    /// Made in TabBar and given its pages afterwards in Build; both must have happened before a tab
    /// is selected.
    /// </summary>
    private TabGroupHandler groupHandler = null!;

    /// <summary>
    /// The order of the arguments matters. C# evaluates them from left to right, so TabBar has set
    /// groupHandler by the time the Setup step gives it the pages. Those are taken by position:
    /// child 0 is the global page and child 1 the friends page. The picker is child 2 and is left
    /// out, so it is not one of the tabs' pages and has to be closed separately.
    /// </summary>
    protected override Node Build() => Backdrop(
        Column(gap: Space.None,
                Band(BackArrow(OnBack), Title("CHAT").Growing(), Stack().Wide(Extent.Control)),
                Column(gap: Space.Medium,
                        TabBar(),
                        Stack(
                                globalChatParent = GlobalPanel(),
                                FriendsPanel(),
                                emojiHolder = EmojiPicker())
                            .Setup(pages => groupHandler.contents = [pages.Children[0], pages.Children[1]])
                            .Growing())
                    .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Large))
                    .Growing()
                    .RisesIn())
            .Setup(page => page.BlocksInput = true));

    private Node TabBar()
    {
        // A term's position is the tab's index, shared by its highlight, its callback and its page
        // in Build. A third tab would need an entry in each, and its own icon and badge, since the
        // code below treats whatever is not GlobalTab as the friends tab.
        string[] terms = ["GLOBAL", "FRIENDS"];
        // The same nodes go to the handler and, at the same index, into the buttons, so the
        // handler works on the highlights that the player sees.
        var highlights = Array.ConvertAll(terms, _ => Stack().On(Surfaces.Gloss(Palette.Violet)).PopsIn());
        // No tab is selected by default on enable, and both pages are built hidden, so a page
        // needs a call to OnSelectTab to appear.
        var tabs = groupHandler = new TabGroupHandler(highlights)
        {
            selectDefaultOnEnable = false,
            buttonCallbackEvent = [OnSelectTab0, OnSelectTab1],
        };
        // Select is lazy: the buttons are made, and the badge fields set, only when the spread in
        // the return statement walks the sequence. Walking it a second time would make new buttons
        // and point the badge fields at nodes outside the bar.
        var buttons = terms.Select((term, i) =>
            Tappable(() => tabs.OnSelectTab(i),
                    highlights[i],
                    Row(gap: Space.Small,
                            Icon(i == GlobalTab ? "globe-with-meridians" : "handshake", Extent.SmallIcon - Space.Small),
                            Strong(term).Fitted(TextFit.Shrink))
                        .Gathered()
                        .Spaced(Edges.Symmetric(Space.Tiny)),
                    i == GlobalTab
                        ? globalBadge = TabBadge(out txtGlobalMessages, "GlobalUnseen")
                        : privateBadge = TabBadge(out txtPrivateMessages, "PrivateUnseen"))
                .Named($"{term}Tab")
                .Tall(Extent.Icon)
                .Growing());
        return Row(gap: Space.Tiny, [.. buttons]).On(new Box(Palette.Panel, Box.Round)).Padded(Space.Tiny).With(tabs);
    }

    /// <summary>
    /// Returns the badge's box and hands out its label separately. The box starts hidden, so
    /// showing a count takes two steps: setting the label's text and activating the box.
    /// </summary>
    private static Node TabBadge(out Label count, string name) =>
        Stack(count = Caption().Restyled(style => style with { Size = 14 }).Fitted(TextFit.Shrink).Centered().Named(name))
            .On(Surfaces.Gloss(Palette.Red))
            .Sized(24)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Small, -Space.Tiny, 0))
            .PopsIn()
            .Hidden();

    /// <summary>
    /// The ban notice and the input row are separate nodes, so either can be shown without the
    /// other. Submitting from the field calls OnGlobalMsgSubmit, while the green button calls
    /// OnSendGlobalMessage; a rule for sending has to hold on both ways.
    /// </summary>
    private Node GlobalPanel() =>
        Column(gap: Space.Small,
                Stack(
                        globalScroll = Scroll(chatListContent = Column(gap: Space.Small).Padded(Edges.Symmetric(0, Space.Small))),
                        globalEmpty = Card(gap: Space.Small,
                                Icon("globe-with-meridians", Extent.LargeIcon),
                                Heading("NOCHATMESSAGES").InInk(),
                                Body("NOCHATMESSAGESTEXT").InInk())
                            .Centered()
                            .Named("GlobalEmpty")
                            .Hidden())
                    .On(Surfaces.Well)
                    .Growing(),
                globalBanRect = Row(gap: Space.Small,
                        Icon("no-entry", Extent.SmallIcon),
                        globalBanTimer = Body().InInk().AtStart().Named("BanCountdown").Growing())
                    .On(Surfaces.Card)
                    .Padded(Space.Medium)
                    .Named("ChatBan")
                    .Hidden(),
                globalInput = InputRow(
                    globalMsgInputBox = Field(_ => OnGlobalMsgSubmit(), placeholder: "WRITEMESSAGE").Named("GlobalInput"),
                    OnSendGlobalMessage,
                    "SendGlobal"))
            .Hidden();

    /// <summary>
    /// The list and the conversation fill the same stack, so one must be hidden whenever the other
    /// shows. At first the list is active and the conversation hidden. The empty card lies over the
    /// list and is switched by itself.
    /// </summary>
    private Node FriendsPanel() =>
        Stack(
                friendListContent = Stack(
                    Scroll(friendListparent = Column(gap: Space.Small).Padded(new Edges(Bottom: Space.Tiny))),
                    friendsEmpty = Card(gap: Space.Small,
                            Icon("people-hugging", Extent.LargeIcon),
                            Heading("NOFRIENDS").InInk(),
                            Body("NOCHATFRIENDS").InInk())
                        .Centered()
                        .Hidden()),
                friendChatParent = Column(gap: Space.Small,
                        Row(gap: Space.Small,
                            IconButton("CloseConversation",
                                Art("back").Sized(Extent.SmallIcon).Setup(arrow => arrow.IsDirectional = true),
                                CloseConversation),
                            (friendsItemData = new ChatFriendItem(header: true)).ToNode().Growing()),
                        offlineBanner = Row(gap: Space.Small,
                                Icon("hourglass-not-done", Extent.SmallIcon - Space.Small),
                                Caption("FRIENDOFFLINE").AtStart().Growing())
                            .On(Surfaces.Groove)
                            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
                            .Named("FriendOffline")
                            .Hidden(),
                        Stack(privateScroll = Scroll(friendChatContent = Column(gap: Space.Small).Padded(Edges.Symmetric(0, Space.Small))))
                            .On(Surfaces.Well)
                            .Growing(),
                        InputRow(
                            privateMsgInputBox = Field(_ => OnPrivateMsgSubmit(), placeholder: "WRITEMESSAGE").Named("PrivateInput"),
                            OnSendPrivateMessage,
                            "SendPrivate"))
                    .Hidden())
            .Hidden();

    /// <summary>
    /// Serves both pages, so the length limit is the same for global and private messages. The name
    /// also yields the emoji button's: "SendGlobal" gives "SendGlobalEmoji". Both emoji buttons
    /// call OnClickEmoji without saying which page they belong to.
    /// </summary>
    private Node InputRow(TextField field, Action send, string name) =>
        Row(gap: Space.Small,
            IconButton($"{name}Emoji", new Image(new Sprite("art/emojis/01")).Sized(Extent.SmallIcon), OnClickEmoji),
            field.Setup(input => input.MaxLength = Limits.MessageLength).Growing(),
            SlabButton(Palette.Green, send, Icon("outbox-tray", Extent.SmallIcon).Centered())
                .Named(name)
                .Sized(Extent.Control, Extent.Control));

    /// <summary>
    /// The bottom spacing is the height of the input row's controls plus a small gap, which keeps
    /// the picker above the field; change it along with the row's height.
    /// </summary>
    private Node EmojiPicker() =>
        Stack(emojiListContent = Grid(columns: 6, gap: Space.Small))
            .On(Surfaces.Dialog)
            .Padded(Space.Medium)
            .Floating(Align.Stretch, Align.End)
            .Spaced(new Edges(Bottom: Extent.Control + Space.Small))
            .Named("EmojiPicker")
            .PopsIn(0.9f)
            .Hidden();

    private void CloseConversation()
    {
        // Cleared before the calls below, so that whatever they run no longer finds a conversation
        // open.
        isPrivateChatOn = false;
        friendChatParent.Active = false;
        friendListContent.Active = true;
        // The picker is a sibling of the friends page, so hiding the conversation would not take
        // it away.
        OnCloseEmoji();
        OnGameFriends();
    }
}
