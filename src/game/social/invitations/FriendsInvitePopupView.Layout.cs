/*
 * Builds the dialog in which board, rule mode and magic points are chosen before a friend is
 * invited. OnCreate ties the tabs to the chosen values, Show highlights those values again, and
 * the button hands them to OnInviteFriends.
 */
namespace Vorn.Ludo.View;

public sealed partial class FriendsInvitePopupView
{
    private Dialog dialog = null!;
    private TabGroupHandler boardTabs = null!;
    /// <summary>
    /// Captions must keep the order of GamePlayModes: OnCreate makes one callback per enum value,
    /// and Show highlights by the value's number.
    /// </summary>
    private TabGroupHandler modeTabs = null!;
    /// <summary>
    /// Its change handler does nothing, as OnInviteFriends reads IsOn when the invitation is sent.
    /// </summary>
    private Toggle privateMagicToggle = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        dialog = new Dialog(icon: "handshake",
            Card(gap: Space.Small,
                Row(gap: Space.Small,
                    Icon("world-map", Extent.SmallIcon),
                    PrivateRoomView.Options("InviteBoard", out boardTabs, out _,
                            PrivateRoomView.Choice("CLASSICBOARD"), PrivateRoomView.Choice("ARABICBOARD"))
                        .Growing()),
                Row(gap: Space.Small,
                    Icon("scroll", Extent.SmallIcon),
                    PrivateRoomView.Options("InviteMode", out modeTabs, out _,
                            PrivateRoomView.Choice("CLASSIC"), PrivateRoomView.Choice("MASTER"),
                            PrivateRoomView.Choice("QUICK"))
                        .Growing()),
                privateMagicToggle = Switch("sparkles", "MAGICPOINTS", _ => { })),
            TextButton("INVITETOPLAY", Palette.Green, OnInviteFriends).Named("SendInvite"),
            CloseCross(OnBackButton)));
}
