/*
 * Draws small stages into bitmaps and compares pixels, either through a Picture, which uses a new
 * painter each time, or through Draw, which reuses the test's painter and so whatever it has kept.
 * The tests cover scaling, opacity, clips, sprites, failing looks, kept looks and redrawing only
 * what changed. The private looks and nodes at the end give the painter content that throws or
 * that changes without telling it.
 */
using SkiaSharp;

namespace Vorn.Runtime.Tests;

public class PainterTests : TestStage
{
    private static readonly Color Red = Color.Rgb(0xFF0000);

    [Fact]
    public void A_wide_dense_window_shows_the_stage_scaled_between_bars()
    {
        Root.Add(new Node().On(new Box(Red)).Spaced(new Edges(-100, 10, -100, 0)));
        // The stage of 540 by 960 is doubled to 1080 by 1920, which leaves bars of 60 at the
        // sides. The box reaches 100 past both sides of the stage, yet its ink stops at the bars;
        // its top margin of 10 becomes 20 pixels.
        Assert.Equal(new Rect(60, 20, 1080, 1900), new Picture(Stage, 1200, 1920).Ink);
        Assert.Equal(new Vector2(0, 10), Stage.Screen.ToStage(new Vector2(60, 20)));
    }

    [Fact]
    public void Opacity_and_clips_reach_children_but_not_siblings()
    {
        // The opacities multiply: 0.8 * 0.5 * 255 = 102. The child starts at x = 50 and its parent
        // clips at 100, so of the three pixels read at 25, 75 and 125 only the middle one is red.
        var child = new Node { Opacity = 0.5f, Offset = new Vector2(50, 0) }.On(new Box(Red));
        Show(new Node { Opacity = 0.8f, ClipsChildren = true }.Holding(child), 100, 100);
        Show(new Node { Offset = new Vector2(200, 0) }.On(new Box(new Brush(Red, Color.White))), 100, 100);

        var picture = new Picture(Stage);
        Assert.Equal(
            [Color.Black, new Color(102, 0, 0), Color.Black],
            [picture[25, 50], picture[75, 50], picture[125, 50]]);
        // Halfway from red to white, red stays at 255 and green is about 127; a leaked opacity
        // would darken both.
        Assert.Equal(255, picture[250, 50].R);
        Assert.InRange(picture[250, 50].G, 125, 132);
    }

    /// <param name="inNewScene">A new scene's pictures are read ahead on other cores, the others where they are drawn.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_is_tinted_and_undistorted_turned_or_not_and_a_missing_one_is_reported(bool inNewScene)
    {
        var pictures = new Node().Holding(
            new Image(new Sprite("art/none")).Sized(50, 50).Aligned(Align.Start, Align.Start),
            new Image(new Sprite("art/star", Red)).Sized(300, 100).Aligned(Align.Start, Align.Start),
            new Image(new Sprite("art/star", Red)) { Rotation = 180, Offset = new Vector2(0, 200) }
                .Sized(300, 100).Aligned(Align.Start, Align.Start));
        if (inNewScene)
        {
            Stage.Scenes.Register("pictures", () => pictures);
            Stage.Scenes.Load("pictures");
            // The scene loaded above is shown only once the stage has stepped.
            Step();
        }
        else
        {
            Root.Add(pictures);
        }

        var picture = new Picture(Stage);
        Assert.Equal(Red, picture[150, 50]);
        Assert.Equal(Red, picture[150, 250]);
        // The star stays square in its box of 300 by 100, so it is about 100 wide and centred on x
        // = 150. The turned one lies 200 lower, which makes the ink of both about 300 high.
        Assert.InRange(picture.Ink.Width, 90, 100);
        Assert.InRange(picture.Ink.Height, 290, 300);
        Assert.Contains("art/none", Assert.Single(Logged));
    }

