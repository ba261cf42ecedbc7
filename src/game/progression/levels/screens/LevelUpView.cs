/*
 * Show stores the player's level in number, and ShowReward and OnClaim work from it, so a level
 * gained while the dialog is open does not change what is claimed. ShowReward runs again whenever
 * the level rewards change.
 */
namespace Vorn.Ludo.View;

/// <summary>Celebrates a level just reached, and pays its level reward.</summary>
public sealed partial class LevelUpView : BaseView
{
    /// <summary>The level shown.</summary>
    public int number;

    public override void Show()
    {
        base.Show();
        Node.BringToFront();
        number = Manager.XPManager?.GetLevel(-1) ?? 1;
        levelNumber.Text = number;
        dialog.Say(Phrase.Term("LEVELUP"), Phrase.Term("LEVELREACHED", number));
        ShowReward();
        Manager.AudioManager?.PlayVFXSound(VFXSound.LevelUp);
    }

    public void OnClaim()
    {
        // The dialog closes without waiting for the answer; a refused claim leaves the level off
        // the claimed list.
        Hide();
        Manager.XPManager?.ClaimingLevelReward(number);
    }

    public override void OnBackButton() => Hide();

    protected override void OnEnable() => Listen(XPManager.onLevelRewardsChanged, ShowReward);

    private void ShowReward()
    {
        // Old cells go first, or each refresh would add the currencies again.
        rewards.DestroyChildren();
        var levels = Manager.XPManager;
        var entry = levels?.GetLevelReward(number);
        foreach (var (code, amount) in entry?.currency ?? [])
        {
            var cell = new CongoRewardItem();
            rewards.Add(cell.ToNode());
            cell.Set(LevelRewardArt.Of(code), amount);
        }

        var claimable = levels?.CanClaimLevelReward(number) ?? false;
        // An entry without currencies hides this row but still offers the claim button.
        rewards.Active = claimable && rewards.Children.Count > 0;
        claimButton.Active = claimable;
        // Off while any level's claim is unanswered, as only one may be under way.
        claimButton.Interactable = !(levels?.IsClaimingLevelReward() ?? false);
        continueButton.Active = !claimable;
    }
}
