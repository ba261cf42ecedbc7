/*
 * Builds the popup's dialog: a shared title and close cross around three columns, one to buy an
 * item, one to equip an owned one and one to buy powers in a quantity. Build fills the node fields
 * as it makes the tree, so the show methods and renderers can write to them only after it has run.
 * OnEnable switches all three columns off, and ShowPreView or ShowPreviewPower then switches on
 * the one it needs.
 */
namespace Vorn.Ludo;

public sealed partial class ShopItemPreviewPopup
{
    /// <summary>
    /// ShowPreView picks one of the two stages by isLock and keeps it as currentStage, from which
    /// the pin demo takes its path and pin.
    /// </summary>
    private readonly PreviewStage lockStage = new(height: 300);
    private readonly PreviewStage unlockStage = new(height: 300);

    private Node lockPopUp = null!;
    private Node unlockPopUp = null!;
    private Node powerPopup = null!;
    private Label txtTitleName = null!;
    private Label txtName = null!;
    private Label txtPrice = null!;
    private Image lockCurrency = null!;
    private Image powerCurrency = null!;
    private Image itemDisplay = null!;
    private Label powerAmount = null!;
    /// <summary>
    /// Shows the total, while the purchase hands over the unit price: 3 powers at 50 read 150 here,
    /// but the callback gets 3 and 50.
    /// </summary>
    private Label powerPrice = null!;
    private Label powerTitle = null!;
    private Label powerLimitText = null!;
    /// <summary>
    /// The Lock buttons sit in the buy column, the others in the equip column. The renderers switch
    /// both of a pair on, and the hidden column keeps its own out of sight.
    /// </summary>
    private Node playButton = null!;
    private Node playButtonLock = null!;
    private Node replayButton = null!;
    private Node replayButtonLock = null!;

    private Node lockSpawnRect => lockStage.DiceRect;

    private Node lockPinSpawnRect => lockStage.PinRect;

    private Node lockTalkBubbleSpawnRect => lockStage.BubbleRect;

    private Node lockEmojiSpawnRect => lockStage.EmojiRect;

    private Image lockDisplayimage => lockStage.Display;

    private Image lockThumbImage => lockStage.Thumb;

    private Node unlockSpawnRect => unlockStage.DiceRect;

    private Node unlockEmojiSpawnRect => unlockStage.EmojiRect;

    private Node unlockPinSpawnRect => unlockStage.PinRect;

    private Node unlockTalkBubbleSpawnRect => unlockStage.BubbleRect;

    private Image unlockDisplayimage => unlockStage.Display;

    /// <summary>
    /// Buy and Equip share OnPurchaseItem, because ShowPreView stores whichever action applies in
    /// the same callback field.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnClosePopup,
        DialogPanel(
                txtTitleName = Title(),
                lockPopUp = Column(gap: Space.Medium,
                    lockStage.Root,
                    DemoButtons(out replayButtonLock, out playButtonLock),
                    SlabButton(Palette.Green, OnPurchaseItem, Row(gap: Space.Small,
                            lockCurrency = new Image(null).Sized(Extent.SmallIcon),
                            txtPrice = Heading()).Gathered())
                        .Named("Buy")).Named("LockPopup"),
                unlockPopUp = Column(gap: Space.Medium,
                    unlockStage.Root,
                    txtName = Strong(),
                    DemoButtons(out replayButton, out playButton),
                    TextButton("EQUIP", Palette.Blue, OnPurchaseItem).Named("Equip")).Named("UnlockPopup"),
                powerPopup = Column(gap: Space.Medium,
                    Stack(itemDisplay = new Image(null).Sized(150).Centered().Hopping(8))
                        .On(Surfaces.Paper)
                        .Tall(210)
                        .Setup(window => window.ClipsChildren = true),
                    powerTitle = Heading(),
                    Row(gap: Space.Medium,
                        StepButton("Less", "-", OnPowerSubtract),
                        powerAmount = Title("1").Wide(Extent.Button),
                        StepButton("More", "+", OnPowerPlus)).Gathered(),
                    powerLimitText = Caption().Named("LeftToday"),
                    SlabButton(Palette.Green, OnPowerPurchase, Row(gap: Space.Small,
                            powerCurrency = new Image(null).Sized(Extent.SmallIcon),
                            powerPrice = Heading()).Gathered())
                        .Named("BuyPower")).Named("PowerPopup"),
                CloseCross(OnClosePopup)));

    /// <summary>
    /// The buttons keep no bounds themselves: OnPowerSubtract stops at 1, and OnPowerPlus takes
    /// back a step that passes the day's limit.
    /// </summary>
    private static CustomButton StepButton(string name, string sign, Action onClick) =>
        IconButton(name, Title().Saying(sign), onClick).On(Surfaces.Slab(Palette.Violet, Box.Round));

    /// <summary>The roll-to-six of a dice and the walk of a pin animation; the renderer shows the one that applies.</summary>
    private Node DemoButtons(out Node roll, out Node play) => Row(gap: Space.Medium,
        roll = TextButton("ROLLSIX", Palette.Yellow, ReplayAnimation).Named("RollSix").Hidden(),
        play = TextButton("PLAYDEMO", Palette.Yellow, OnPlayButton).Named("PlayDemo").Hidden()).Gathered();
}
