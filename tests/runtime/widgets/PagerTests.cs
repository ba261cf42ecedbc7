/*
 * Checks that the page a pager settles on is the one it reports, keeps active and lets the finger
 * reach. Three buttons note their own numbers, so a tap in the middle tells which page is really
 * there.
 */
namespace Vorn.Runtime.Tests;

public class PagerTests : TestStage
{
    private readonly Pager pager = new();
    private readonly Button[] pages = new Button[3];

    public PagerTests()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            // The closure needs its own copy: the loop variable is shared, and every button would
            // note "page 3".
            var page = i;
            pages[i] = pager.AddPage(new Button());
            pages[i].Clicked.Add(() => Trace.Add($"page {page}"));
        }

        Show(pager, 300, 200);
    }

    [Fact]
    public void The_page_that_comes_to_rest_is_the_one_on_show_and_the_one_tapped()
    {
        Drag(new Vector2(250, 100), new Vector2(50, 100));
        Lift(new Vector2(50, 100));
        Step(120);

        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal([false, true, false], pages.Select(page => page.Active));
        Tap(new Vector2(150, 100));
        AssertTrace("page 1");
    }

    [Fact]
    public void A_page_taken_away_brings_the_next_one_on_show()
    {
        pager.GoTo(1, animated: false);
        pager.RemovePageAt(1);
        Step(2);

        // The index stays 1, but the page added third now holds it.
        Assert.Equal(1, pager.CurrentPage);
        Tap(new Vector2(150, 100));
        AssertTrace("page 2");
    }
}
