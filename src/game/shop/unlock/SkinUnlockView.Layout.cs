/*
 * Lays out both states of the dialog together; Initialize then shows either unlockRect or
 * lockedLevelRect.
 */
namespace Vorn.Ludo.UI;

public sealed partial class SkinUnlockView
{
    private Dialog dialog = null!;
    private Label currenciesText = null!;
    private Label lockedLevelText = null!;
    private Node unlockRect = null!;
    /// <summary>
    /// Active exactly when unlockRect is not: with a minimum level of 5, a player at 4 sees this
    /// row and one at 5 the unlock button. Without a skin it shows level 0.
    /// </summary>
    private Node lockedLevelRect = null!;
    /// <summary>
    /// Initialize hides this button for every skin.
    /// </summary>
    private Node openInShopRect = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        dialog = new Dialog(icon: "key",
            unlockRect = Column(gap: Space.Small,
                Row(gap: Space.Small, Icon("gem-stone", Extent.SmallIcon), currenciesText = Heading()).Gathered(),
                TextButton("UNLOCKSKIN", Palette.Green, OnUnlock).Named("Unlock")),
            lockedLevelRect = Row(gap: Space.Small, Icon("locked", Extent.SmallIcon), lockedLevelText = Strong())
                .Gathered()
                .Named("LockedLevel"),
            openInShopRect = TextButton("OPENINSHOP", Palette.Blue, OnShop).Named("OpenInShop"),
            CloseCross(OnBackButton)));
}
