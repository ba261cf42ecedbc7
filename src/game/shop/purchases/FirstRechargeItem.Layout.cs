/*
 * Lays out the first-recharge banner, with a gift icon beside two amounts that Fill writes once
 * the catalogue has loaded.
 */
namespace Vorn.Ludo.UI;

public sealed partial class FirstRechargeItem
{
    public Label GDText = null!;
    public Label DMText = null!;

    /// <summary>
    /// Each label is stored in its field by the same expression that hands it to Amount, so Fill
    /// writes to the very label on show. Fill runs from OnEnable and needs both fields set by then.
    /// </summary>
    protected override Node Build() =>
        Row(gap: Space.Medium,
                Icon("wrapped-gift", Extent.LargeIcon).Hopping(Space.Tiny),
                Column(gap: Space.Tiny,
                        Heading("FIRSTRECHARGEOFFER").AtStart(),
                        Caption("FIRSTRECHARGEHINT").AtStart(),
                        Row(gap: Space.Medium,
                            Amount("coin", GDText = Heading()),
                            Amount("gem-stone", DMText = Heading())))
                    .Growing())
            .On(Surfaces.Slab(Palette.Red, Corner.Large))
            .Padded(Edges.Symmetric(Space.Large, Space.Medium));

    // The coin and the gem of every price and balance, so that the bonus reads as the same money.
    private static Node Amount(string icon, Label text) =>
        Row(gap: Space.Tiny, Icon(icon, Extent.SmallIcon), text)
            .On(Surfaces.Groove)
            .Padded(Edges.Symmetric(Space.Small, Space.Tiny));
}
