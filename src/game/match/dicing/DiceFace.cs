/*
 * Draws one square dice centred in the node's bounds, with its measures scaled from the shorter
 * side so that it keeps its proportions at any size. The layers go from back to front: shadow,
 * rim, body, highlight, pips.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>A dice drawn in its skin, showing one face.</summary>
public sealed class DiceFace(DiceSkin skin) : Node
{
    // Where the pips of each face lie, in ninths of the face: 0 1 2 / 3 4 5 / 6 7 8.
    private static readonly int[][] Pips =
    [
        [4], [2, 6], [2, 4, 6], [0, 2, 6, 8], [0, 2, 4, 6, 8], [0, 2, 3, 5, 6, 8],
    ];

    private static readonly Color Shadow = Color.Rgb(0x0B0726).Faded(0.4f);

    public DiceSkin Skin { get; } = skin;

    /// <summary>1 to 6.</summary>
    public int Value { get; set; } = 6;

    protected override void Draw(Painter painter)
    {
        var box = LocalBounds;
        var side = Math.Min(box.Width, box.Height);
        var face = Rect.Around(box.Center, new Vector2(side));
        var radius = side * Skin.Radius;
        painter.DrawShadow(face with { Y = face.Y + (side * 0.08f) }, radius, side * 0.12f, Shadow);
        // The body, filled next, covers all of the rim but a strip at the bottom, 6% of the side
        // high.
        painter.Fill(face with { Y = face.Y + (side * 0.06f) }, radius, Skin.Rim);
        painter.Fill(face, radius, Skin.Body);
        painter.Fill(face.Inset(side * 0.08f) with { Height = side * 0.3f }, radius * 0.7f, Color.White.Faded(0.18f));
        // Value is stored unchecked; the clamp keeps the index into Pips in range.
        var value = Math.Clamp(Value, 1, 6);
        var color = value == 6 ? Skin.SixColor : Skin.PipColor;
        var pip = side * (value == 1 ? 0.26f : 0.19f);
        foreach (var spot in Pips[value - 1])
        {
            var cell = new Vector2((spot % 3) + 0.5f, (spot / 3) + 0.5f);
            // Three cells of 0.27 and two margins of 0.095 fill the side exactly: spot 4 lies at
            // 1.5 * 0.27 + 0.095 = 0.5, the centre.
            var middle = face.Position + (cell * (side * 0.27f)) + new Vector2(side * 0.095f);
            var area = Rect.Around(middle, new Vector2(pip));
            if (Skin.Pip is { } picture)
            {
                painter.DrawSprite(new Sprite(picture, color), area);
            }
            else
            {
                painter.Fill(area, pip / 2, color);
            }
        }
    }
}
