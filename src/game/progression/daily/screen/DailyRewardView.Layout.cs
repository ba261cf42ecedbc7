/*
 * Builds the calendar's scrolling page around two empty containers, which Load fills with day
 * cards.
 */
namespace Vorn.Ludo.View;

public sealed partial class DailyRewardView
{
    private const int Columns = 3;

    /// <summary>
    /// Both are null until Build assigns them; Load puts chest days in the column and other days in
    /// the grid.
    /// </summary>
    private GridLayout rewardGridParent = null!;
    private Flex rewardVerticalParent = null!;

    protected override Node Build() => Backdrop(Page(title: "DAILYLOGINREWARD", onBack: OnBackButton,
        Scroll(Column(gap: Space.Medium,
            Caption("DAILYLOGINTEXT").Padded(Edges.Symmetric(Space.Small)),
            rewardGridParent = Grid(columns: Columns, gap: Space.Small),
            rewardVerticalParent = Column(gap: Space.Small)))));
}