    [Fact]
    public void A_look_that_throws_spares_the_rest_of_the_frame()
    {
        // The broken look is added first so that it is painted before the box, which would be
        // missing if the exception ended the frame.
        Show(new Node { Offset = new Vector2(200, 0) }.On(new BrokenLook()), 100, 100);
        Show(new Node().On(new Box(Red)), 100, 100);
        Assert.Equal(Red, new Picture(Stage)[50, 50]);
        AssertFailures(1);
    }

    [Fact]
    public void A_kept_look_is_copied_as_drawn_until_it_is_redrawn_or_resized()
    {
        var look = new ChangingLook(Red);
        // The fractional offset makes the copy prove itself between whole pixels, where a shifted
        // one would differ along its edges.
        var node = new Node { Offset = new Vector2(10.4f, 20.7f) }.On(look);
        Show(node, 100, 60);
        // Draw does not size the screen as Picture does, so it must match the bitmap beforehand.
        Stage.Screen.Resize(540, 960);
        using var painter = new Painter(Stage);
        var direct = Draw(painter);

        node.KeepsItsLook = true;
        var kept = Draw(painter);
        Assert.InRange(direct.Zip(kept, Distance).Max(), 0, 3);

        // Setting the colour tells the painter nothing, so the kept copy must come out unchanged
        // until Redraw discards it.
        look.Color = Color.White;
        Assert.Equal(kept, Draw(painter));
        node.Redraw();
        Assert.Equal(255, Draw(painter)[(50 * 540) + 60].Green);

        look.Color = Red;
        node.Wide(120);
        // The node now spans x from 10.4 to 130.4, where it ended at 110.4 before. Red at x = 125
        // therefore shows a look painted anew at the new width, not the old copy. The pattern only
        // names the pixel, so the default is never taken.
        Assert.Equal((255, 0), Draw(painter)[(50 * 540) + 125] is var pixel ? (pixel.Red, pixel.Green) : default);
    }

    /// <summary>
    /// Each name needs its case in the test's switch: without one nothing changes, and the second
    /// recording fails the test.
    /// </summary>
    public static TheoryData<string> Changes => ["moved", "recoloured", "retinted", "retexted", "hidden", "restacked", "refilled", "turned", "rays turned"];

