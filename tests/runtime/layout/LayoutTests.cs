/*
 * Lays out small trees of known size and compares the bounds with figures worked out by hand. Show
 * gives a node its width and height; after a later change the tests call UpdateLayout before they
 * read bounds again. Mirroring for Arabic follows x' = width - x - own width, which links the two
 * sets of expected numbers.
 */
namespace Vorn.Runtime.Tests;

public class LayoutTests : TestStage
{
    [Theory]
    [InlineData(Localization.English, 20, 70, 150, 280)]
    [InlineData(Localization.Arabic, 240, 160, 10, 0)]
    public void A_row_shares_its_width_from_the_start_edge(
        string language, float icon, float one, float two, float badge)
    {
        Stage.Texts.Language = language;
        // Of 300, padding takes 30, two gaps 20 and the icon 40, which leaves 210 to share 1 to 2:
        // 70 and 140. The hidden node takes neither width nor gap, and the floating one ignores
        // the padding, ending at 300.
        var row = new Flex(Axis.Horizontal) { Gap = 10, Padding = new Edges(Start: 20, End: 10) }.Holding(
            new Node().Sized(40),
            new Node().Sized(99).Hidden(),
            new Node().Tall(20).Growing(),
            new Node().Growing(2).Aligned(y: Align.Stretch),
            new Node().Sized(20).Floating(Align.End, Align.Start));
        Show(row, 300, 100);

        Assert.Equal(
            [new(icon, 30, 40, 40), new(one, 40, 70, 20), new(two, 0, 140, 100), new Rect(badge, 0, 20, 20)],
            row.Children.Where(child => child.Active).Select(child => child.Bounds));
    }

    [Fact]
    public void A_column_follows_changes_deep_inside_it()
    {
        var label = new Label("Short", Body);
        var icon = new Node().Sized(20);
        var below = new Node { AspectRatio = 2 }.Growing();
        Show(new Flex(Axis.Vertical).Holding(new Flex(Axis.Horizontal).Holding(label, icon), below), 200, 154);
        // The row is 27 high, leaving 127. At an aspect ratio of 2 the width of 200 allows a
        // height of 100, centred in that space: 27 + 13.5 = 40.5.
        Assert.Equal(new Rect(0, 40.5f, 200, 100), below.Bounds);

        label.Text = "A text that needs three lines in so narrow a row";
        Stage.UpdateLayout();
        // Three lines make the row 81 high. Now the remaining height of 73 is the limit, so the
        // width is 146 and x is (200 - 146) / 2 = 27.
        Assert.Equal(new Rect(27, 81, 146, 73), below.Bounds);
        Assert.InRange(icon.Bounds.Right, 100, 200);
    }

    [Fact]
    public void A_grid_mirrors_with_the_language_except_inside_a_board()
    {
        var grid = new GridLayout(2) { Gap = 10 }.Holding(new Node().Tall(20), new Node().Tall(30), new Node().Tall(5));
        var (page, board) = (Show(new Node(), 110, 100), Show(new Node { Mirrors = false }, 110, 100));
        page.Add(grid);
        AssertLastCellAt(0);
        Stage.Texts.Language = Localization.Arabic;
        AssertLastCellAt(60);
        board.Add(grid);
        AssertLastCellAt(0);

        void AssertLastCellAt(float x)
        {
            Stage.UpdateLayout();
            // Two columns share 110 less the gap: 50 each. The taller cell of the first row sets
            // its height, so the second starts at 30 + 10 = 40.
            Assert.Equal(new Rect(x, 40, 50, 5), grid.Children[2].Bounds);
        }
    }

    [Fact]
    public void A_child_moved_first_tops_its_column_but_stays_behind_a_sibling_of_higher_order()
    {
        Node Row(string name) => new Node(name).Tall(10);
        var badge = new Node("badge") { SortOrder = 1 }.Sized(5).Floating(Align.End, Align.Start);
        var column = new Flex(Axis.Vertical).Holding(Row("a"), Row("b"), Row("c"));
        column.Add(badge);
        Show(column, 100, 30);

        column.Children[2].MoveToFirst();
        // The sort order outranks the move, so the badge stays last among the children; as it
        // floats, it takes no room in the column either.
        badge.MoveToFirst();
        Stage.UpdateLayout();

        Assert.Equal(["c", "a", "b", "badge"], column.Children.Select(child => child.Name));
        Assert.Equal([0f, 10, 20], column.Children.Take(3).Select(child => child.Bounds.Y));
    }
}
