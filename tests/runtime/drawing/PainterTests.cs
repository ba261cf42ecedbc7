using SkiaSharp;

namespace Vorn.Runtime.Tests;

public class PainterTests : TestStage
{
    private static readonly Color Red = Color.Rgb(0xFF0000);

    [Fact]
    public void A_wide_dense_window_shows_the_stage_scaled_between_bars()
    {
        Root.Add(new Node().On(new Box(Red)).Spaced(new Edges(-100, 10, -100, 0)));
        Assert.Equal(new Rect(60, 20, 1080, 1900), new Picture(Stage, 1200, 1920).Ink);
        Assert.Equal(new Vector2(0, 10), Stage.Screen.ToStage(new Vector2(60, 20)));
    }

    [Fact]
    public void Opacity_and_clips_reach_children_but_not_siblings()
    {
        var child = new Node { Opacity = 0.5f, Offset = new Vector2(50, 0) }.On(new Box(Red));
        Show(new Node { Opacity = 0.8f, ClipsChildren = true }.Holding(child), 100, 100);
        Show(new Node { Offset = new Vector2(200, 0) }.On(new Box(new Brush(Red, Color.White))), 100, 100);

        var picture = new Picture(Stage);
        Assert.Equal(
            [Color.Black, new Color(102, 0, 0), Color.Black],
            [picture[25, 50], picture[75, 50], picture[125, 50]]);
        Assert.Equal(255, picture[250, 50].R);
        Assert.InRange(picture[250, 50].G, 125, 132);
    }

    [Fact]
    public void A_sprite_is_tinted_and_undistorted_and_a_missing_one_is_reported()
    {
        Show(new Image(new Sprite("art/none")), 50, 50);
        Show(new Image(new Sprite("art/star", Red)), 300, 100);

        var picture = new Picture(Stage);
        Assert.Equal(Red, picture[150, 50]);
        Assert.InRange(picture.Ink.Width, 90, 100);
        Assert.Contains("art/none", Assert.Single(Logged));
    }

    [Fact]
    public void A_look_that_throws_spares_the_rest_of_the_frame()
    {
        Show(new Node { Offset = new Vector2(200, 0) }.On(new BrokenLook()), 100, 100);
        Show(new Node().On(new Box(Red)), 100, 100);
        Assert.Equal(Red, new Picture(Stage)[50, 50]);
        AssertFailures(1);
    }

    [Fact]
    public void A_kept_look_is_copied_as_drawn_until_it_is_redrawn_or_resized()
    {
        var look = new ChangingLook(Red);
        var node = new Node { Offset = new Vector2(10.4f, 20.7f) }.On(look);
        Show(node, 100, 60);
        Stage.Screen.Resize(540, 960);
        using var painter = new Painter(Stage);
        var direct = Draw(painter);

        node.KeepsItsLook = true;
        var kept = Draw(painter);
        Assert.InRange(direct.Zip(kept, Distance).Max(), 0, 3);

        look.Color = Color.White;
        Assert.Equal(kept, Draw(painter));
        node.Redraw();
        Assert.Equal(255, Draw(painter)[(50 * 540) + 60].Green);

        look.Color = Red;
        node.Wide(120);
        Assert.Equal((255, 0), Draw(painter)[(50 * 540) + 125] is var pixel ? (pixel.Red, pixel.Green) : default);
    }

    private static SKColor[] Draw(Painter painter)
    {
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        painter.Render(canvas);
        return bitmap.Pixels;
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    /// <summary>A slab with a soft shadow, whose colour the test changes behind the painter's back.</summary>
    private sealed class ChangingLook(Color color) : IPaintable
    {
        public Color Color { get; set; } = color;

        public void Paint(Painter painter, Rect area) =>
            new Box(Color, 12) { Shadow = (Color.White.Faded(0.5f), 8, 4) }.Paint(painter, area);
    }

    private sealed class BrokenLook : IPaintable
    {
        public void Paint(Painter painter, Rect area) => Fail();
    }
}
