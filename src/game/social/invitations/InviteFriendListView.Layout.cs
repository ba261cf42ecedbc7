using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

public sealed partial class InviteFriendListView
{
    private const float RowAvatar = 64;

    private TextField inputField = null!;
    private Flex friendRect = null!;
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

    private FriendRow NewRow(FriendInfo friend)
    {
        var row = new FriendRow(friend);
        var dot = Stack().On(new Box(row.Status == FriendOnlineStatus.Offline ? Palette.Red : Palette.Green, Box.Round))
            .Sized(Space.Medium);
        Row(gap: Space.Medium,
                Avatar(RowAvatar, out var avatar),
                Column(gap: Space.Tiny,
                    Strong().Saying(row.Name).InInk().AtStart().Fitted(TextFit.Ellipsis),
                    dot.Aligned(x: Align.Start)).Growing(),
                TextButton("INVITETOPLAY", Palette.Green, () => InviteFriend(row.PlafabId))
                    .Named($"InviteFriend-{row.PlafabId}"))
            .On(Surfaces.Card)
            .Padded(Space.Small)
            .With(row);
        avatar.SetFrameAndPictureForOthersDispalyProfile(
            ProfilePictureStates.CheckAndGetProfilePicturedata(friend.Profile.AvatarUrl) ?? new(), row.Level);
        return row;
    }
}
