/*
 * Lays out one player's row: a tappable part with avatar, presence dot, name and tag, then the
 * buttons that its kind allows. Build stores nodes in fields that Init, SetStatus and
 * RefreshCoinGift write to later, so a row must be built before it is filled, as AddRow does by
 * calling ToNode first. A kind without its own arm in Actions gets a friend's buttons, removal
 * included.
 */
namespace Vorn.Ludo.UI;

public partial class LudoFriendItem
{
    private const float AvatarSize = 64;

    private ProfilePictureItem profileItem = null!;
    private Label nameText = null!;
    private Label tagText = null!;
    private Image? flag;
    private Node statusIcon = null!;
    /// <summary>
    /// Null for requests, recent opponents and invitations, which have no gift button; where it
    /// exists, it stays hidden until RefreshCoinGift finds the friend not yet served today.
    /// </summary>
    private Node? sendCoinButton;

    /// <summary>
    /// The dot is created for every kind and only switched off for requests and recent opponents,
    /// so setting a status needs no null check.
    /// </summary>
    protected override Node Build() =>
        Row(gap: Space.Small,
                Tappable(OnClickItem,
                    Row(gap: Space.Medium,
                        Stack(
                            Avatar(AvatarSize, out profileItem),
                            statusIcon = Stack()
                                .Sized(18)
                                .Floating(Align.End, Align.Start)
                                .Setup(dot => dot.Active = kind is not (FriendRowKind.Request or FriendRowKind.Recent))),
                        Column(gap: Space.Tiny,
                            Row(gap: Space.Small,
                                flag = Flag(null, 22),
                                nameText = Strong().InInk().AtStart().Fitted(TextFit.Ellipsis).Named("FriendName")
                                    .Growing()),
                            tagText = Caption().In(Palette.Violet).AtStart().Hidden())
                        .Growing()))
                    .Named("FriendProfile")
                    .Growing(),
                Actions())
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Small, Space.Small, Space.Small, Space.Small + Surfaces.LipHeight))
            .PopsIn(0.95f);

    /// <summary>The buttons at the row's end, by its kind.</summary>
    protected virtual Node Actions() => kind switch
    {
        FriendRowKind.Request => Row(gap: Space.Small,
            RowButton("Accept", "check-mark-button", Palette.Green, OnAccept),
            RowButton("Decline", "cross-mark", Palette.Red, OnDeline)),
        FriendRowKind.Recent => RowButton("AddFriend", "plus", Palette.Green, OnFriendRequest),
        FriendRowKind.Invitation => RowButton("InviteFriend", "game-die", Palette.Blue, InviteFriend),
        FriendRowKind.Contact => Row(gap: Space.Small,
            sendCoinButton = RowButton("SendCoins", "coin", Palette.Yellow, OnSendCoinsGift).Hidden(),
            RowButton("Invite", "game-die", Palette.Blue, InviteFriendInFriendsView)),
        _ => Row(gap: Space.Small,
            sendCoinButton = RowButton("SendCoins", "coin", Palette.Yellow, OnSendCoinsGift).Hidden(),
            RowButton("Invite", "game-die", Palette.Blue, InviteFriendInFriendsView),
            RowButton("RemoveFriend", "wastebasket", Palette.Panel.Lighter(0.25f), OnAddFriend)),
    };

    /// <summary>
    /// The lip's height is added to the button's height and taken back as bottom padding, which
    /// leaves a square of Extent.Icon for the icon to be centred in.
    /// </summary>
    protected static CustomButton RowButton(string name, string icon, Color color, Action onClick) =>
        Tappable(onClick, Icon(icon, Extent.SmallIcon - Space.Small).Centered())
            .Named(name)
            .On(Surfaces.Slab(color, Corner.Small))
            .Padded(new Edges(Bottom: Surfaces.LipHeight))
            .Sized(Extent.Icon, Extent.Icon + Surfaces.LipHeight);
}
