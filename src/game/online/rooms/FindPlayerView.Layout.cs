/*
 * Builds the matchmaking page's node tree and keeps handles to the parts that change later. Build
 * stacks the two-player and four-player layouts in the same place, and Show then activates one of
 * them by table size. Each layout makes its places through Slot and records them in a
 * FindPlayerTypeItem, through which the rest of the class shows arriving cards and resets places.
 * Labels and the cancel button are captured by assignments inside the Build expression.
 */
namespace Vorn.Ludo.View;

public sealed partial class FindPlayerView
{
    private const float AvatarSize = 96;

    /// <summary>
    /// These fields stay null until Build has run; Show, OnEnable and OnDisable use them without a
    /// check.
    /// </summary>
    private FindPlayerTypeItem findPlayerType2 = null!;
    private FindPlayerTypeItem findPlayerType4 = null!;
    private Label betText = null!;
    private Label coinText = null!;
    private Label gameModeTitle = null!;
    private Node cancelButtonObject = null!;

    protected override Node Build() =>
        Backdrop(
            Column(gap: Space.Large,
                    Column(gap: Space.Small,
                            Title("FINDINGPLAYERS"),
                            gameModeTitle = Heading().In(Palette.Yellow).Named("Mode"))
                        .Shining(diameter: 360),
                    Stack(TwoPlayers(), FourPlayers()).Growing(),
                    Row(gap: Space.Medium,
                            Amount("BET", out betText, "Bet").Growing(),
                            Amount("POT", out coinText, "Pot").Growing()),
                    Stack(cancelButtonObject = TextButton("CANCEL", Palette.Red, OnCancel).Named("Cancel"))
                        .Tall(Extent.Control))
                .Padded(new Edges(Space.Large, Space.Huge, Space.Large, Space.Large)))
        .Setup(page => page.BlocksInput = true);

    private Node TwoPlayers()
    {
        var local = Slot(out var own, local: true);
        var opponent = Slot(out var other);
        var node = Column(gap: Space.Medium,
                local,
                Title("VS").In(Palette.Yellow),
                opponent)
            .Gathered();
        // With a single opponent place, SetOppPlayerName draws only at index 0; a later index
        // falls outside the array and shows nothing.
        findPlayerType2 = new FindPlayerTypeItem { node = node, localPlayer = own, opponentPlayers = [other] };
        return node;
    }

    private Node FourPlayers()
    {
        // Serves three-player tables too, since IsTwoPlayers is false for them. Cards take the
        // first free entry, so array order is the left-to-right filling order.
        var slots = new PlayerItem[3];
        var node = Column(gap: Space.Medium,
                Slot(out var own, local: true),
                Row(gap: Space.Medium,
                    Slot(out slots[0]).Growing(),
                    Slot(out slots[1]).Growing(),
                    Slot(out slots[2]).Growing()))
            .Gathered();
        findPlayerType4 = new FindPlayerTypeItem { node = node, localPlayer = own, opponentPlayers = slots };
        return node;
    }

    private static Node Slot(out PlayerItem item, bool local = false)
    {
        var avatar = Avatar(AvatarSize, out var picture, local: local);
        var searching = Stack(Art("spinner", Palette.Yellow).Spinning(1.1f), Icon("magnifying-glass-tilted-left", Extent.LargeIcon))
            .Sized(AvatarSize);
        var name = Strong(PlayerItem.EmptyName).Fitted(TextFit.Shrink);
        // The item needs the picture and label before the column holding them exists, so node
        // starts null and is set before returning.
        item = new PlayerItem
        {
            node = null!,
            playerName = name,
            profilePictureItem = picture,
            animation = searching,
        };
        // Avatar and spinner share one spot, so just one is active: the local place starts with
        // its avatar, an opponent's with the spinner until PlayerItem.Show swaps them.
        searching.Active = !local;
        avatar.Active = local;
        var node = Column(gap: Space.Small, Stack(avatar, searching).Sized(AvatarSize), name)
            .On(Surfaces.Well)
            .Padded(Space.Medium);
        item.node = node;
        return node;
    }

    private static Node Amount(string term, out Label amount, string name) =>
        Column(gap: Space.Tiny,
                Strong(term),
                Row(gap: Space.Small,
                        Icon("coin", Extent.SmallIcon),
                        amount = Heading().In(Palette.Yellow).Named(name))
                    .Gathered())
            .On(Surfaces.Well)
            .Padded(Space.Medium);
}
