/*
 * Builds the node tree of one result row and chooses between a medal and a number for its place.
 * Build assigns the node fields, so it has to run before SetRow fills them. SetRow calls ShowPlace
 * and picks the name style and row background from the ones kept here.
 */
namespace Vorn.Ludo.UI;

public sealed partial class ResultItem
{
    /// <summary>
    /// In finishing order, because ShowPlace indexes it by rank minus one.
    /// </summary>
    private static readonly string[] Medals = ["1st-place-medal", "2nd-place-medal", "3rd-place-medal"];

    private static readonly TextStyle NameOfOther = Typography.Strong with { Color = Palette.Ink, Align = Align.Start };
    private static readonly TextStyle NameOfLocalPlayer = NameOfOther with { Size = 23 };
    private static readonly Box HighlightedRow = Surfaces.Strip with
    {
        Fill = Palette.Yellow.Mixed(Palette.Cream, 0.55f),
        Rim = (Palette.Yellow, 3),
    };

    private Node row = null!;
    private Image medal = null!;
    private Label place = null!;
    private Node avatar = null!;
    private Label playerName = null!;
    private Label coinText = null!;
    private Node coinPanel = null!;

    protected override Node Build() => row =
        Row(gap: Space.Medium,
            Stack(
                medal = Icon(Medals[0], Extent.Icon),
                place = Heading().InInk().Centered())
            .Sized(Extent.Icon),
            avatar = Stack().Sized(Extent.Icon + Space.Small),
            playerName = Strong().Fitted(TextFit.Ellipsis).Growing(),
            coinPanel = Row(gap: Space.Tiny,
                coinText = Strong().InInk(),
                Icon("coin", Extent.SmallIcon)))
        .On(Surfaces.Strip)
        .Padded(Edges.Symmetric(Space.Medium, Space.Small))
        .Tall(Extent.Button);

    private void ShowPlace(int rank)
    {
        // Medal and number share one stack, so exactly one is active: rank 2 shows the second
        // medal, rank 4 the number.
        medal.Active = rank is >= 1 and <= 3;
        if (medal.Active)
        {
            medal.Source = new Sprite($"icons/{Medals[rank - 1]}");
        }

        place.Active = !medal.Active;
        place.Text = rank;
    }
}
