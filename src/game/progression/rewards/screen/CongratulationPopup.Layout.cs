/*
 * Lays out the modal that InitPopup fills; going back and pressing COLLECT both run OnConfirm, so
 * either closes it.
 */
namespace Vorn.Ludo;

public sealed partial class CongratulationPopup
{
    private Dialog congoReward = null!;
    private Flex spawnRect = null!;

    protected override Node Build() => Modal(onBack: OnConfirm,
        congoReward = new Dialog(icon: "party-popper",
            spawnRect = Row(gap: Space.Medium).Gathered(),
            TextButton("COLLECT", Palette.Green, OnConfirm).Named("Collect")));
}
