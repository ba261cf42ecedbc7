/*
 * Builds a single node tree for comparing board themes 1 to 4, the dice skins and the pin sets by
 * eye. Local functions each make one board, die or pin, and the column at the end stacks them in
 * rows and a grid.
 */
using Vorn.Ludo.GamePlay;
using Vorn.Ludo.UI;

namespace Vorn.Ludo.Screens;

/// <summary>The board's own catalogue art side by side: the board themes, the dice and the pin sets.</summary>
internal static class SkinGallery
{
    public static Node Build()
    {
        Node Board(BoardGeometry geometry, int theme) => new BoardArt(geometry, BoardTheme.ById(theme)) { Grow = 1 };
        // The remainder keeps the face within 1 to 6: skin 5 shows 6, and skin 6 starts again at
        // 1.
        Node Dice(int skin) => new DiceFace(DiceSkin.ById(skin)) { Value = 1 + (skin % 6) }.Sized(64);
        Node Pin(int set, int color) => new Fractions().Setup(pins =>
        {
            pins.Put(new Image(PinColorHelper.SpriteOf(set, color)), new Rect(0, 0, 1, 1));
            pins.Put(new Image(PinColorHelper.MarkOf(color)), new Rect(0.3f, 0.5f, 0.4f, 0.28f));
        }).Sized(30, 42);

        // In the pin grid colour is the outer loop, so all sets of one colour come before the next
        // colour.
        return Kit.Backdrop(Kit.Column(gap: Space.Small,
                Kit.Row(gap: Space.Small, Board(BoardGeometry.Classic, 1), Board(BoardGeometry.Arabic, 2)),
                Kit.Row(gap: Space.Small, Board(BoardGeometry.Arabic, 3), Board(BoardGeometry.Classic, 4)),
                Kit.Row(gap: Space.Small, [.. Enumerable.Range(1, DiceSkin.Count).Select(Dice)]).Gathered(),
                Kit.Grid(6, Space.Small, [.. Enumerable.Range(0, 4).SelectMany(color =>
                    Enumerable.Range(1, PinColorHelper.PinSets).Select(set => Pin(set, color)))]))
            .Padded(Space.Small));
    }
}
