namespace Vorn.Ludo.Popup;

public sealed partial class GeneralGiftPopup
{
    private Dialog dialog = null!;
    private Flex spawnRect = null!;

    // The gift waits to be claimed: there is nothing else to do with it.
    protected override Node Build() => Modal(onBack: null,
        dialog = new Dialog(icon: "wrapped-gift",
            spawnRect = Row(gap: Space.Medium).Gathered(),
            TextButton("CLAIM", Palette.Green, OnClaim).Named("ClaimGift")));
}
