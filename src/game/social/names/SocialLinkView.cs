/*
 * Edits one social link at a time: Show stores the network and fills the fields, then OnSave or
 * OnDelete passes that network to the profile manager and hides the view. Show must therefore run
 * before either of them.
 */
namespace Vorn.Ludo.View;

/// <summary>Adds, changes or removes the player's link to his page on one social network.</summary>
public sealed partial class SocialLinkView : CoveringView
{
    /// <summary>
    /// Set by each Show, and the only record of which network the texts belong to.
    /// </summary>
    private SocialProfile type;

    /// <param name="args">The network; to edit a link, also its address and the player's name there.</param>
    public override void Show(object[] args)
    {
        Cover();
        // The fields outlive a showing, so without this the last network's texts would appear
        // under the new one.
        userNameInput.Text = linkInput.Text = "";
        type = args is [SocialProfile network, ..] ? network : SocialProfile.Facebook;
        titleIcon.Source = Icon(socialIcon[type]).Source;
        titleText.Text = Phrase.Term($"{type.ToString().ToUpperInvariant()}PROFILE");
        if (args.Length > 1)
        {
            linkInput.Text = args[1] as string ?? "";
        }

        if (args.Length > 2)
        {
            userNameInput.Text = args[2] as string ?? "";
        }

        // With the network alone, or with an address but no name, there is no remove button; with
        // all three arguments there is.
        deleteButton.Active = args.Length > 2;
    }

    public void OnSave()
    {
        if (linkInput.Text.Length == 0)
        {
            linkInput.Shake();
            return;
        }

        if (userNameInput.Text.Length == 0)
        {
            userNameInput.Shake();
            return;
        }

        Manager.PlayerProfileManager?.AddSocialLink(type, linkInput.Text, userNameInput.Text);
        Hide();
    }

    public void OnDelete() => GeneralPopupManager.ShowConfirmationPopupLocalized(
        POPUP_TYPE.CONFIRMATION, "ALERT", "SOCIALREMOVE", okButtonTerm: "YES", cancleButtonTerm: "NO", onOkAction: () =>
        {
            // Runs only once the popup is confirmed; a refusal leaves the editor open with its
            // texts.
            Manager.PlayerProfileManager?.DeleteSocialLink(type);
            Hide();
        });

    public override void OnBackButton()
    {
        base.OnBackButton();
        Hide();
    }
}
