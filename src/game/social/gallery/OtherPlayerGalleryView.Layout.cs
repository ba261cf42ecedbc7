namespace Vorn.Ludo.View;

public sealed partial class OtherPlayerGalleryView
{
    private Node noPhotos = null!;
    private CustomButton likeButton = null!;
    private Label likeLabel = null!;

    protected override Node Build() => Backdrop(
        Page(title: "GALLERYOTHERTITLE", onBack: OnBackButton,
            Stack(
                PhotoStage(),
                noPhotos = NoPhotosNote("GALLERYOTHEREMPTY", "GALLERYOTHEREMPTYTEXT").Named("NoPhotos").Hidden()),
            Row(gap: Space.Small, ThumbStrip()),
            Row(gap: Space.Medium,
                Row(gap: Space.Small,
                        Icon("red-heart", Extent.SmallIcon),
                        txtLike = Heading().Named("GalleryLikes"))
                    .On(Surfaces.Groove)
                    .Padded(Edges.Symmetric(Space.Medium, Space.Small)),
                likeButton = SlabButton(Palette.Red, OnLikeButton, likeLabel = Heading("LIKE"))
                    .Named("LikeGallery")
                    .Growing(),
                CommentsButton())),
        CommentPanel(),
        ZoomOverlay());
}
