/*
 * Lays out the deals page from a table of rows, one for each kind of item, which ties a store to
 * its tile list, tile form, content lookup and tap handler. Build fills that table first and then
 * turns each row into a heading with a grid, and the row keeps both nodes. LoadRows later works
 * through the same table: it adds tiles to each row's grid and hides the blocks left without any.
 * So Build must have run before the view is enabled, since the rows, the notes and the timer text
 * are all set there.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

public sealed partial class DailyDealShopView
{
    private const int Columns = 3;
    private const int BoardColumns = 2;

    /// <summary>
    /// Each is the same node as its row's Block, heading included, so LoadRows hides it whenever
    /// that kind has no tile to show.
    /// </summary>
    public Node diceParentObject = null!;
    public Node pinParentObject = null!;
    public Node emoteParentObject = null!;
    public Node frameParentObject = null!;
    public Node profileParentObject = null!;
    public Node gameBoardParentObject = null!;
    public Node talkBubbleParentObject = null!;
    public Node powersParentObject = null!;

    /// <summary>
    /// Each is the same grid as its row's Grid, and is null until Build has run.
    /// </summary>
    public GridLayout frameContent = null!;
    public GridLayout profilePicContent = null!;
    public GridLayout diceContent = null!;
    public GridLayout pinContent = null!;
    public GridLayout emoteContent = null!;
    public GridLayout gameBoardContent = null!;
    public GridLayout talkBubbleContent = null!;
    public GridLayout powersContent = null!;

    public ShopItemPreviewPopup shopItemPreviewPopup = null!;
    public Node dealsScrollView = null!;
    public Node congoText = null!;
    public SetText diceTimer = null!;

    /// <summary>
    /// LoadRows leaves exactly one of four showing: this note, the clock note, the list of deals or
    /// the card of nothing left.
    /// </summary>
    private Node waitingNote = null!;
    private Node clockNote = null!;
    private Node previewNode = null!;

    protected override Node Build()
    {
        // The order here is the order down the page. Each row holds the public tile list itself
        // and not a copy, so clearing or filling row.Tiles changes that list too. A content lookup
        // that gives null, as the board one does without a content manager, makes LoadDealsItems
        // pass over that deal.
        rows =
        [
            Kind(StoreType.ProfileFrameStore, allFrameItems, ShopItemForm.Skin, UnlockFrameSkin,
                ProfileFrameSkinContent.GetProfileSkin),
            Kind(StoreType.PinStore, allPinsItems, ShopItemForm.Skin, UnlockPinsSkin, TokenSkinContent.GetTokenSkin),
            Kind(StoreType.DiceStore, allDiceItems, ShopItemForm.Skin, UnlockDiceSkin, DiceSkinContent.GetDiceSkin,
                picture: false),
            Kind(StoreType.EmoteStore, allEmoteItems, ShopItemForm.Skin, UnlockEmoteSkin, EmojiContent.GetEmojiConfig,
                picture: false),
            Kind(StoreType.ProfilePictureStore, allProfilePicItems, ShopItemForm.Skin, UnlockProfilePictureSkin,
                ProfilePictureContent.GetProfilePictureConfig),
            Kind(StoreType.GameBoardStore, allGameBoardItems, ShopItemForm.Board, UnlockGameBoardSkin,
                id => Manager.ContentManager?.contentCollection.boardThemeSkinContent.GetSkinContent(id), picture: false),
            Kind(StoreType.TalkBubbleStore, allTalkBubbleItems, ShopItemForm.Skin, UnlockTalkBubbleSkin,
                TalkBubbleSkinContent.GetProfileSkin),
            Kind(StoreType.MagicStore, allPowerItems, ShopItemForm.Power, ConfirmPPowerPurchase,
                PurchasablePowerSkinContent.GetPower),
        ];

        // The outer stack lays the preview over the page; the inner one holds the list and the
        // three notes in one place, which is why only one of them may be active at a time.
        // Spreading rows.Select(Block) is what creates every row's nodes.
        return Stack(
            Column(gap: Space.Medium,
                Row(gap: Space.Small,
                        Icon("stopwatch", Extent.SmallIcon),
                        Strong("DEALSENDIN").InInk().AtStart().Growing(),
                        Heading().InInk().Named("DealTimer").With(diceTimer = new SetText()))
                    .On(Surfaces.Slab(Palette.Yellow))
                    .Padded(new Edges(Space.Medium, Space.Small, Space.Medium, Space.Small + Surfaces.LipHeight)),
                Stack(
                    dealsScrollView = Scroll(Column(gap: Space.Large, [.. rows.Select(Block)])),
                    congoText = Card(gap: Space.Medium,
                            Icon("party-popper", Extent.LargeIcon),
                            Heading("DEALSALLOWNED").InInk(),
                            Body("DEALSALLOWNEDTEXT").InInk())
                        .Aligned(Align.Stretch, Align.Center)
                        .Hidden(),
                    waitingNote = Column(gap: Space.Medium, Spinner(), Caption("DEALSWAIT"))
                        .Gathered()
                        .Centered()
                        .Hidden(),
                    clockNote = Card(gap: Space.Medium,
                            Icon("stopwatch", Extent.LargeIcon).Centered(),
                            Body("DEALSCLOCKFAILED").InInk(),
                            TextButton("TRYAGAIN", Palette.Green, OnRetryClock).Named("RetryDeals"))
                        .Centered()
                        .Hidden())
                .Growing())
            .Named("Deals"),
            previewNode = (shopItemPreviewPopup = new ShopItemPreviewPopup()).ToNode().Hidden());
    }

    /// <summary>The preview covers the whole shop screen, not only the tab's page.</summary>
    protected override void OnCreate()
    {
        // Without a ShopView above it, the preview stays in this view's own stack and covers just
        // the page.
        if (Node.GetComponentInParents<ShopView>() is { } shop)
        {
            shop.Node.Add(previewNode);
        }
    }

    /// <param name="picture">Shows the entry's picture; else a live instance, as dice, boards and emojis have no picture.</param>
    private DealRow Kind(
        StoreType store,
        List<ShopItem> tiles,
        ShopItemForm form,
        Action<string, int, CurrencyCode, int> click,
        Func<int, SkinConfig?> content,
        bool picture = true) => new(store, tiles, form, picture, content, click);

    /// <summary>
    /// Besides returning the node, this stores the block and grid in the row, where LoadRows looks
    /// for them.
    /// </summary>
    private Node Block(DealRow row)
    {
        var (term, icon) = Look(row.Store);
        // The grid is made before the column that contains it. Boards go two to a line, the other
        // kinds three, so six deals fill three lines of boards but two of dice.
        row.Grid = Grid(columns: row.Form == ShopItemForm.Board ? BoardColumns : Columns, gap: Space.Small);
        row.Block = Column(gap: Space.Small,
                Row(gap: Space.Small, Icon(icon, Extent.SmallIcon), Heading(term).AtStart().Growing()),
                row.Grid)
            .Named($"{row.Store}Deals");
        // Runs last because it copies row.Block and row.Grid, which are null until the statements
        // above have set them.
        Assign(row);
        return row.Block;
    }

    // The named fields of each row, as the rest of the shop knows them.
    private void Assign(DealRow row)
    {
        switch (row.Store)
        {
            case StoreType.ProfileFrameStore: (frameParentObject, frameContent) = (row.Block, row.Grid); break;
            case StoreType.PinStore: (pinParentObject, pinContent) = (row.Block, row.Grid); break;
            case StoreType.DiceStore: (diceParentObject, diceContent) = (row.Block, row.Grid); break;
            case StoreType.EmoteStore: (emoteParentObject, emoteContent) = (row.Block, row.Grid); break;
            case StoreType.ProfilePictureStore: (profileParentObject, profilePicContent) = (row.Block, row.Grid); break;
            case StoreType.GameBoardStore: (gameBoardParentObject, gameBoardContent) = (row.Block, row.Grid); break;
            case StoreType.TalkBubbleStore: (talkBubbleParentObject, talkBubbleContent) = (row.Block, row.Grid); break;
            // Stands for MagicStore. A new kind of row needs its own case, or it would overwrite
            // the powers' two fields.
            default: (powersParentObject, powersContent) = (row.Block, row.Grid); break;
        }
    }

    /// <summary>
    /// The powers take the last arm here as well, so a store without an arm of its own would appear
    /// under their heading and icon.
    /// </summary>
    private static (string Term, string Icon) Look(StoreType store) => store switch
    {
        StoreType.ProfileFrameStore => ("DEALSFRAMES", "glowing-star"),
        StoreType.PinStore => ("DEALSPINS", "crown"),
        StoreType.DiceStore => ("DEALSDICE", "game-die"),
        StoreType.EmoteStore => ("DEALSEMOJIS", "thinking-face"),
        StoreType.ProfilePictureStore => ("DEALSPICTURES", "camera"),
        StoreType.GameBoardStore => ("DEALSBOARDS", "world-map"),
        StoreType.TalkBubbleStore => ("DEALSBUBBLES", "speech-balloon"),
        _ => ("DEALSPOWERS", "high-voltage"),
    };
}