    /// <summary>
    /// A frame drawn only where it changed, over the last one, has the pixels of the whole frame, also where a kept
    /// branch changed; a frame in which nothing changed draws nothing, and a small change redraws little of the screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_drawn_again_only_where_it_changed(string change)
    {
        var look = new ChangingLook(Red);
        var (moving, label) = (new Node().On(look), new Label("Ludo", Body));
        var (under, over) = (new Node().On(new Box(Color.White, 8)), new Node { Offset = new Vector2(20, 20) }.On(new Box(Red)));
        var ring = new Image(new Box(Red, Box.Round) { Rim = (Color.White, 5) }) { FillMode = FillMode.Radial, FillAmount = 0.8f };
        var star = new Image(new Sprite("art/star", Red));
        var wheel = new Image(new Sprite("art/star", Color.White)) { Rotation = 10 };
        var rays = new RayCut().Holding(new Node { KeepsItsLook = true }.On(new Box(Color.White)).Floating());
        Show(new Node().Sized(540, 960).On(new Box(new Brush(Color.Black, Color.White))), 540, 960);
        Show(moving, 80, 60).Offset = new Vector2(100, 300);
        Show(label, 200, 40).Offset = new Vector2(20, 600);
        // The two boxes overlap by 40 by 40, so restacking them changes pixels inside a branch
        // that is kept as a whole.
        Show(new Node { Offset = new Vector2(300, 100), KeepsItsBranch = true }.Holding(under.Sized(60, 60), over.Sized(60, 60)), 100, 100);
        Show(ring, 90, 90).Offset = new Vector2(400, 700);
        Show(star, 60, 60).Offset = new Vector2(40, 800);
        Show(wheel, 120, 120).Offset = new Vector2(200, 780);
        Show(rays, 100, 100).Offset = new Vector2(400, 300);
        Stage.Screen.Resize(540, 960);
        using var painter = new Painter(Stage);
        using var kept = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(kept);
        // Record compares the stage with what was last recorded, and DrawChanges then paints the
        // difference, so they go in this order. The first round fills the empty bitmap; recording
        // again at once must find nothing.
        Assert.True(painter.Record());
        painter.DrawChanges(canvas, keepsLastFrame: true);
        Assert.False(painter.Record());
        Assert.Empty(painter.Changes);

        switch (change)
        {
            case "moved":
                moving.Offset = new Vector2(140, 310);
                break;
            case "recoloured":
                // Neither this nor the turn of the rays notifies anyone, so the painter must find
                // the change by what is drawn.
                look.Color = Color.White;
                break;
            case "retinted":
                star.Source = new Sprite("art/star", Color.White);
                break;
            case "retexted":
                label.Text = "Pellor";
                break;
            case "hidden":
                moving.Active = false;
                break;
            case "restacked":
                under.BringToFront();
                break;
            case "refilled":
                ring.FillAmount = 0.9f;
                break;
            case "turned":
                wheel.Rotation = 40;
                break;
            case "rays turned":
                rays.Turn = 20;
                break;
        }

        // No step runs here, so the layout is brought up to date by hand before the recording.
        Stage.UpdateLayout();
        Assert.True(painter.Record());
        // At most a tenth of the screen, 51,840 pixels, may be redrawn. The moved slab's old and
        // new places fit in 120 by 70, or 8,400, before its shadow.
        Assert.InRange(painter.Changes.Sum(box => (long)box.Width * box.Height), 1, 540 * 960 / 10);
        // The canvas still holds the last frame, on which the pixels outside the changed boxes
        // rely.
        painter.DrawChanges(canvas, keepsLastFrame: true);

        // A clip may round a smoothed edge's coverage the other way; a part left over or missed is far off.
        Assert.InRange(Draw(painter).Zip(kept.Pixels, Distance).Max(), 0, 16);
    }

    /// <summary>
    /// Renders the whole frame into a new bitmap, with pixel (x, y) at index y * 540 + x.
    /// </summary>
    private static SKColor[] Draw(Painter painter)
    {
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        painter.Render(canvas);
        return bitmap.Pixels;
    }

    /// <summary>
    /// The largest difference in one colour channel, leaving alpha out: (255, 0, 0) and (250, 3, 0)
    /// are 5 apart. Bytes are subtracted as integers, so nothing wraps below zero.
    /// </summary>
    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    /// <summary>A slab with a soft shadow, whose colour the test changes behind the painter's back.</summary>
    private sealed class ChangingLook(Color color) : IPaintable
    {
        public Color Color { get; set; } = color;

        /// <summary>
        /// The box is built at each call, so a repaint takes up the current colour.
        /// </summary>
        public void Paint(Painter painter, Rect area) =>
            new Box(Color, 12) { Shadow = (Color.White.Faded(0.5f), 8, 4) }.Paint(painter, area);
    }

    /// <summary>
    /// Shows its children through rays, as a turning glow does, cut short as a screen's edges may cut them, so that
    /// the bounds of the clip stay the same as the rays turn.
    /// </summary>
    private sealed class RayCut : Node
    {
        public float Turn { get; set; }

        protected override void Draw(Painter painter)
        {
            // In a node of 100 by 100 this leaves the middle 40 by 40. A painter that compared
            // only the bounds of clips would miss a turn of the rays.
            painter.Clip(LocalBounds.Inset(30));
            painter.ClipRays(LocalBounds, 6, Turn);
        }
    }

    private sealed class BrokenLook : IPaintable
    {
        /// <summary>
        /// The message that Fail throws is the one AssertFailures counts and removes; left in the
        /// log, it would fail the test on disposal.
        /// </summary>
        public void Paint(Painter painter, Rect area) => Fail();
    }
}
