/*
 * Lays out the picker: a preview with its action button above, two tabs below, each with a
 * scrolling grid of tiles. Build creates the tab components and connects them to their grids and
 * to the tab bar; from then on the tabs fill the grids, and a tapped tile comes back to the view,
 * which updates the preview, the caption and the button. Nothing is loaded here, as Show supplies
 * the worn items.
 */
namespace Vorn.Ludo.View;

public sealed partial class FramePopupView
{
    private const float PreviewSize = 148;
    private const int TilesPerRow = 4;

    /// <summary>
    /// Shows the item under consideration, which may be a locked one, so it can differ from what
    /// will be equipped.
    /// </summary>
    private ProfilePictureItem preview = null!;
    private TabGroupHandler groupHandler = null!;
    private FrameSelectionTab frameSelectionTab = null!;
    private ProfilePictureSelectionTab profilePictureSelectionTab = null!;
    /// <summary>
    /// Shares its place with btnPrice; ShowOwnedButtons and ShowPriceButtons switch the two so that
    /// one shows at a time.
    /// </summary>
    private Node btnActive = null!;
    private Node btnPrice = null!;
    private Image currencyIcon = null!;
    private Label txtPrice = null!;
    private Label frameInfo = null!;
    private Node galleryButton = null!;

    protected override Node Build()
    {
        var frameGrid = Grid(columns: TilesPerRow, gap: Space.Small);
        var pictureGrid = Grid(columns: TilesPerRow, gap: Space.Small);
        // Content has to be set before the tab is first shown, because PickerTab.Add puts each new
        // tile into it.
        frameSelectionTab = new FrameSelectionTab(this) { Content = frameGrid };
        profilePictureSelectionTab = new ProfilePictureSelectionTab(this) { Content = pictureGrid };
        var framePage = Scroll(frameGrid).Named("FramePage").With(frameSelectionTab);
        var picturePage = Scroll(pictureGrid).Named("PicturePage").With(profilePictureSelectionTab);
        var tabs = Tabs(out groupHandler, "PROFILEFRAMES", "PROFILEPICTURES").Named("PickerTabs");
        // Show selects the first tab itself, after it has read the worn frame and picture that the
        // tab callbacks rely on.
        groupHandler.selectDefaultOnEnable = false;
        groupHandler.contents = [framePage, picturePage];
        // Labels, contents and callbacks go by position: 0 is frames, 1 is pictures. A tab added
        // or moved in one list must change in the others, and SelectTab(0) in Show counts on
        // frames being first.
        groupHandler.buttonCallbackEvent = [OnFrameTabSelected, OnProfilePictureTabSelected];

        // The use button only goes back: OnBackButton hides the view, and Hide equips the last
        // owned choice, so leaving by the page's back button equips it just the same.
        return Backdrop(Page(title: "PROFILEPICKER", onBack: OnBackButton,
            Column(gap: Space.Small,
                    Stack(
                        Avatar(PreviewSize, out preview, withLevel: false).Named("Preview"),
                        galleryButton = IconButton("PickPhoto", Icon("camera", Extent.SmallIcon), OnPressShowPicker)
                            .Floating(Align.End, Align.End)
                            .Hidden()),
                    frameInfo = Caption().Fitted(TextFit.Shrink).Named("FrameInfo"),
                    Stack(
                            btnActive = TextButton("PROFILEUSE", Palette.Green, OnBackButton).Named("UseChoice"),
                            btnPrice = SlabButton(Palette.Green, ActivateSkinButton,
                                    Row(gap: Space.Small,
                                            currencyIcon = Icon("coin", Extent.SmallIcon),
                                            txtPrice = Heading().Named("PickerPrice"))
                                        .Gathered())
                                .Named("BuyChoice")
                                .Hidden())
                        .Wide(220))
                .Gathered()
                .On(Surfaces.Well)
                .Padded(Space.Medium),
            tabs,
            Stack(framePage, picturePage).Growing()));
    }
}
