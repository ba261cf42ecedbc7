namespace Vorn.Ludo.GamePlay;

/// <summary>The four seats of a match screen, in the rows above and below the board.</summary>
/// <param name="Bubbles">The seats' chat bubbles, which stand over the board's corners.</param>
public sealed record MatchSeats(
    Node TopRow, Node BottomRow, Node Bubbles, Node Services, GamePlayPlayerDetails Details, PlayerUIManager Timers)
{
    /// <param name="dicePanels">The dice of each seat, seat 0 (bottom-left) first, then clockwise.</param>
    public static MatchSeats Build(IReadOnlyList<Node> dicePanels)
    {
        SeatPanel[] seats = [.. dicePanels.Take(4).Select((panel, seat) => SeatPanel.Create(seat, panel))];
        var details = new GamePlayPlayerDetails(seats);
        var timers = new PlayerUIManager(seats);
        var services = new Node(nameof(MatchSeats)).Holding(
            new Node(nameof(GamePlayPlayerDetails)).With(details),
            new Node(nameof(PlayerUIManager)).With(timers),
            new Node(nameof(PowerUIManager)).With(new PowerUIManager(seats)));
        var bubbles = new Node("Bubbles") { Mirrors = false }.Holding([.. seats.Select(seat => seat.BubbleAnchor)]).Floating();
        return new MatchSeats(Corners(seats[1], seats[2]), Corners(seats[0], seats[3]), bubbles, services, details, timers);
    }

    // The board is never mirrored, and neither are the seats at its corners.
    private static Node Corners(SeatPanel left, SeatPanel right) =>
        new Flex(Axis.Horizontal) { Mirrors = false, Justify = Align.Center, Gap = Space.Small }.Holding(
            Stack(left.Node.Aligned(Align.Start)).Growing(),
            Stack(right.Node.Aligned(Align.End)).Growing());
}
