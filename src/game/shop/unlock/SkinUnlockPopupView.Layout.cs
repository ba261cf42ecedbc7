/*
 * Builds the popup's node tree and keeps the nodes that Show and OnSelection fill in. Show empties
 * selections and adds one DurationRow per entry of options, in the same order, so a row's child
 * index is also its index in options.
 */
using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

public sealed partial class SkinUnlockPopupView
{
    private Image skinIcon = null!;
    private Label skinName = null!;
    private Flex selections = null!;
    /// <summary>
    /// One highlight serves all rows: OnSelection moves it into the chosen row's first child. Show
    /// must take it back under skinName's parent before it destroys the rows, or it would go with
    /// them.
    /// </summary>
    private Node selectedItem = null!;
    private Label selectedCurrencyText = null!;
    private Image selectedCurrencyIcon = null!;

    /// <summary>
    /// The highlight starts hidden in the panel, since no row exists until Show adds them.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnBackButton,
        DialogPanel(
                Stack(skinIcon = new Image(null).Sized(120).Centered()).On(Surfaces.Well).Tall(150),
                skinName = Title(),
                selections = Column(gap: Space.Small).Named("Durations"),
                SlabButton(Palette.Green, OnPurchase, Row(gap: Space.Small,
                        Heading("UNLOCKSKIN"),
                        selectedCurrencyIcon = new Image(null).Sized(Extent.SmallIcon),
                        selectedCurrencyText = Heading()).Gathered())
                    .Named("UnlockFor"),
                CloseCross(OnCancelOpenShop),
                selectedItem = Stack().On(new Box(Palette.Yellow.Faded(0.35f), Corner.Small) { Rim = (Palette.Yellow, 4) })
                    .Floating()
                    .Hidden()));

    /// <summary>One duration: its length and price. The highlight of the chosen one goes into its first child.</summary>
    private static Node DurationRow(int days, CurrencyCode code, int price, Action onSelect) =>
        Tappable(onSelect,
                Stack().Floating(),
                Row(gap: Space.Small,
                    Strong().Saying(DaysText(days)).InInk().AtStart().Growing(),
                    new Image(CurrencyIcon(code)).Sized(Extent.SmallIcon),
                    Strong().Saying(Number(price)).InInk()))
            .On(Surfaces.Strip)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small))
            .Named($"Duration{days}");
}
