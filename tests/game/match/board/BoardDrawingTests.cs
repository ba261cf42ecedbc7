/*
 * Checks the drawn board against the rules' own data. Each ring square, home-path square and yard
 * spot of a BoardLayout goes through BoardGeometry.FromLayout and must land where BoardGeometry
 * itself puts it. A second test builds the Arabic board's picture and reads its labels and the
 * proportions of one square.
 */
using System.Globalization;
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class BoardDrawingTests
{
    public static TheoryData<BoardType> Boards => [BoardType.Classic, BoardType.Arabic];

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_picture_puts_every_square_where_the_rules_have_it(BoardType board)
    {
        var geometry = BoardGeometry.Of(board);
        var layout = geometry.Layout;
        Assert.Equal(layout.Ring.Count, geometry.RingLength);
        for (var i = 0; i < layout.Ring.Count; i++)
        {
            AssertNear(geometry.RingPoint(i), geometry.FromLayout(layout.Ring[i].pos));
            Assert.Equal(layout.Ring[i].isSafePoint, geometry.IsSafe(i));
        }

        for (var seat = 0; seat < 4; seat++)
        {
            var home = layout.HomePaths[(PlayerType)seat];
            for (var step = 0; step < home.Count; step++)
            {
                AssertNear(geometry.HomePoint(seat, step), geometry.FromLayout(home[step].pos));
            }

            // A yard spot only has to fall inside the seat's yard area, while ring and home
            // squares must match a point.
            foreach (var spot in layout.Yards[(PlayerType)seat])
            {
                Assert.True(geometry.Yard(seat).Contains(geometry.FromLayout(spot)));
            }
        }
    }

    [Fact]
    public void The_long_board_has_68_numbered_squares_wider_than_long()
    {
        var board = new BoardArt(BoardGeometry.Arabic, BoardTheme.ById(1));
        // Labels are compared in child order, so the board has to add them from 1 up to 68 with no
        // other label among its direct children.
        var numbers = board.Children.OfType<Label>().Select(label => label.Text.ToString()).ToList();
        Assert.Equal(Enumerable.Range(1, 68).Select(n => n.ToString(CultureInfo.InvariantCulture)), numbers);
        var square = BoardGeometry.Arabic.CellBox(BoardGeometry.Arabic.RingCell(3));
        Assert.True(square.Width > square.Height * 1.5f);
    }

    /// <summary>
    /// Positions pass through float arithmetic on the way, so a distance under 0.001 counts as
    /// equal.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not at {expected}");
}
