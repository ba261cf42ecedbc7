using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

public sealed partial class FirstRechargeItem
{
    public Label GDText = null!;
    public Label DMText = null!;

    protected override Node Build() =>
        Row(gap: Space.Medium,
                Icon("wrapped-gift", Extent.LargeIcon).Hopping(Space.Tiny),
                Column(gap: Space.Tiny,
                        Heading("FIRSTRECHARGEOFFER").AtStart(),
                        Caption("FIRSTRECHARGEHINT").AtStart(),
                        Row(gap: Space.Medium,
                            Amount("ui/coins", GDText = Heading()),
                            Amount("ui/gems", DMText = Heading())))
                    .Growing())
            .On(Surfaces.Slab(Palette.Red, Corner.Large))
            .Padded(Edges.Symmetric(Space.Large, Space.Medium));

    private static Node Amount(string art, Label text) =>
        Row(gap: Space.Tiny, new Image(ContentArt.Of(art)).Sized(Extent.SmallIcon), text)
            .On(Surfaces.Groove)
            .Padded(Edges.Symmetric(Space.Small, Space.Tiny));
}
