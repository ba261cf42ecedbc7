namespace Vorn.Runtime;

/// <summary>Lays its children out in rows of equal columns, each row as tall as its tallest child.</summary>
public sealed class GridLayout(int columns) : Node
{
    public float Gap { get; set => SetLayout(ref field, value); }

    /// <summary>Fixes every cell's size, and centres the columns, instead of sharing out the width.</summary>
    public Vector2? CellSize { get; set => SetLayout(ref field, value); }

    protected override Vector2 MeasureContent(float maxWidth)
    {
        var cellWidth = CellWidth(maxWidth);
        var height = Flow.Chunk(columns).Sum(row => RowHeight(row, cellWidth) + Gap) - Gap;
        return new Vector2(RowWidth(cellWidth), Math.Max(0, height));
    }

    protected override void ArrangeContent(Rect room)
    {
        var cellWidth = CellWidth(room.Width);
        var start = room.Center.X - (RowWidth(cellWidth) / 2);
        var top = room.Y;
        foreach (var row in Flow.Chunk(columns))
        {
            var height = RowHeight(row, cellWidth);
            foreach (var (column, cell) in row.Index())
            {
                Place(cell, new Rect(start + (column * (cellWidth + Gap)), top, cellWidth, height));
            }

            top += height + Gap;
        }
    }

    private float CellWidth(float width) => CellSize?.X ?? ((width + Gap) / columns) - Gap;

    private float RowWidth(float cellWidth) => (columns * (cellWidth + Gap)) - Gap;

    private float RowHeight(Node[] row, float cellWidth) => CellSize?.Y ?? row.Max(cell => cell.Measure(cellWidth).Y);
}
