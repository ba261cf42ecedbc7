/*
 * Runs animators on the stepped clock and reads from a trace or a count which clips began and
 * ended, and when.
 */
namespace Vorn.Runtime.Tests;

public class AnimatorTests : TestStage
{
    [Fact]
    public void Clips_follow_their_transitions_and_an_interrupted_one_sends_no_end()
    {
        var animator = Root.AddComponent(new Animator(
            [Clip("roll", 0.5f), Clip("rest", 1), Clip("leave", 0.1f)],
            new AnimationTransition("roll", "rest"),
            new AnimationTransition(null, "leave", When: "done")));
        // At 60 frames a second, roll's 0.5 s end at frame 30, and leave's 0.1 s take six frames,
        // 41 to 47. Rest is cut off at 41, so no "/rest" appears.
        Step(40);
        animator.SetBool("done", true);
        Step(120);
        AssertTrace("roll@0 /roll@30 rest@30 leave@41 /leave@47");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void A_loop_keeps_its_pace_at_any_frame_rate(int rate)
    {
        var rounds = 0;
        Root.AddComponent(new Animator([new AnimationClip("spin", 0.11f) { Loops = true, Ended = () => rounds++ }]));
        for (var frame = 0; frame < 10 * rate; frame++)
        {
            Stage.Step(1.0 / rate);
        }

        // Ten seconds hold 90.9 rounds of 0.11 s. Were the time past a round's end dropped, 15
        // frames a second would need two frames a round and give only 75.
        Assert.Equal(90, rounds);
    }

    [Fact]
    public void No_clip_follows_an_end_signal_that_destroys_the_node()
    {
        var node = Root.Add(new Node());
        node.AddComponent(new Animator(
            [new AnimationClip("die", 0.1f) { Ended = node.Destroy }, Clip("rest", 1)],
            new AnimationTransition("die", "rest")));
        // Die ends within these ten frames; rest, had it followed, would have traced its entry.
        Step(10);
        AssertTrace("");
    }

    private AnimationClip Clip(string name, float length) => new(name, length)
    {
        Entered = () => Trace.Add($"{name}@{Stage.Time.Frame}"),
        Ended = () => Trace.Add($"/{name}@{Stage.Time.Frame}"),
    };
}
