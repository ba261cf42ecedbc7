/*
 * Checks that a list of many rows makes do with a few nodes, and that it knows where each stands
 * in its window. The list asks NewRow for nodes and names each after the index it is given, so
 * names tell what a node shows now and the made list tells how many were ever created. Row i
 * begins at i × 100, the row height plus the gap.
 */
using System.Globalization;

namespace Vorn.Runtime.Tests;

public class RecyclingListTests : TestStage
{
    private const float RowHeight = 90;
    private const float Gap = 10;

    private readonly List<Node> made = [];
    private readonly RecyclingList list;

    public RecyclingListTests() => list = Show(
        new RecyclingList(RowHeight, Gap, NewRow, (row, index) => row.Name = $"{index}"),
        300,
        350);

    [Fact]
    public void A_handful_of_rows_shows_every_index_in_turn_as_the_list_scrolls()
    {
        list.Refill(50);
        Step();
        Assert.Equal(["0", "1", "2", "3", "4"], Shown());

        // 350 units show three whole rows and parts of a fourth; one more waits beyond the end.
        Assert.Equal(5, made.Count);
        Assert.Equal(3, list.FullRows(fallback: 0));

        // 1,000 is exactly the start of row 10, and the same five nodes are renamed to show it and
        // the next four.
        list.Window.ScrollTo(1_000);
        Step();
        Assert.Equal(["10", "11", "12", "13", "14"], Shown());
        list.Window.ScrollToEnd();
        Step();
        // The content is 50 × 100 - 10 = 4,990 high, so the window starts at 4,640, within row 46.
        // Which index a fifth node holds is left open.
        Assert.Equal(["46", "47", "48", "49"], Shown().TakeLast(4));
        Assert.Equal(5, made.Count);
    }

    [Fact]
    public void A_row_tells_whether_it_shows_whole_and_how_far_it_left_by_either_edge()
    {
        list.Refill(50);
        Step();
        list.Window.ScrollTo(150);
        Step();
        var rows = list.Rows.ToDictionary(row => row.Name);

        // Row 1 lies from 100 to 190 of the content, the window from 150 to 500.
        Assert.Equal(-50, list.PlaceOf(rows["1"]), 0.01f);
        Assert.False(list.Shows(rows["1"]));
        Assert.True(list.Shows(rows["2"]));
        // Row 5 begins at 500, just where the window ends: it has a node but no part in sight.
        Assert.Equal(350, list.PlaceOf(rows["5"]), 0.01f);
        Assert.False(list.Shows(rows["5"]));

        // Two rows need less room than the window has, so the list must also come back from its
        // scrolled position.
        list.Refill(2);
        Step();
        Assert.Equal(["0", "1"], Shown());
        list.Clear();
        Step();
        Assert.Empty(list.Rows);
    }

    private Node NewRow()
    {
        var row = new Node();
        made.Add(row);
        return row;
    }

    /// <summary>
    /// Sorted by number, because the order of Rows is not relied on and as text "10" would come
    /// before "9".
    /// </summary>
    private List<string> Shown() =>
        [.. list.Rows.OrderBy(row => int.Parse(row.Name, CultureInfo.InvariantCulture)).Select(row => row.Name)];
}
