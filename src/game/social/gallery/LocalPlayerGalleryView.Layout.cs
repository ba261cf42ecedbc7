/*
 * Lays out the player's own gallery from the shared builders, and adds what only the owner has:
 * the delete and add buttons and the list of likes. The large photo shares a stack with the
 * empty-gallery note, and the thumbnail strip shares one with the hint to add a photo; ShowAreas
 * makes one of each pair active. The three panels lie beside the page in the backdrop, hidden
 * until a handler activates them and brings them to the front.
 */
namespace Vorn.Ludo.View;

public sealed partial class LocalPlayerGalleryView
{
    private const float OwnerAvatarSize = 64;

    private Node currentImageText = null!;
    private Node thumbImageText = null!;
    private Node galleryLikeView = null!;
    /// <summary>
    /// OnShowLikes empties it and adds a row for each stored like at every opening, then sets
    /// noLikes from the number of children, so the note must be updated after the rows.
    /// </summary>
    private Flex likesRect = null!;
    private Node noLikes = null!;

    /// <summary>
    /// Calls each shared builder once, since a second call would overwrite the fields and leave the
    /// first elements out of reach. The hidden panels have to be built here as well, because Show
    /// writes to them through Clear before they are ever opened. This is also where txtLike gets
    /// its label.
    /// </summary>
    protected override Node Build() => Backdrop(
        Page(title: "GALLERYTITLE", onBack: OnBackButton,
            Scroll(Column(gap: Space.Medium,
                OwnerBand(Avatar(OwnerAvatarSize, out _, withLevel: false, local: true)),
                Stack(
                    PhotoStage(
                        Tappable(OnDeleteButton, Icon("wastebasket", Extent.SmallIcon - Space.Small).Centered())
                            .Named("DeletePhoto")
                            .On(Surfaces.Slab(Palette.Red, Box.Round))
                            .Sized(Extent.Icon)
                            .Floating(Align.End, Align.Start)
                            .Spaced(Space.Small)),
                    currentImageText = NoPhotosNote("GALLERYEMPTY", "GALLERYEMPTYTEXT").Named("NoPhotos")),
                Row(gap: Space.Small,
                    Tappable(OnGalleryButton, Icon("plus", Extent.SmallIcon).Centered())
                        .Named("AddPhoto")
                        .On(Surfaces.Slab(Palette.Green))
                        .Sized(GalleryThumbItem.Size),
                    Stack(
                            ThumbStrip(),
                            thumbImageText = Caption("GALLERYADDHINT").AtStart().Aligned(y: Align.Center).Named("AddHint"))
                        .Growing()),
                Row(gap: Space.Medium,
                    SlabButton(Palette.Red, OnShowLikes,
                            Row(gap: Space.Small,
                                    Icon("red-heart", Extent.SmallIcon),
                                    txtLike = Heading().Named("GalleryLikes"),
                                    Strong("GALLERYLIKES"))
                                .Gathered())
                        .Named("ShowLikes")
                        .Growing(),
                    CommentsButton()),
                LatestComment()))),
        LikesPanel(),
        CommentPanel(),
        ZoomOverlay());

    /// <summary>
    /// Going back and the cross both end in CloseGalleryView, which only hides the panel; its rows
    /// stay until the next opening replaces them.
    /// </summary>
    private Node LikesPanel() => galleryLikeView = Modal(onBack: CloseGalleryView,
            DialogPanel(
                Heading("GALLERYLIKES"),
                Stack(
                        Scroll(likesRect = Column(gap: Space.Small)).Setup(scroll => scroll.MaxHeight = 600),
                        noLikes = Caption("GALLERYNOLIKES").Centered())
                    .Setup(list => list.MinHeight = Extent.Emblem),
                CloseCross(CloseGalleryView)))
        .Named("LikesPanel")
        .Hidden();
}
