/*
 * Builds the widget tree for another player's gallery and keeps the nodes that Show(object[])
 * fills from the owner's data, so the tree must be built before that call.
 */
namespace Vorn.Ludo.View;

public sealed partial class OtherPlayerGalleryView
{
    private const float OwnerAvatarSize = 64;

    private ProfilePictureItem ownerAvatar = null!;
    /// <summary>
    /// Shares a stack with the photo stage and starts hidden; Show(object[]) activates it only when
    /// the photo list is empty.
    /// </summary>
    private Node noPhotos = null!;
    /// <summary>
    /// ShowLiked rewrites this between LIKE and LIKED, while the count beside it changes
    /// separately, once the like is counted.
    /// </summary>
    private Label likeLabel = null!;

    protected override Node Build() => Backdrop(
        Page(title: "GALLERYOTHERTITLE", onBack: OnBackButton,
            Scroll(Column(gap: Space.Medium,
                OwnerBand(Avatar(OwnerAvatarSize, out ownerAvatar, withLevel: false)),
                Stack(
                    PhotoStage(),
                    noPhotos = NoPhotosNote("GALLERYOTHEREMPTY", "GALLERYOTHEREMPTYTEXT").Named("NoPhotos").Hidden()),
                Row(gap: Space.Small, ThumbStrip()),
                Row(gap: Space.Medium,
                    SlabButton(Palette.Red, OnLikeButton,
                            Row(gap: Space.Small,
                                    Icon("red-heart", Extent.SmallIcon),
                                    txtLike = Heading().Named("GalleryLikes"),
                                    likeLabel = Strong("LIKE"))
                                .Gathered())
                        .Named("LikeGallery")
                        .Growing(),
                    CommentsButton()),
                LatestComment()))),
        CommentPanel(),
        ZoomOverlay());
}
