namespace Vorn.Ludo.GamePlay;

/// <summary>
/// The match scene: the rules engine, the board with its pins, the four seats' dice, and the match's views. The game
/// server runs the same scene and never draws it.
/// </summary>
public static class MatchScene
{
    /// <param name="frame">What frames the match on this kind of device: its services and views.</param>
    public static Node Create(BoardType boardType, ViewContainer views, Func<Node, Node> backdrop, params Node[] frame)
    {
        var geometry = BoardGeometry.Of(boardType);
        var engine = MatchEngine.Create(boardType);
        var pins = new BoardSurface(geometry) { Name = "Pawns" };
        var art = new Node("BoardArt");
        art.AddComponent(new BoardLoader());
        art.AddComponent(new Board());
        var board = new Node("Board") { AspectRatio = 1, AlignY = Align.Center }.Holding(art, pins);

        var manager = new GamePlayUIManager(views, pins);
        var seats = new List<(Node Panel, DiceUIController Dice, DiceSkinSetter Skin)>();
        for (var seat = 0; seat < 4; seat++)
        {
            var type = (PlayerType)seat;
            seats.Add(DiceSeat.Create(type, PinColorHelper.ColorOf(seat)));
            var color = PinColorHelper.ColorOf(seat);
            var views4 = Enum.GetValues<PinIndex>().Select(index => PinView.Create(pins, type, index, color)).ToList();
            manager.uiPlayers.Add(new GamePlayerUi(type, views4));
        }

        // Seat 0 sits bottom left, and the rest follow clockwise.
        manager.diceUiControllers.AddRange(seats.Select(seat => seat.Dice));
        manager.diceSkinSetters.AddRange(seats.Select(seat => seat.Skin));
        var seatPanels = MatchSeats.Build([.. seats.Select(seat => seat.Panel)]);

        // Drawn after the pins, and before the row of seats below, so that no seat's bubble goes under anything.
        board.Add(seatPanels.Bubbles);
        var layout = Column(gap: Space.Small,
                Spacer(),
                seatPanels.TopRow,
                board,
                seatPanels.BottomRow,
                Spacer())
            .Padded(new Edges(Space.Small, Space.Huge + Space.Large, Space.Small, Space.Huge));
        var background = new Node("BoardBackground") { IsFloating = true }.With(new BoardBackgroundLoader());
        return backdrop(new Node("Match").Holding(
            [background, engine, seatPanels.Services, layout, new GamePlayView().ToNode(), .. frame, new Node("Views").With(manager)]));
    }

    public static void PlacePinsInYards(GamePlayUIManager manager)
    {
        var layout = manager.Board.Geometry.Layout;
        foreach (var seat in manager.uiPlayers)
        {
            for (var i = 0; i < seat.pins.Count; i++)
            {
                seat.pins[i].PlaceAt(layout.Yards[seat.playerType][i]);
            }
        }
    }
}
