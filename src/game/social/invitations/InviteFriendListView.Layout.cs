/*
 * Builds the page for finding a friend to invite: a search field above a scrolling column, with a
 * note for an empty list stacked in the same space. Each change reported by the field runs
 * OnSearchFriends without the text. Input stops at Limits.DisplayNameLength, the length to which
 * FriendInvitations also cuts names.
 */
namespace Vorn.Ludo.View;

public sealed partial class InviteFriendListView
{
    private TextField inputField = null!;
    private Flex friendRect = null!;
    /// <summary>
    /// Not hidden at build, so its Active state must be set to match friendRect's content.
    /// </summary>
    private Node emptyNote = null!;

    protected override Node Build() => Backdrop(
        Page(title: "INVITEFRIEND", onBack: OnBackButton,
            Row(gap: Space.Small,
                Icon("magnifying-glass-tilted-left", Extent.SmallIcon),
                inputField = Field(_ => OnSearchFriends(), placeholder: "INVITESEARCH").Named("FriendSearch")
                    .Setup(field => field.MaxLength = Limits.DisplayNameLength)
                    .Padded(Edges.Symmetric(Space.Medium, Space.Small)).Growing())
            .Tall(Extent.Control),
            Stack(
                    Scroll(friendRect = Column(gap: Space.Small)),
                    emptyNote = Card(gap: Space.Small,
                            Icon("busts-in-silhouette", Extent.LargeIcon),
                            Heading("NOFRIENDSTOINVITE").InInk(),
                            Body("NOFRIENDSTOINVITETEXT").InInk())
                        .Centered())
                .Growing()));
}
