/*
 * Steps tweens frame by frame and reads from the trace which of their end callbacks ran.
 */
namespace Vorn.Runtime.Tests;

public class TweenTests : TestStage
{
    [Fact]
    public void A_tween_waits_out_its_delay_runs_while_hidden_and_ends_exactly()
    {
        var node = Root.Add(new Node().Hidden());
        node.RotateTo(90, 1, Ease.Linear).Delayed(0.5f).Then(() => Trace.Add($"{Stage.Time.Frame}:{node.Rotation}"));
        // Frame 60 is 1 s: past the 0.5 s delay, half of the turn is done. The end falls on 1.5 s,
        // frame 90.
        Step(60);
        Assert.Equal(45, node.Rotation, 0.01f);
        Step(60);
        AssertTrace("90:90");
    }

    [Fact]
    public void A_tween_that_is_replaced_or_loses_its_node_never_ends()
    {
        var (node, doomed) = (Root.Add(new Node()), Root.Add(new Node()));
        node.FadeTo(0, 1).Then(() => Trace.Add("replaced"));
        node.ScaleTo(2, 1).Then(() => Trace.Add("scaled"));
        // A second fade takes the place of the first, whose callback is then lost; the scaling is
        // another property and runs on.
        node.FadeTo(0.5f, 0.1f);
        doomed.FadeTo(0, 1).Then(() => Trace.Add("destroyed"));
        var skipped = doomed.ScaleTo(0, 1).Then(() => Trace.Add("skipped"));
        doomed.Destroy();
        // Completing a tween by hand after its node is destroyed must not call back either.
        skipped.Complete();
        Step(90);

        AssertTrace("scaled");
        Assert.Equal(0.5f, node.Opacity);
    }
}
