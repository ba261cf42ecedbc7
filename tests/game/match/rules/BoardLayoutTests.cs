/*
 * Checks the geometry and the numbering of the two board layouts that the rules work with. The
 * first test fixes counts and indexes: ring length, start squares, safe squares, home entries and
 * the size of each seat's lists. The second measures distances between squares to rule out gaps
 * and overlaps. The third covers the proportions of the Arabic squares and how BoardLayout.Step
 * compares with the length of a square on each board.
 */
using Vorn.Ludo.GamePlay;

namespace Vorn.Ludo.Tests;

public class BoardLayoutTests
{
    [Theory]
    [InlineData(BoardType.Classic, 52, new[] { 0, 13, 26, 39 }, 6)]
    [InlineData(BoardType.Arabic, 68, new[] { 0, 17, 34, 51 }, 8)]
    public void A_board_has_its_ring_starts_safe_squares_and_home_entries(
        BoardType board, int ring, int[] starts, int arm)
    {
        var layout = BoardLayout.For(board);

        Assert.Equal(ring, layout.Ring.Count);
        Assert.Equal(starts, Enum.GetValues<PlayerType>().Take(4).Select(layout.StartIndex));
        // Each seat has two safe squares, its start and the one arm + 2 further on. Classic gives
        // 0 and 8, 13 and 21, and so on; Arabic gives 0 and 10, 17 and 27. The last sums, 47 and
        // 61, stay below the ring length, so they need no wrapping.
        var safe = starts.SelectMany(start => new[] { start, start + arm + 2 }).Order();
        Assert.Equal(safe, Enumerable.Range(0, ring).Where(i => layout.Ring[i].isSafePoint));
        Assert.All(Enum.GetValues<PlayerType>().Take(4), seat =>
        {
            // The home entry lies two squares before the start. Adding the ring length first keeps
            // the sum from going negative: on Classic, start 0 gives 50 and start 13 gives 63 % 52
            // = 11.
            Assert.Equal((layout.StartIndex(seat) + ring - 2) % ring, layout.HomeStartIndex(seat));
            Assert.Equal(arm, layout.HomePaths[seat].Count);
            Assert.Equal(4, layout.WinPoints[seat].Count);
            Assert.Equal(4, layout.Yards[seat].Count);
        });
    }

    [Theory]
    [InlineData(BoardType.Classic)]
    [InlineData(BoardType.Arabic)]
    public void Squares_follow_one_another_without_gaps_or_overlaps(BoardType board)
    {
        var layout = BoardLayout.For(board);
        var longest = Math.Max(layout.SquareLength, layout.SquareWidth);
        var squares = layout.Ring.Concat(layout.HomePaths.Values.SelectMany(path => path)).ToList();

        for (var i = 0; i < layout.Ring.Count; i++)
        {
            // The modulo joins the last square to the first, so the closing step is measured too.
            // The upper bound of 1.5 leaves room for a diagonal step, about 1.41 times the side of
            // a square.
            var step = Vector2.Distance(layout.Ring[i].pos, layout.Ring[(i + 1) % layout.Ring.Count].pos);
            Assert.InRange(step, layout.SquareLength * 0.99f, longest * 1.5f);
        }

        foreach (var seat in layout.HomePaths.Keys)
        {
            var entry = layout.Ring[layout.HomeStartIndex(seat)].pos;
            var first = layout.HomePaths[seat][0].pos;
            // The turn into the home path is one straight step, hence the much tighter upper bound
            // than on the ring.
            Assert.InRange(Vector2.Distance(entry, first), layout.SquareLength * 0.99f, longest * 1.01f);
        }

        // Skipping i + 1 squares compares each pair once and no square with itself. Classic has 52
        // + 4 * 6 = 76 squares, which makes 2,850 pairs.
        var closest = squares.SelectMany((a, i) => squares.Skip(i + 1).Select(b => Vector2.Distance(a.pos, b.pos))).Min();
        Assert.True(closest >= layout.SquareLength * 0.99f, $"two squares are {closest} apart");
        Assert.All(squares, square => Assert.InRange(Math.Abs(square.pos.X) + (square.size.X / 2), 0, (layout.Size / 2) + 1e-4f));
    }

    [Fact]
    public void The_arabic_board_has_squares_wider_than_long_and_a_glide_is_about_one_square()
    {
        var layout = BoardLayout.Arabic;

        // Squares of the arms' sides; the tip of an arm is crossed, not walked along.
        var n = layout.Ring.Count;
        // The squares from one seat's start to the next. Arms of 8 give 17, so the loop passes
        // over squares 15, 32, 49 and 66, which are also the home entries.
        var quarter = (2 * layout.ArmLength) + 1;
        for (var i = 0; i < n; i++)
        {
            if (i % quarter == quarter - 2)
            {
                continue;
            }

            var here = layout.Ring[i];
            var before = Vector2.Abs(here.pos - layout.Ring[(i + n - 1) % n].pos);
            var after = Vector2.Abs(layout.Ring[(i + 1) % n].pos - here.pos);
            // Keeps only squares whose step in and step out run along the same axis; at a corner,
            // length and width have no clear direction.
            if ((before.Y < 1e-4f && after.Y < 1e-4f) || (before.X < 1e-4f && after.X < 1e-4f))
            {
                // Sizes are stored by X and Y, so the direction of travel decides which of them is
                // the length.
                var alongX = after.X > after.Y;
                var (length, width) = alongX ? (here.size.X, here.size.Y) : (here.size.Y, here.size.X);
                Assert.True(width > length, $"square {i} is {width} wide and {length} long");
            }
        }

        // One step is shared by both boards: it equals the square's length on Classic and may
        // differ on Arabic by the range given here.
        Assert.InRange(BoardLayout.Step / layout.SquareLength, 0.8f, 1.25f);
        Assert.Equal(BoardLayout.Step, BoardLayout.Classic.SquareLength);
    }
}
