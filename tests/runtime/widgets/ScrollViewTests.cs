/*
 * Checks how a scroll view answers drags, flicks, taps and the wheel, alone and with another view
 * inside it. The column holds 30 buttons of 100 each in a window of 300, so positions run from 0
 * to 2,700. Each button notes its taps, and an empty trace proves that a gesture was not taken for
 * one.
 */
namespace Vorn.Runtime.Tests;

public class ScrollViewTests : TestStage
{
    /// <summary>
    /// Moving the finger from Low to High scrolls forward by 200; the other way round pulls back by
    /// 200.
    /// </summary>
    private static readonly Vector2 Low = new(100, 250);
    private static readonly Vector2 High = new(100, 50);

    private readonly Flex column = new(Axis.Vertical);
    private readonly ScrollView list;

    public ScrollViewTests()
    {
        for (var i = 0; i < 30; i++)
        {
            column.Add(new Button().Tall(100)).Clicked.Add(() => Trace.Add("tapped"));
        }

        list = Show(new ScrollView(Axis.Vertical, column), 300, 300);
    }

    [Theory]
    [InlineData(0, 450, 650)]
    [InlineData(30, 200, 200)]
    public void A_flick_glides_on_but_a_finger_that_rested_does_not(int restingFrames, float least, float most)
    {
        Drag(Low, High);
        // With no rest the finger lifts at speed and the list glides beyond the 200 it was
        // dragged. After 30 still frames it stays there.
        Step(restingFrames);
        Lift(High);
        Step(180);
        Assert.InRange(list.Position, least, most);
        AssertTrace("");
    }

    [Fact]
    public void A_finger_stops_a_glide_without_tapping_what_passes_under_it()
    {
        Drag(Low, High);
        Lift(High);
        var caughtAt = list.Position;
        // The first tap only halts the glide; the second, on a list at rest, reaches the button.
        Tap(Low);
        Step(30);
        Assert.Equal(caughtAt, list.Position);
        AssertTrace("");

        Tap(Low);
        AssertTrace("tapped");
    }

    [Fact]
    public void It_springs_back_from_past_its_start_and_from_past_an_end_that_moved_up()
    {
        Drag(High, Low);
        // The finger moved 200, but the list gives way by at most half of that past its start.
        Assert.InRange(list.Position, -100, -50);
        Lift(Low);
        Step(90);
        Assert.Equal(0, list.Position);

        list.ScrollToEnd();
        column.Children[0].Destroy();
        Stage.UpdateLayout();
        Step(90);
        // With one row gone, 29 × 100 - 300 = 2,600 is the new end.
        Assert.Equal(2600, list.Position);

        list.Reveal(column.Children[10]);
        Assert.Equal(150, column.Children[10].StageBounds.Center.Y);
    }

    [Fact]
    public void A_drag_goes_on_when_the_row_under_the_finger_is_replaced()
    {
        Stage.Input.PointerDown(Low);
        Step();
        // The finger went down at 250, on this very row, so the drag must not depend on the node
        // that it began on.
        column.Children[2].Destroy();
        Stage.Input.PointerMove(High);
        Step();
        Assert.Equal(200, list.Position);
    }

    [Theory]
    [InlineData(Localization.English, -100)]
    [InlineData(Localization.Arabic, 100)]
    public void Nested_views_share_drags_by_direction_and_the_wheel_by_room(string language, float sideways)
    {
        Stage.Texts.Language = language;
        // The content is 480 wide in a window of 300, which leaves the shelf 180 to scroll.
        var shelf = column.Children[0].Add(new ScrollView(Axis.Horizontal, new Node().Wide(480)));
        Stage.UpdateLayout();
        var start = shelf.StageBounds.Center;

        DragAndRest(new Vector2(sideways, -20));
        Assert.Equal((100, 0), (shelf.Position, list.Position));
        DragAndRest(new Vector2(5, -20));
        Assert.Equal((100, 20), (shelf.Position, list.Position));

        // The shelf takes the wheel first and uses up its last 80, from 100 to 180; then the list
        // moves on from 20 to 110. The point still lies on the shelf, which has gone up by only
        // 20.
        Stage.Input.Wheel(start, Vector2.UnitY);
        Stage.Input.Wheel(start, Vector2.UnitY);
        Step(60);
        Assert.Equal((180, 110), (shelf.Position, list.Position));

        void DragAndRest(Vector2 by)
        {
            Drag(start, start + by);
            // The rest takes the speed out of the drag, so the positions are exact.
            Step(30);
            Lift(start + by);
        }
    }
}
