/*
 * Builds the blocks from which a gallery page is put together: owner band, large photo, thumbnail
 * strip, latest comment, comment panel and zoom overlay. Each builder returns its node and also
 * stores the inner elements in the fields below, which the rest of the class then fills, shows and
 * hides. A deriving view has to call these builders in its Build before Clear or any tap handler
 * runs, because the fields are null until then. The comment panel and the zoom overlay are built
 * hidden and are switched through Active.
 */
namespace Vorn.Ludo.View;

public abstract partial class GalleryView
{
    /// <summary>The large photo's area: the page's width, at the proportions of most photos.</summary>
    protected static readonly Vector2 PhotoArea = new(492, 369);

    /// <summary>The zoomed photo's area, nearly the whole screen.</summary>
    protected static readonly Vector2 ZoomArea = new(508, 720);

    /// <summary>
    /// Holds one node for each entry of thumbItems, in the same order. AddThumb appends to both, so
    /// code that removes a thumbnail has to destroy its node and drop its entry together.
    /// </summary>
    protected Flex galleryThumbRect = null!;
    /// <summary>
    /// SetCopyTexture resizes it for each photo within PhotoArea: a 1000 by 500 picture becomes 492
    /// by 246, while a 600 by 800 one would need a height of 656 and is held to 369.
    /// LoadApiProfilePhoto also compares its target with this field and shows nothing for a
    /// different image.
    /// </summary>
    protected Image currentImage = null!;
    protected Node currentImageRect = null!;
    protected Node thumbImageRect = null!;
    /// <summary>
    /// Has a source only while the zoom is open, since closing sets it to null. It is fitted to
    /// ZoomArea, so a 600 by 800 picture that is held to 369 on the page gets its full height here,
    /// about 677.
    /// </summary>
    protected Image zoomImage = null!;
    protected Node zoomImageView = null!;
    /// <summary>
    /// Its Active flag also tells OnCommentSend whether the rows must be listed first, so that the
    /// new one is appended to a complete list.
    /// </summary>
    protected Node commentMainRect = null!;
    /// <summary>
    /// Emptied and refilled at each opening of the panel; a comment sent while it is open is
    /// appended by SetCommentItem.
    /// </summary>
    protected Flex commentTransform = null!;
    protected ScrollView commentScroll = null!;
    /// <summary>
    /// Shown when commentTransform has no children. Nothing updates it by itself, so
    /// ShowCommentsNote has to follow a change of the rows.
    /// </summary>
    protected Node noComments = null!;
    protected TextField inputField = null!;
    /// <summary>
    /// Its Interactable flag decides for the whole panel whether a comment may be sent:
    /// OnCommentSend reads it too, because the text field calls that method without going through
    /// the button.
    /// </summary>
    protected CustomButton sendButton = null!;
    /// <summary>
    /// Not set by the builders here. The deriving view's Build has to assign it, or Clear fails
    /// when it resets the count.
    /// </summary>
    protected Label txtLike = null!;
    protected Flex latestComment = null!;
    protected Node noLatestComment = null!;
    protected Label ownerName = null!;
    protected Label photoCount = null!;

