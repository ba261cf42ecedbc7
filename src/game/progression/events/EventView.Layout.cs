/*
 * Lays out the events page as a scrolling column: the two chests side by side, then a wide button
 * for each feature, whose handler hides this view and opens another. Feature hands each badge
 * label back through an out parameter, and CalculateBadges later writes the counts into the kept
 * ones. The level road discards its label, so its badge stays hidden.
 */
namespace Vorn.Ludo.View;

public sealed partial class EventView
{
    /// <summary>
    /// Kept because Refresh calls its Init to recount; the gold chest needs no field, as it
    /// refreshes itself while it waits.
    /// </summary>
    private ArrivalChestEventItem arrivalChest = null!;
    private Label badgeDailyTask = null!;
    private Label badgeDReward = null!;
    private Label badgeLReward = null!;

    protected override Node Build() => Backdrop(Page(title: "EVENTS", onBack: OnBackButton,
        Scroll(Column(gap: Space.Medium,
            Grid(columns: 2, gap: Space.Medium,
                new GoldChestEventItem().ToNode(),
                (arrivalChest = new ArrivalChestEventItem()).ToNode()),
            Feature("EVENTDAILYTASKS", "EVENTDAILYTASKSTEXT", "bullseye", Palette.Green, OnDailyTask, out badgeDailyTask),
            Feature("EVENTDAILYGIFTS", "EVENTDAILYGIFTSTEXT", "spiral-calendar", Palette.Blue, OnDailyReward,
                out badgeDReward),
            Feature("EVENTLEVELGIFTS", "EVENTLEVELGIFTSTEXT", "wrapped-gift", Palette.Violet, OnLevelReward,
                out badgeLReward),
            Feature("EVENTLEVELROAD", "EVENTLEVELROADTEXT", "glowing-star", Palette.Red, OnLevelProgress, out _)))));

    /// <summary>A wide button to one of the daily features, with a red count of what it holds to claim.</summary>
    private static Node Feature(
        string term, string text, string icon, Color color, Action onClick, out Label badge) =>
        SlabButton(color, onClick,
                Row(gap: Space.Medium,
                    Stack(Icon(icon, Extent.LargeIcon), Badge(out badge, $"{term}Badge")),
                    Column(gap: Space.None, Heading(term).AtStart(), Caption(text).AtStart()).Growing(),
                    Art("back").Sized(Extent.SmallIcon - Space.Small).Setup(arrow =>
                    {
                        arrow.IsDirectional = true;
                        // Mirrors the back arrow left to right, so that it points onward.
                        arrow.Scale = new Vector2(-1, 1);
                    })))
            .Named(term);

    /// <summary>
    /// Returns the red disc but hands out the label inside it. SetBadge shows or hides the disc
    /// through the label's Parent, so the label must stay its direct child; a count of 0 hides the
    /// disc.
    /// </summary>
    private static Node Badge(out Label count, string name) =>
        Stack(count = Strong().Restyled(style => style with { Size = 15 }).Fitted(TextFit.Shrink).Centered().Named(name))
            .On(Surfaces.Gloss(Palette.Red))
            .Sized(28)
            .Floating(Align.End, Align.Start)
            .Spaced(new Edges(0, -Space.Small, -Space.Small, 0))
            .PopsIn()
            .Hidden();
}
