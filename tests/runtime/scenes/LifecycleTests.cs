/*
 * Pins down when component callbacks run as nodes are added, hidden, moved and destroyed. Probes
 * write "name.callback" to the trace and may act on the tree from inside one callback. Creating,
 * enabling and disabling happen at once with the change to the tree, while start, update and
 * destroy wait for a step. That is why the tests step once more after a destruction before they
 * expect the last entry.
 */
namespace Vorn.Runtime.Tests;

public class LifecycleTests : TestStage
{
    public static TheoryData<string> Callbacks => ["create", "enable", "start", "update", "disable", "destroy"];

    [Fact]
    public void A_component_follows_the_activity_of_all_its_ancestors()
    {
        var child = Probed("a");
        var parent = Root.Add(new Node().Hidden().Holding(child));
        Step();
        AssertTrace("");

        parent.Active = true;
        AssertTrace("a.create a.enable");
        Step();
        parent.Active = false;
        Step();
        // Showing the node again enables the component but does not start it a second time.
        parent.Active = true;
        Step();
        AssertTrace("a.start a.update a.disable a.enable a.update");

        parent.Destroy();
        AssertTrace("a.disable");
        // The component is already out of reach here, although its destroy callback runs only in
        // the next step.
        Assert.Null(child.GetComponent<Probe>());
        Assert.Empty(Root.Children);
        Step();
        AssertTrace("a.destroy");
    }

    /// <summary>
    /// Callbacks come in pairs: destroyed while being created, a was never enabled and so gets no
    /// disable, and b is not created at all. From start on, b is already enabled and must be
    /// disabled and destroyed too, but gets no further start or update.
    /// </summary>
    [Theory]
    [InlineData("create", "a.create a.destroy")]
    [InlineData("enable", "a.create a.enable a.disable a.destroy")]
    [InlineData("start", "a.create a.enable b.create b.enable a.start a.disable b.disable a.destroy b.destroy")]
    [InlineData(
        "update",
        "a.create a.enable b.create b.enable a.start b.start a.update a.disable b.disable a.destroy b.destroy")]
    public void Destroying_from_a_callback_ends_the_branch_there(string when, string expected)
    {
        Root.Add(Probed("a", when, probe => probe.Node.Destroy()).Holding(Probed("b")));
        Step(2);
        AssertTrace(expected);
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_throwing_callback_is_logged_and_nothing_else_changes(string when)
    {
        var node = Root.Add(Probed("a", when, _ => Fail()).Holding(Probed("b")));
        Step();
        node.Destroy();
        Step();

        AssertFailures(1);
        // The probe notes the callback before it throws, so this is the same trace as without any
        // failure, for each callback in turn.
        AssertTrace("a.create a.enable b.create b.enable a.start b.start a.update b.update "
            + "a.disable b.disable a.destroy b.destroy");
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Enabling_and_disabling_alternate_whatever_a_callback_does_to_the_tree(string when)
    {
        var hidden = Root.Add(new Node().Hidden());
        Action<Node>[] upheavals =
        [
            node => node.Active = false,
            node => hidden.Add(node),
            node => Root.Add(node),
            node => node.DestroyChildren(),
            node => node.Parent?.Destroy(),
        ];
        foreach (var upheaval in upheavals)
        {
            var branch = Probed("a", when, probe => upheaval(probe.Node)).Holding(Probed("b"));
            Root.Add(new Node().Holding(branch));
            Step(2);
            // Some upheavals have destroyed the branch by now, so this also covers destroying it
            // twice.
            branch.Destroy();
            Step();

            // Groups the entries by probe, which needs names of one letter: line[0] is the name
            // and line[2..] the callback after the dot. A plain life joins to
            // "createenablestartupdatedisabledestroy"; hiding and showing repeats the part in
            // brackets. A probe that was never created has no group and is not checked.
            foreach (var life in Trace.GroupBy(line => line[0], line => line[2..]))
            {
                Assert.Matches("^create(enable(start)?(update)*disable)*destroy$", string.Concat(life));
            }

            Assert.DoesNotContain(branch, Root.SelfAndDescendants());
            Trace.Clear();
        }
    }

    [Fact]
    public void A_component_added_in_mid_frame_is_started_before_its_first_update()
    {
        var late = Probed("b");
        Root.Add(Probed("a", "update", _ => Root.Add(late)));
        Step(2);
        // The new component is created and enabled within the first frame but starts only in the
        // second, ahead of all updates there. The second a.update adds the same node again, which
        // causes no callbacks.
        AssertTrace("a.create a.enable a.start a.update b.create b.enable b.start a.update b.update");
    }

    [Fact]
    public void A_destroyed_node_cannot_return_to_the_tree()
    {
        var child = new Node();
        Root.Add(new Node().Holding(child)).Destroy();
        Root.Add(child);
        Assert.Empty(Root.Children);
    }

    [Fact]
    public void Listening_ends_when_the_component_is_disabled()
    {
        var signal = new Signal();
        var node = Root.Add(Probed("a", "enable", probe => probe.Hear(signal)));
        node.Active = false;
        signal.Raise();
        node.Active = true;
        // The probe has listened twice by now, once for each enabling. A single a.hear shows that
        // the first listening ended with the disabling.
        signal.Raise();
        node.Destroy();

        AssertTrace("a.create a.enable a.disable a.enable a.hear a.disable");
        Assert.Equal(0, signal.ListenerCount);
    }

    [Fact]
    public void Listening_for_life_outlasts_hiding_but_not_destruction()
    {
        var signal = new Signal();
        var node = Root.Add(Probed("a", "create", probe => probe.HearForLife(signal)));
        node.Active = false;
        signal.Raise();
        node.Destroy();
        // Listening for life ends with the destroy callback, which needs this step; without it the
        // count below would be too early.
        Stage.Step(0.1);

        AssertTrace("a.create a.enable a.disable a.hear a.destroy");
        Assert.Equal(0, signal.ListenerCount);
    }

    private Node Probed(string name, string? when = null, Action<Probe>? act = null) =>
        new Node(name).With(new Probe(name, Trace, when, act));
}