    /// <summary>Whose gallery it is, and how full.</summary>
    protected Node OwnerBand(Node avatar) =>
        Row(gap: Space.Medium,
                avatar,
                Column(gap: Space.Tiny,
                        ownerName = Heading().AtStart().Fitted(TextFit.Ellipsis).Named("GalleryOwner"),
                        photoCount = Caption().AtStart().Named("PhotoCount"))
                    .Growing())
            .On(Surfaces.Well)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small));

    /// <summary>The large photo, with the ways to the next and previous ones and to the zoom.</summary>
    protected Node PhotoStage(params Node[] extras) => currentImageRect = Stack([
            Tappable(OnZoomButtonClick, currentImage = new Image(null).Centered())
                .Named("GalleryPhoto")
                .Setup(photo => photo.ClipsChildren = true),
            Arrow("PreviousPhoto", PreButton, Align.Start, pointsBack: true),
            Arrow("NextPhoto", NextButton, Align.End, pointsBack: false),
            Stack(Icon("magnifying-glass-tilted-left", Extent.Bar + Space.Small).Centered())
                .On(Surfaces.Groove)
                .Sized(Extent.SmallIcon + Space.Tiny)
                .Floating(Align.End, Align.End)
                .Spaced(Space.Small),
            .. extras,
        ])
        .On(Surfaces.Well)
        .Sized(PhotoArea.X, PhotoArea.Y);

    /// <summary>The strip of thumbnails, which scrolls sideways.</summary>
    protected Node ThumbStrip() => thumbImageRect =
        Scroll(galleryThumbRect = Row(gap: Space.Small), Axis.Horizontal)
            .Named("GalleryThumbs")
            .Tall(GalleryThumbItem.Size)
            .Growing();

    protected CustomButton CommentsButton() =>
        SlabButton(Palette.Blue, OnCommentButton,
                Row(gap: Space.Small, Icon("speech-balloon", Extent.SmallIcon), Strong("GALLERYCOMMENTS")).Gathered())
            .Named("Comments")
            .Growing();

    /// <summary>The newest comment, which opens them all.</summary>
    protected Node LatestComment() =>
        Tappable(OnCommentButton,
                Column(gap: Space.Small,
                    Row(gap: Space.Small,
                        Icon("speech-balloon", Extent.Bar + Space.Small),
                        Strong("GALLERYLATEST").AtStart().Growing(),
                        Caption("GALLERYSEEALL").In(Palette.Yellow)),
                    latestComment = Column(gap: Space.None),
                    noLatestComment = Caption("GALLERYNOCOMMENTS").AtStart()))
            .Named("LatestComment")
            .On(Surfaces.Well)
            .Padded(Space.Medium);

    /// <summary>The comments over the screen, with the field to write one.</summary>
    protected Node CommentPanel() => commentMainRect = Modal(onBack: OnCloseComments,
            DialogPanel(
                Heading("GALLERYCOMMENTS"),
                Stack(
                        commentScroll = Scroll(commentTransform = Column(gap: Space.Small))
                            .Setup(scroll => scroll.MaxHeight = 520),
                        noComments = Caption("GALLERYNOCOMMENTS").Centered())
                    .Setup(list => list.MinHeight = Extent.Emblem),
                Row(gap: Space.Small,
                    inputField = Field(_ => OnCommentSend(), placeholder: "GALLERYWRITECOMMENT")
                        .Named("CommentField")
                        .Setup(field => field.MaxLength = Limits.MessageLength)
                        .Growing(),
                    sendButton = SlabButton(Palette.Green, OnCommentSend, Icon("outbox-tray", Extent.SmallIcon))
                        .Named("SendComment")),
                CloseCross(OnCloseComments)))
        .Named("CommentPanel")
        .Hidden();

    /// <summary>The large photo zoomed over the screen.</summary>
    protected Node ZoomOverlay() => zoomImageView = Modal(onBack: OnZoomCloseButton,
            Stack(
                    Tappable(OnZoomCloseButton, zoomImage = new Image(null))
                        .Named("ZoomedPhoto")
                        .Setup(area => (area.ClipsChildren, area.MaxHeight) = (true, ZoomArea.Y)),
                    CloseCross(OnZoomCloseButton))
                .Wide(ZoomArea.X)
                .Centered()
                .PopsIn())
        .Named("ZoomView")
        .Hidden();

    /// <summary>Stands in for the large photo while there is none.</summary>
    protected static Node NoPhotosNote(string title, string text) =>
        Card(gap: Space.Small, Icon("camera", Extent.LargeIcon), Heading(title).InInk(), Body(text).InInk())
            .Sized(PhotoArea.X, PhotoArea.Y)
            .Gathered();

    /// <summary>
    /// Both arrows work at either end of the gallery, because Browse wraps round: with three
    /// photos, next from place 2 gives (2 + 1 + 3) % 3 = 0, and previous from place 0 gives (0 - 1
    /// + 3) % 3 = 2.
    /// </summary>
    private static Node Arrow(string name, Action onClick, Align side, bool pointsBack) =>
        Tappable(onClick,
                Art("back").Sized(Extent.Bar + Space.Small).Centered().Setup(arrow =>
                {
                    arrow.IsDirectional = true;
                    // One piece of art serves both arrows: a scale of -1 on X mirrors it for the
                    // next photo, and Y stays 1 so that it is not turned upside down.
                    arrow.Scale = pointsBack ? Vector2.One : new Vector2(-1, 1);
                }))
            .Named(name)
            .On(Surfaces.Groove)
            .Sized(Extent.Icon)
            .Floating(side, Align.Center)
            .Spaced(Space.Small);
}
