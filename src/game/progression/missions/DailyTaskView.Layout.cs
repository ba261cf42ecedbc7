/*
 * Lays out the daily tasks screen as three reusable rows and a note, which SetAllTaskItemsInfo
 * fills and switches by the number of missions left.
 */
namespace Vorn.Ludo.View;

public sealed partial class DailyTaskView
{
    private List<DailyTaskItem> dailyTaskItems = null!;
    private Node emptyNote = null!;

    protected override Node Build()
    {
        // Each row captures its own i, which must equal its mission's index in the list.
        dailyTaskItems = [.. Enumerable.Range(0, 3).Select(i => new DailyTaskItem(() => ClaimReward(i)))];
        return Backdrop(Page(title: "EVENTDAILYTASKS", onBack: OnBackButton,
            Column(gap: Space.Medium, [.. dailyTaskItems.Select(row => row.ToNode())]),
            emptyNote = Card(gap: Space.Small,
                    Icon("check-mark-button", Extent.LargeIcon),
                    Heading("ALLTASKSDONE").InInk(),
                    Body("ALLTASKSDONETEXT").InInk())
                .Centered()
                .Hidden(),
            Spacer()));
    }
}
