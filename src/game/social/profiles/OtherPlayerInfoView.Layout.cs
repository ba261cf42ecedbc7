/*
 * Builds the card's node tree and, while doing so, stores the nodes whose contents change with the
 * player shown. SetPlayerDetail later writes the name, country, flag, picture and figures into
 * those nodes, and shows or hides the friend button.
 */
namespace Vorn.Ludo.View;

public sealed partial class OtherPlayerInfoView
{
    private const float AvatarSize = 104;

    /// <summary>
    /// Build assigns these fields, so it must have run before SetPlayerDetail or the friend
    /// request's callback uses them.
    /// </summary>
    private Label playerName = null!;
    private Label playerCountry = null!;
    private Label playerWins = null!;
    private Label playerWinRate = null!;
    private Node btnAddFriend = null!;
    private Image flag = null!;
    private ProfilePictureItem profilePictureItem = null!;

    /// <summary>
    /// The back action and the close cross both end in OnBack, which hides the card.
    /// </summary>
    protected override Node Build() => Modal(onBack: OnBackButton,
        DialogPanel(
            Avatar(AvatarSize, out profilePictureItem).Centered(),
            playerName = Title().Fitted(TextFit.Ellipsis).Named("CardName"),
            Row(gap: Space.Small,
                    flag = Flag(null),
                    playerCountry = Strong().Named("CardCountry"))
                .Gathered(),
            Row(gap: Space.Medium,
                Figure("trophy", "PROFILECHAMPION", out playerWins, "CardWins"),
                Figure("chart-increasing", "PROFILEWINRATE", out playerWinRate, "CardWinRate")),
            btnAddFriend = SlabButton(Palette.Green, OnAddFriend,
                    Row(gap: Space.Small, Icon("handshake", Extent.SmallIcon), Heading("PROFILEADDFRIEND")).Gathered())
                .Named("CardAddFriend"),
            CloseCross(OnBack)));

    /// <summary>
    /// The label is assigned inside the argument list, so the caller holds the node that sits in
    /// the column.
    /// </summary>
    private static Node Figure(string icon, string term, out Label value, string name) =>
        Column(gap: Space.None,
                Icon(icon, Extent.SmallIcon),
                value = Heading().InInk().Fitted(TextFit.Shrink).Named(name),
                Caption(term).InInk())
            .Gathered()
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Small, Space.Small, Space.Small, Space.Small + Surfaces.LipHeight))
            .Growing();
}
