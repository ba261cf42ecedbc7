/*
 * Paints a board from its geometry and theme, working in board units that the base class scales to
 * the room it gets. Layout runs first and decides whether the numbers show; drawing then goes from
 * back to front, so each layer covers part of the one before. Only the Arabic board gets numbers,
 * as label children made in the constructor, and the match start can turn them against the board's
 * own rotation.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>The picture of a board in one theme: frame, yards, squares, home paths and the finishing centre.</summary>
public sealed class BoardArt : BoardSurface
{
    private static readonly Sprite Triangle = new("art/boards/triangle");
    private static readonly TextStyle NumberStyle = new("fonts/text-bold", 10, Color.White) { LineHeight = 1 };
    private static readonly Color Shadow = Color.Rgb(0x0B0726).Faded(0.45f);

    public BoardArt(BoardGeometry geometry, BoardTheme theme)
        : base(geometry)
    {
        // Has to be set before the numbers are added, because they take their colours from it.
        Theme = theme;

        // The board's art changes only with its size; its numbers and pins are children, drawn over it.
        KeepsItsLook = true;
        if (geometry == BoardGeometry.Arabic)
        {
            AddNumbers();
        }
    }

    public BoardTheme Theme { get; }

    /// <summary>Below this many stage units a square, its number could not be read and is left out.</summary>
    private const float LegibleUnit = 14;

    protected override void ArrangeContent(Rect room)
    {
        // The Arabic board is about 21.2 units across, 22.0 with the default frame, so its numbers
        // appear from a width of about 308 stage units.
        var legible = UnitScale >= LegibleUnit;
        foreach (var number in Children.OfType<Label>().Where(number => number.Active != legible))
        {
            number.Active = legible;
        }

        base.ArrangeContent(room);
    }

    protected override void Draw(Painter painter)
    {
        var unit = UnitScale;
        var whole = LocalBounds;
        painter.DrawShadow(whole with { Y = whole.Y + (unit * 0.25f) }, unit * 0.8f, unit * 0.6f, Shadow);
        painter.Fill(whole, unit * 0.8f, Theme.Frame);
        painter.Fill(ToLocalBox(new Rect(0, 0, Geometry.Size, Geometry.Size)), unit * 0.35f, Theme.Felt);
        for (var seat = 0; seat < 4; seat++)
        {
            DrawYard(painter, seat, unit);
        }

        for (var i = 0; i < Geometry.RingLength; i++)
        {
            // The seat whose start this is, or -1. On the classic board a quarter has 13 squares,
            // so square 26 gives seat 2 and square 27 gives -1.
            var seatOfStart = i % Geometry.QuarterLength == 0 ? i / Geometry.QuarterLength : -1;
            var fill = seatOfStart >= 0 ? Theme.Seats[seatOfStart] : Theme.Square;
            var box = DrawSquare(painter, Geometry.RingCell(i), fill, unit);
            if (Geometry.IsSafe(i))
            {
                // A start square is filled with its seat's colour, so its marker is white; the
                // other safe squares have the plain fill and take a darkened rim colour.
                var tint = seatOfStart >= 0 ? Color.White : Theme.Rim.Darker(0.25f);
                var size = new Vector2(Math.Min(box.Width, box.Height) * 0.62f);
                painter.DrawSprite(new Sprite(Theme.Marker, tint), Rect.Around(box.Center, size));
            }
        }

        for (var seat = 0; seat < 4; seat++)
        {
            // Stops one short of the home path, since its last square lies inside the centre,
            // which is painted afterwards: 5 squares on the classic board, 7 on the Arabic.
            for (var step = 0; step < Geometry.ArmLength - 1; step++)
            {
                DrawSquare(painter, Geometry.HomeCell(seat, step), Theme.Seats[seat], unit);
            }
        }

        DrawCentre(painter);
    }

    private Rect DrawSquare(Painter painter, (int X, int Y) cell, Color fill, float unit)
    {
        var box = ToLocalBox(Geometry.CellBox(cell)).Inset(unit * 0.04f);
        var radius = unit * Theme.SquareRadius;
        // Painted first and slightly lower, so that a strip of it stays visible under the square
        // as an edge.
        painter.Fill(box with { Y = box.Y + (unit * 0.05f) }, radius, Theme.Rim);
        painter.Fill(box, radius, fill);
        return box;
    }

    private void DrawYard(Painter painter, int seat, float unit)
    {
        var color = Theme.Seats[seat];
        var yard = ToLocalBox(Geometry.Yard(seat)).Inset(unit * 0.08f);
        painter.Fill(yard, unit * Theme.YardRadius, new Brush(color.Lighter(0.12f), color.Darker(0.12f)));
        var inner = yard.Inset(yard.Width * 0.14f);
        painter.Fill(inner with { Y = inner.Y + (unit * 0.1f) }, unit * Theme.YardRadius * 0.7f, color.Darker(0.3f));
        painter.Fill(inner, unit * Theme.YardRadius * 0.7f, Theme.YardInner);
        for (var pin = 0; pin < 4; pin++)
        {
            // Taken from the rules' layout through the same conversion that places pins, so that
            // the circles lie under the waiting pins.
            var point = Geometry.FromLayout(Geometry.Layout.Yards[(PlayerType)seat][pin]);
            var middle = ToLocalBox(new Rect(point, Vector2.Zero)).Position;
            var spot = Rect.Around(middle, new Vector2(unit * 1.25f));
            painter.Fill(spot, spot.Width / 2, color.Lighter(0.55f));
            painter.Stroke(spot, spot.Width / 2, unit * 0.07f, color.Lighter(0.25f));
        }
    }

    private void DrawCentre(Painter painter)
    {
        var centre = ToLocalBox(Geometry.CentreBox);
        for (var seat = 0; seat < 4; seat++)
        {
            // The unturned sprite serves seat 0 at the bottom; with y downwards, each further 90
            // degrees goes clockwise to the left, top and right seats.
            using var layer = painter.Push(Matrix3x2.CreateRotation(MathF.PI / 2 * seat, centre.Center));
            painter.DrawSprite(Triangle with { Tint = Theme.Seats[seat] }, centre);
        }

        var hub = Rect.Around(centre.Center, centre.Size * 0.3f);
        painter.DrawSprite(new Sprite("art/boards/hub", Theme.Frame.Bottom), hub);
    }

    /// <summary>Turns the numbers back by as much as the board is turned, so that they still read upright.</summary>
    /// <param name="quarters">Quarter turns anticlockwise by which the board is shown.</param>
    public void KeepNumbersUpright(int quarters)
    {
        foreach (var number in Children.OfType<Label>())
        {
            // Cancels the board's own turn of -90 degrees per quarter. The angle is set, not
            // added, so a repeated call does no harm.
            number.Rotation = 90 * quarters;
        }
    }

    // Each number wears the colour of the seat whose quarter it lies in, and sits across the square from the pin.
    private void AddNumbers()
    {
        for (var i = 0; i < Geometry.RingLength; i++)
        {
            var box = Geometry.CellBox(Geometry.RingCell(i));
            // Keeps a 34% strip of the longer side, starting at the square's left or top edge: a
            // square 1.74 wide and 1 high gets a strip about 0.59 wide.
            var part = box.Width > box.Height
                ? box with { Width = box.Width * 0.34f }
                : box with { Height = box.Height * 0.34f };
            // Arabic quarters have 17 squares, so indices 0 to 16 take seat 0's colour and 17
            // begins seat 1's. The printed number is one more than the index.
            var color = Theme.Seats[i / Geometry.QuarterLength].Darker(0.3f);
            Put(new Label(i + 1, NumberStyle with { Color = color }) { Fit = TextFit.Shrink }, part);
        }
    }
}
