using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

public sealed partial class FirstRechargeItem
{
    public Label GDText = null!;
    public Label DMText = null!;

    protected override Node Build() =>
        Row(gap: Space.Medium,
                Row(gap: Space.Tiny, new Image(ContentArt.Of("ui/coins")).Sized(Extent.Icon), GDText = Heading()),
                Row(gap: Space.Tiny, new Image(ContentArt.Of("ui/gems")).Sized(Extent.Icon), DMText = Heading()))
            .Gathered()
            .On(Surfaces.Groove)
            .Padded(Edges.Symmetric(Space.Medium, Space.Small));
}
