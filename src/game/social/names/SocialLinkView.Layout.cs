/*
 * Builds the link editor once and keeps the nodes that Show fills for the chosen network. Both
 * fields and the save button end in OnSave, which checks the two texts; the cross and the back
 * button share OnBackButton, which closes without saving.
 */
namespace Vorn.Ludo.View;

public sealed partial class SocialLinkView
{
    /// <summary>
    /// Show indexes this by network without a check, so a network that has no entry here would
    /// throw as the editor opens.
    /// </summary>
    private static readonly IReadOnlyDictionary<SocialProfile, string> socialIcon = ProfileParts.NetworkIcons;

    private TextField userNameInput = null!;
    private TextField linkInput = null!;
    private Label titleText = null!;
    private Image titleIcon = null!;
    /// <summary>
    /// Active only while an existing link is edited; Show sets it from the number of its arguments.
    /// </summary>
    private Node deleteButton = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        Column(gap: Space.Medium,
                Row(gap: Space.Small,
                        titleIcon = Icon("link", Extent.Icon),
                        titleText = Title().Growing())
                    .Gathered(),
                Field(_ => OnSave(), placeholder: "SOCIALLINK").Named("LinkField").Setup(field =>
                {
                    field.MaxLength = 200;
                    linkInput = field;
                }),
                Field(_ => OnSave(), placeholder: "SOCIALUSERNAME").Named("UserNameField").Setup(field =>
                {
                    // The name on the network is held to the same length as the player's own
                    // display name.
                    field.MaxLength = Limits.DisplayNameLength;
                    userNameInput = field;
                }),
                Row(gap: Space.Medium,
                    deleteButton = TextButton("REMOVE", Palette.Red, OnDelete).Named("RemoveLink").Growing(),
                    TextButton("SAVE", Palette.Green, OnSave).Named("SaveLink").Growing()),
                CloseCross(OnBackButton))
            .On(Surfaces.Dialog)
            .Padded(new Edges(Space.Large, Space.Large, Space.Large, Space.Large + Surfaces.LipHeight))
            .Spaced(Edges.Symmetric(Space.Large + Space.Medium))
            .Aligned(y: Align.Center)
            .PopsIn());
}
