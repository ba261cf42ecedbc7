/*
 * Measures how many bytes the current thread allocates while an unchanged scene is stepped and
 * painted. The scene mixes scrolling, gradients, shadows, mixed-script text, sliders, a focused
 * field, a looping clip and a waiting call, so that upkeep in any of them shows up in the figure.
 */
using SkiaSharp;

namespace Vorn.Runtime.Tests;

public class SteadyFrameTests : TestStage
{
    private const int Frames = 20;

    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_next_to_nothing()
    {
        var fade = new Brush(Color.White, Color.Black);
        var slab = new Box(fade, 12) { Rim = (Color.White, 2), Shadow = (Color.Black, 6, 2) };
        var field = new TextField(new TextFieldStyle(Body, Color.White, Color.White, slab, slab)) { Text = "سارة" };
        var rows = Enumerable.Range(0, 10).Select(i => new Flex(Axis.Horizontal).On(slab).Holding(
            new Image(new Sprite("art/star")) { FillAmount = 0.5f }.Sized(30),
            new Label(Phrase.Markup("<link=\"a\">{0}</link> فاز 😀", i), Body) { Fit = (TextFit)(i % 3) }.Growing(),
            new Slider(new SliderStyle(slab, slab, slab, 8, 20)).Wide(100)));
        Root.Add(new ScrollView(Axis.Vertical, new Flex(Axis.Vertical).Holding([field, .. rows])))
            .With(new Animator([new AnimationClip("idle", 0.1f) { Loops = true }]))
            .After(100, Fail);
        field.Focus();

        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new Painter(Stage);
        // The first run is thrown away: it pays for compiling the methods and for whatever is
        // built once and kept. Only the second is judged, at no more than 64 bytes a frame in
        // whole numbers.
        AllocatedByFrames();
        Assert.InRange(AllocatedByFrames() / Frames, 0, 64);

        long AllocatedByFrames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < Frames; frame++)
            {
                Step();
                painter.Render(canvas);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
