/*
 * Lays out the level gifts page: an introduction card, a scrolling column and a note. The column
 * starts empty; Rebuild fills it with milestone rows and shows the note only when there are none.
 */
namespace Vorn.Ludo.View;

public sealed partial class LevelRewardView
{
    private Flex levelRewardSpawnRect = null!;
    private Node emptyNote = null!;

    protected override Node Build() => Backdrop(
        Page(title: "LEVELGIFTS", onBack: OnBackButton,
            Card(gap: Space.Small,
                Row(gap: Space.Medium,
                    Icon("wrapped-gift", Extent.LargeIcon).Hopping(6),
                    Body("LEVELGIFTSTEXT").InInk().AtStart().Growing())),
            Scroll(levelRewardSpawnRect = Column(gap: Space.Small)),
            emptyNote = Card(gap: Space.Small, Icon("wrapped-gift", Extent.LargeIcon), Body("NOLEVELGIFTS").InInk())
                .Centered()));
}
