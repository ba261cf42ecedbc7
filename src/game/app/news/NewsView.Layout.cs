/*
 * Lays out the news screen: a scrolling list, a note for when it is empty, and a popup for one
 * item. The popup is built once, hidden, and refilled by ShowNewsPopup for each item opened, while
 * Show rebuilds the rows inside newsContent. The back action of the page goes through
 * OnBackButton, that of the popup through OnClose.
 */
namespace Vorn.Ludo.View;

public sealed partial class NewsView
{
    private Flex newsContent = null!;
    private Node emptyNote = null!;
    private Node newsContentPopup = null!;
    private NewsPicture newsImage = null!;
    private Label newsTitle = null!;
    private Label newsBody = null!;
    /// <summary>
    /// Active for types other than Content, as those have a link to follow.
    /// </summary>
    private Node moreInfoButton = null!;

    protected override Node Build() => Backdrop(
        Page(title: "NEWS", onBack: OnBackButton,
            Scroll(newsContent = Column(gap: Space.Small)),
            emptyNote = Notice()),
        newsContentPopup = Modal(onBack: OnClose,
            Stack(
                Column(gap: Space.Medium,
                    newsImage = new NewsPicture().Setup(picture => picture.AspectRatio = 16f / 9),
                    newsTitle = Heading().InInk(),
                    Scroll(newsBody = Body().InInk().AtStart()).Setup(scroll => scroll.MaxHeight = 300),
                    moreInfoButton = TextButton("MOREINFO", Palette.Blue, OnPopupClick))
                .On(Surfaces.Card)
                .Padded(new Edges(Space.Medium, Space.Medium, Space.Medium, Space.Medium + Surfaces.LipHeight)),
                CloseCross(OnClose))
            .Spaced(Edges.Symmetric(Space.Large))
            .Centered()
            .PopsIn()).Hidden());

    /// <summary>
    /// Built with the page; Show makes it active only when there are no announcements.
    /// </summary>
    private static Node Notice() =>
        Card(gap: Space.Small, Icon("newspaper", Extent.LargeIcon), Heading("NONEWS").InInk(), Body("NONEWSTEXT").InInk())
            .Centered();
}
