/*
 * Lays out the controls that float over the board and keeps hold of the parts that change during a
 * match. Build nests them in one expression: a top row with the turn banner, a bottom row of
 * buttons, and a card that sells gems. It assigns the fields along the way, so they are null until
 * it has run, and OnEnable and ShowTurn depend on that order. Taps call the view's own methods,
 * while game events reach these nodes through the handlers that OnEnable registers.
 */
namespace Vorn.Ludo.View;

public sealed partial class GamePlayView
{
    /// <summary>
    /// Its Active flag is the record of whether a re-roll is on offer: StartRetryDiceRollTime sets
    /// it and ShowsRetryButton reads it.
    /// </summary>
    private Node retryDiceRollButton = null!;
    private Label gemsCount = null!;
    private Image currencyType = null!;
    private Node turnBanner = null!;
    private Image turnDot = null!;
    private Label turnText = null!;
    /// <summary>
    /// OnEnable must set this one before chatButton, whose state is worked out from it.
    /// </summary>
    private Node powersButton = null!;
    private Node chatButton = null!;
    /// <summary>
    /// ShowGemOffer opens it when a re-roll was not bought; its cross or the end of a purchase
    /// closes it. The cross's lambda reads this field only at the tap, after Build has assigned it.
    /// </summary>
    private Node inGamePurchaseParent = null!;
    /// <summary>
    /// FillGemOffer shows it only when the store returns the pack, and fills amount and price in
    /// the same step.
    /// </summary>
    private Node gemPackButton = null!;
    private Label gemPackAmount = null!;
    private Label gemPackPrice = null!;
    /// <summary>
    /// Shares a stack with turnBanner, and the handlers let at most one of them show. Hiding the
    /// note does not bring the banner back; the next ShowTurn does.
    /// </summary>
    private Node botNote = null!;

    protected override Node Build() => Stack(
        Row(gap: Space.Small,
            IconButton("Leave", Art("back").Sized(Extent.SmallIcon).Setup(arrow => arrow.IsDirectional = true), OnLeave)
                .GoingBack(),
            Stack(
                turnBanner = Row(gap: Space.Small,
                        turnDot = new Image(null).Sized(Space.Large),
                        turnText = Strong().Fitted(TextFit.Ellipsis))
                    .On(new Box(Palette.Night.Faded(0.7f), Box.Round) { Rim = (Palette.Dusk, 2) })
                    .Padded(Edges.Symmetric(Space.Medium, Space.Small))
                    .Centered()
                    .Hidden(),
                botNote = Row(gap: Space.Small,
                        Icon("robot", Extent.SmallIcon),
                        Caption("BOTPLAYSFORYOU").AtStart().Growing())
                    .On(new Box(Palette.Night.Faded(0.85f), Corner.Medium) { Rim = (Palette.Yellow, 2) })
                    .Padded(Edges.Symmetric(Space.Medium, Space.Tiny))
                    .Named("BotNote")
                    .PopsIn()
                    .Hidden())
            .Growing(),
            Stack().Wide(Extent.Control))
        .Floating(Align.Stretch, Align.Start)
        .Padded(Space.Small),
        Row(gap: Space.Small,
            retryDiceRollButton = SlabButton(Palette.Blue, OnRetryButton,
                    Row(gap: Space.Tiny,
                        Icon("game-die", Extent.SmallIcon),
                        Strong("REROLL"),
                        currencyType = Icon("gem-stone", Space.Large),
                        gemsCount = Strong().Saying(10)))
                .Named("Reroll")
                .PopsIn()
                .Hidden(),
            Spacer(),
            chatButton = SlabButton(Palette.Blue, ToggleChat, Row(gap: Space.Small, Icon("speech-balloon", Extent.SmallIcon), Strong("MATCHCHAT")))
                .Named("Chat")
                .Hidden(),
            powersButton = SlabButton(Palette.Violet, ShowPowers, Row(gap: Space.Small, Icon("high-voltage", Extent.SmallIcon), Strong("POWERS")))
                .Named("Powers"))
        .Floating(Align.Stretch, Align.End)
        .Padded(Space.Small),
        inGamePurchaseParent = Card(gap: Space.Small,
                Row(gap: Space.Small,
                    Icon("gem-stone"),
                    Strong("REROLLSHORT").InInk().Fitted(TextFit.Wrap).AtStart().Growing(),
                    CloseCross(() => inGamePurchaseParent.Active = false)),
                gemPackButton = SlabButton(Palette.Green, () => PurchaseDiamondPack(ItemIds.SmallDiamondPack),
                        Row(gap: Space.Small,
                            Icon("gem-stone", Extent.SmallIcon),
                            gemPackAmount = Strong(),
                            Spacer(),
                            gemPackPrice = Strong()))
                    .Named("GemPack"))
            .Floating(Align.Stretch, Align.End)
            .Spaced(new Edges(Space.Medium, 0, Space.Medium, Extent.Control + Space.Large))
            .PopsIn()
            .Hidden());
}
