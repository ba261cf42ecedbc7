/*
 * Checks that a slider's knob follows the finger, that its values run from right to left in
 * Arabic, and that it stops at either end.
 */
namespace Vorn.Runtime.Tests;

public class SliderTests : TestStage
{
    [Theory]
    [InlineData(Localization.English, "0.25 1")]
    [InlineData(Localization.Arabic, "0.75 0")]
    public void The_knob_goes_under_the_finger_and_stops_at_the_end(string language, string expected)
    {
        Stage.Texts.Language = language;
        var dark = new Box(Color.Black);
        var slider = Show(new Slider(new SliderStyle(dark, dark, new Box(Color.White), 4, 20)), 220, 20);
        slider.Changed.Add(value => Trace.Add($"{value}"));

        Tap(new Vector2(60, 10));
        // The knob is 20 wide, so its centre travels from 10 to 210. A tap at 60 gives 50 / 200 =
        // 0.25, or 0.75 when mirrored.
        Assert.Equal(new Rect(50, 0, 20, 20), new Picture(Stage).Ink);
        // The drag begins at the value already set, which is not reported again, and goes on far
        // outside the slider.
        Drag(new Vector2(60, 10), new Vector2(2060, 300));
        AssertTrace(expected);
    }
}
