/*
 * Checks when a routine starts, resumes and ends, and what its owner's state does to it. The
 * constructor puts an owner on the stage, and Noting supplies routines that write frame numbers to
 * the trace. A test steps the stage and compares the trace, which starts afresh after each
 * AssertTrace. Frames count from 0, and 60 of them make a second.
 */
namespace Vorn.Runtime.Tests;

public class RoutineTests : TestStage
{
    private readonly Component owner;

    public RoutineTests() => owner = Root.Add(new Node()).AddComponent(new Hooks());

    [Fact]
    public void A_routine_runs_at_once_and_resumes_when_each_wait_is_over()
    {
        // Frames add up: 1, then 3 more to 4, 60 more to 64, and one for the wait of zero seconds.
        // The inner routine notes 70 and 72 itself, and the outer one goes on in that same frame
        // 72. FadeTo is called while the arguments are built, in frame 0, so its 1.5 seconds end
        // in frame 90 and not in 162.
        owner.StartRoutine(Noting(
            Wait.NextFrame,
            Wait.Frames(3),
            Wait.Seconds(1),
            Wait.Seconds(0),
            Wait.Until(() => Stage.Time.Frame >= 70),
            Wait.For(Noting(Wait.Frames(2))),
            Wait.For(Root.FadeTo(0, 1.5f))));
        AssertTrace("0");
        Step(100);
        AssertTrace("1 4 64 65 70 70 72 72 90");
    }

    [Fact]
    public void Game_time_follows_the_scale_and_skips_a_hitch_but_real_time_does_neither()
    {
        owner.StartRoutine(Noting(Wait.Seconds(1)));
        owner.StartRoutine(Noting(Wait.RealSeconds(30)));
        // One single frame of 30 seconds, unlike Step(30), which runs 30 frames.
        Stage.Step(30);
        AssertTrace("0 0 1");
        Stage.Time.Scale = 3;
        Step(60);
        // At triple speed the 15 frames after the hitch give 15 × 3 / 60 = 0.75 seconds, so the
        // hitch itself counted for only about a quarter of a second.
        AssertTrace("16");
    }

    [Fact]
    public void A_routine_dies_with_its_owners_activity_and_a_delayed_call_with_its_node()
    {
        owner.StartRoutine(Noting(Wait.NextFrame));
        owner.Node.After(0.1, () => Trace.Add("hidden"));
        owner.Node.After(0.2, () => Trace.Add("destroyed"));
        owner.Node.Active = false;
        owner.Node.Active = true;
        // The first switch-off already ends the routine, and switching on again does not revive
        // it. The delayed calls live on while the node is inactive.
        owner.Node.Active = false;
        Assert.False(owner.StartRoutine(Noting()).IsRunning);
        // Six frames are 0.1 seconds, enough for the first call; the node is destroyed before the
        // second is due.
        Step(6);
        owner.Node.Destroy();
        Step(60);
        AssertTrace("0 hidden");
    }

    [Fact]
    public void A_routine_that_stops_itself_or_throws_goes_no_further_and_spares_the_others()
    {
        // Destroy has to come last, since the rounds share one owner. The bystander outlives all
        // four rounds of two frames and notes frame 8.
        Action[] endings = [Fail, owner.StopAllRoutines, () => owner.Enabled = false, owner.Node.Destroy];
        Root.AddComponent(new Hooks()).StartRoutine(Noting(Wait.Frames(8)));
        foreach (var ending in endings)
        {
            owner.Enabled = true;
            var routine = owner.StartRoutine(Ending(ending));
            Step(2);
            Assert.False(routine.IsRunning);
        }

        AssertTrace("0 8");
        AssertFailures(1);

        IEnumerable<Wait> Ending(Action end)
        {
            yield return Wait.NextFrame;
            // This runs inside the routine's own step, so the iterator still reaches the next
            // yield; the routine must not be resumed after that.
            end();
            yield return Wait.NextFrame;
            Trace.Add("survived");
        }
    }

    [Theory]
    [InlineData(false, "0 0 1 1")]
    [InlineData(true, "0 0")]
    public void A_routine_may_begin_while_its_owner_is_still_coming_on_stage(bool hidesAgain, string expected)
    {
        var child = new Hooks();
        var parent = new Probe("a", [], "create", probe =>
        {
            probe.StartRoutine(Noting(Wait.NextFrame));
            child.StartRoutine(Noting(Wait.NextFrame));
            probe.Node.Active = !hidesAgain;
        });
        // Parent and child are joined before they are added, so the parent's callback starts the
        // child's routine while the pair is still arriving. Both note frame 0 at once, and hiding
        // the parent again stops both before frame 1.
        Root.Add(new Node().With(parent).Holding(new Node().With(child)));
        Step();
        AssertTrace(expected);
    }

    /// <summary>Notes the frame at the beginning and after each wait.</summary>
    private IEnumerable<Wait> Noting(params Wait[] waits)
    {
        // An iterator's body waits for its first advance, so this is the frame in which the
        // routine begins, not the one in which Noting was called.
        Trace.Add($"{Stage.Time.Frame}");
        foreach (var wait in waits)
        {
            yield return wait;
            Trace.Add($"{Stage.Time.Frame}");
        }
    }
}
