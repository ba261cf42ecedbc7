/*
 * Lays out the trailing control of a friend's row: a tappable speech balloon, which ShowStatus
 * repaints by online state, with the count of unseen messages floating on its corner.
 */
namespace Vorn.Ludo.UI;

public sealed partial class ChatFriendItem
{
    private Label messageCounter = null!;
    /// <summary>
    /// Built hidden; SetMessageCounter shows it only while the count is above zero.
    /// </summary>
    private Node counterBox = null!;
    private Node msgIcon = null!;

    protected override Node Actions() =>
        Stack(
            msgIcon = Tappable(OnClickItem, Icon("speech-balloon", Extent.SmallIcon - Space.Small).Centered())
                .Padded(new Edges(Bottom: Surfaces.LipHeight))
                .Sized(Extent.Icon, Extent.Icon + Surfaces.LipHeight),
            counterBox = Stack(messageCounter = Caption().Restyled(style => style with { Size = 14 })
                        .Fitted(TextFit.Shrink)
                        .Centered()
                        .Named("FriendUnseen"))
                .On(Surfaces.Gloss(Palette.Red))
                .Sized(26)
                .Floating(Align.End, Align.Start)
                .Spaced(new Edges(0, -Space.Small, -Space.Small, 0))
                .PopsIn()
                .Hidden());
}
