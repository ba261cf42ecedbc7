/*
 * Builds the nodes of a chat row from the kind, own and withAvatar values given to the
 * constructor. Build chooses between the lobby's single line and a full row of heading, bubble and
 * time, and Bubble then varies the middle by kind. The nodes are kept in fields that the Init
 * methods fill later, so the Init method called must suit the kind the row was built with.
 */
namespace Vorn.Ludo.UI;

public sealed partial class ChatMessageItem
{
    private const float AvatarSize = 56;
    private const float EmojiSize = 84;

    /// <summary>The sender's avatar; rows without one skip every avatar step.</summary>
    public ProfilePictureItem? profilePictureItem;
    /// <summary>
    /// Both paths of Build set nameText, timeText, msgText and msgBG, even where the node stays
    /// hidden, so code that fills a row can use them without a null check.
    /// </summary>
    public Label nameText = null!;
    public Label timeText = null!;
    public Label msgText = null!;
    public Node? emojiSpawn;
    public Node msgBG = null!;

    /// <summary>Shown to administrators only, on others' rows.</summary>
    public Node? banButton;
    /// <summary>
    /// The three card labels are set by RoomCard alone and stay null on other kinds, so
    /// InitOnPrivateShareReceive needs a row of kind RoomCard.
    /// </summary>
    public Label txtBoardType = null!;
    public Label txtModeType = null!;
    public Label txtMagic = null!;

    protected override Node Build() => kind == ChatRowKind.Preview ? PreviewLine() : MessageRow();

    /// <summary>
    /// The spacer comes first on an own row and last on another's, which shifts the two to opposite
    /// sides. An own row gets no avatar even when withAvatar is true, and profilePictureItem then
    /// stays null.
    /// </summary>
    private Node MessageRow() =>
        Row(gap: Space.Small,
                [
                    .. own ? [Spacer().Setup(spacer => spacer.Grow = 0.2f)] : Array.Empty<Node>(),
                    .. withAvatar && !own ? [Sender()] : Array.Empty<Node>(),
                    Column(gap: Space.Tiny,
                            Heading(),
                            msgBG = Bubble().Aligned(own ? Align.End : Align.Start),
                            timeText = Caption().In(Palette.Cream.Faded(0.7f)).Fitted(TextFit.Ellipsis)
                                .Restyled(style => style with { Align = own ? Align.End : Align.Start }))
                        .Growing(),
                    .. own ? Array.Empty<Node>() : [Spacer().Setup(spacer => spacer.Grow = 0.2f)],
                ])
            .Named(own ? "OwnMessage" : "OtherMessage")
            .Padded(new Edges(Space.Small, Space.Tiny, Space.Small, Space.Tiny))
            .PopsIn(0.9f);

    /// <summary>
    /// The ban button is made hidden on own rows too; ShowBanButton decides whether it appears,
    /// once the sender's id is known.
    /// </summary>
    private Node Heading() =>
        Row(gap: Space.Small,
            nameText = Strong().In(own ? Palette.Yellow : Palette.Cream).Fitted(TextFit.Ellipsis)
                .Restyled(style => style with { Align = own ? Align.End : Align.Start })
                .Growing(),
            banButton = Tappable(OnUserBan, Icon("no-entry", Extent.SmallIcon - Space.Small).Centered())
                .Named("BanUser")
                .On(Surfaces.Slab(Palette.Red, Corner.Small))
                .Padded(new Edges(Bottom: Surfaces.LipHeight))
                .Sized(Extent.SmallIcon, Extent.SmallIcon + Surfaces.LipHeight)
                .Hidden());

    private Node Sender() =>
        Tappable(OnShowProfile, Avatar(AvatarSize, out var avatar, withLevel: true))
            .Named("SenderProfile")
            .Setup(_ => profilePictureItem = avatar)
            .Aligned(y: Align.Start);

    /// <summary>
    /// Only the emoji branch sets emojiSpawn, and SpawnEmoji gives up when it is null. The holder
    /// has its fixed size before the asset arrives, and msgText is made there just to keep the
    /// field set.
    /// </summary>
    private Node Bubble() => kind switch
    {
        ChatRowKind.Emoji => Stack(
                msgText = Body().Hidden(),
                emojiSpawn = Stack().Sized(EmojiSize).Named("EmojiHolder"))
            .Padded(Space.Small)
            .On(BubbleSurface),
        ChatRowKind.RoomCard => RoomCard(),
        _ => Stack(msgText = Body().In(own ? Color.White : Palette.Ink).Named("MessageText")
                    .Restyled(style => style with { Align = Align.Start }))
            .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small))
            .On(BubbleSurface),
    };

    /// <summary>
    /// Here msgText is the card's fixed title, not a message. One's own card has a spacer where
    /// another's has the join button, so a player is not offered his own room.
    /// </summary>
    private Node RoomCard() =>
        Column(gap: Space.Small,
                Row(gap: Space.Small,
                    Icon("game-die", Extent.SmallIcon),
                    msgText = Strong("SHAREDROOM").InInk().AtStart().Fitted(TextFit.Shrink).Growing()),
                CardLine("BOARD", txtBoardType = Strong().In(Palette.Violet)),
                CardLine("MODE", txtModeType = Strong().In(Palette.Violet)),
                CardLine("MAGICPOINTS", txtMagic = Strong().In(Palette.Violet)),
                own ? Spacer() : TextButton("JOINROOM", Palette.Green, OnAcceptGame).Named("JoinSharedRoom"))
            .Padded(Space.Medium)
            .On(Surfaces.Card)
            .Wide(300);

    private static Node CardLine(string term, Label value) =>
        Row(gap: Space.Small, Caption(term).InInk().AtStart().Growing(), value);

    /// <summary>
    /// InitOnMainViewChat writes only the name and the text. The time and bubble are hidden
    /// placeholders for their fields, while banButton stays null, which ShowBanButton allows for.
    /// </summary>
    private Node PreviewLine() =>
        Row(gap: Space.Small,
                Icon("speech-balloon", Extent.SmallIcon - Space.Small),
                nameText = Strong().In(Palette.Yellow).Fitted(TextFit.Ellipsis).Setup(name => name.MaxWidth = 160),
                msgText = Caption().Fitted(TextFit.Ellipsis).AtStart().Growing(),
                timeText = Caption().Hidden(),
                msgBG = Stack().Hidden())
            .Named("ChatPreview")
            .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small))
            .On(Surfaces.Band with { Radius = Box.Round })
            .PopsIn(0.9f);

    /// <summary>
    /// Goes with the text colours set in Bubble: white on violet for one's own, ink on paper for
    /// others. Change both together to keep the text readable.
    /// </summary>
    private IPaintable BubbleSurface => own
        ? Surfaces.Gloss(Palette.Violet) with { Radius = Corner.Medium }
        : Surfaces.Paper;
}
