namespace Vorn.Ludo.View;

/// <summary>Redeems another player's referral code, which is his id.</summary>
public sealed partial class ReferralView : CoveringView
{
    /// <summary>The length of a player's id, and so of a code.</summary>
    public const int CodeLength = 16;

    public override void Show()
    {
        Cover();
        dialog.Say(Phrase.Term("REDEEMCODE"), Phrase.Term("REDEEMCODETEXT"));
        inputFieldRedeem.Text = "";
        inputFieldRedeem.Focus();
    }

    /// <summary>
    /// A code of the wrong length, the player's own, or one that names nobody is refused before it is sent.
    /// </summary>
    public void OnRedeem()
    {
        var code = inputFieldRedeem.Text.Trim();
        if (code.Length == 0)
        {
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        if (code.Length != CodeLength || PlayfabUtils.IsMinePlayfabID(code))
        {
            inputFieldRedeem.Text = "";
            Refuse();
            return;
        }

        if (Manager.PlayerProfileManager is not { } profile || Manager.GetManager<ReferralManager>() is not { } referrals)
        {
            GlobalUiManager.HideLoadingScreen();
            return;
        }

        profile.FindPlayerFromID(
            code,
            () => referrals.OnRedeemCode(
                code,
                () =>
                {
                    inputFieldRedeem.Text = "";
                    GlobalUiManager.HideLoadingScreen();
                    Hide();
                    UpdateProfile();
                },
                () =>
                {
                    GlobalUiManager.HideLoadingScreen();
                    UpdateProfile();
                }),
            Refuse);
    }

    public override void OnBackButton()
    {
        base.OnBackButton();
        Hide();
    }

    // The profile's way here goes once the player has redeemed a code.
    private static void UpdateProfile() => Manager.UiManager?.GetView<LocalPlayerBasicInfoView>()?.UpdateRedeemButton();

    private static void Refuse()
    {
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "ENTERVALIDECODE");
        GlobalUiManager.HideLoadingScreen();
    }
}
