using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// The timed-unlock offer of one skin: its price range, and the level it unlocks at. Its unlock button lists the
/// durations. No screen opens it yet.
/// </summary>
public sealed partial class SkinUnlockView : BaseView
{
    public SkinDataHelper? skinDataHelper;

    /// <param name="args">The skin list first, with its <see cref="SkinDataHelper.contentBase"/> set.</param>
    public override void Show(object[] args)
    {
        skinDataHelper = args is [SkinDataHelper skins, ..] ? skins : null;
        Initialize();
        base.Show();
    }

    public void Initialize()
    {
        var entry = skinDataHelper?.contentBase;
        dialog.Say(entry?.GetNameLocalize() ?? "", entry?.GetDescriptionLocalize() ?? "");
        currenciesText.Text = entry?.unlockConfig.GetUnlockRange() ?? "";
        var level = entry?.minimumLevelToUnlock ?? 0;
        unlockRect.Active = entry is not null && (Manager.XPManager?.GetLevel(-1) ?? 1) >= level;
        openInShopRect.Active = false;
        lockedLevelRect.Active = !unlockRect.Active;
        lockedLevelText.Text = Phrase.Term("UNLOCKATLEVEL", level);
    }

    public void OnUnlock() => Manager.UiManager?.ShowView<SkinUnlockPopupView>(skinDataHelper is null ? [] : [skinDataHelper]);

    /// <summary>Selling a skin from here is for later.</summary>
    public void OnShop() => GeneralPopupManager.ShowComingSoonPopup();

    public static bool CheckIfAvailableAtShop() => false;

    public override void OnBackButton() => Hide();
}
