/*
 * Checks how scenes replace one another. Load only records a request, and the next step carries it
 * out: the old scene is taken down completely before the new one is built, started and updated in
 * that same step. The constructor registers two plain scenes and traces both signals; Enter brings
 * a scene up and clears the trace, so that a test sees only what follows.
 */
namespace Vorn.Runtime.Tests;

public class SceneDirectorTests : TestStage
{
    public SceneDirectorTests()
    {
        Register("a");
        Register("b");
        Stage.Scenes.Loaded.Add(name => Trace.Add($"loaded({name})"));
        Stage.Scenes.Unloaded.Add(name => Trace.Add($"unloaded({name})"));
    }

    [Fact]
    public void A_change_goes_in_order_and_a_second_request_replaces_the_first()
    {
        Enter("a");
        Stage.Scenes.Load("a");
        Stage.Scenes.Load("b");
        AssertTrace("");
        Step();
        AssertTrace("a.disable a.destroy unloaded(a) b.create b.enable loaded(b) b.start b.update");
    }

    [Theory]
    [InlineData("create")]
    [InlineData("start")]
    [InlineData("update")]
    public void A_scene_asked_for_inside_a_callback_waits_for_the_next_frame(string when)
    {
        Register("c", when, _ => Stage.Scenes.Load("b"));
        Stage.Scenes.Load("c");
        Step();
        // The scene that asked still finishes its first frame whole, update included; b takes over
        // in the step after.
        AssertTrace("c.create c.enable loaded(c) c.start c.update");
        Step();
        Assert.Equal("b", Stage.Scenes.Current?.Name);
    }

    [Fact]
    public void Only_a_kept_node_and_its_delayed_calls_outlive_the_scene()
    {
        Register("c", "create", probe => Stage.Scenes.Keep(probe.Node));
        Enter("c");
        Stage.Scenes.Current!.After(0, () => Trace.Add("scene"));
        // Both calls are due at once but wait for the step. The scene's call goes with its node,
        // while the kept child sees neither disable nor destroy and its call still runs, after the
        // updates.
        Root.Find("c's child")!.After(0, () => Trace.Add("kept"));
        Stage.Scenes.Load("a");
        Step();
        AssertTrace("unloaded(c) a.create a.enable loaded(a) a.start c.update a.update kept");
    }

    [Fact]
    public void A_scene_that_cannot_be_built_leaves_the_stage_usable()
    {
        Assert.Throws<ArgumentException>(() => Stage.Scenes.Load("unknown"));
        Stage.Scenes.Register("broken", () => new Node().Setup(_ => Fail()));
        Enter("a");
        Enter("broken");
        AssertFailures(1);
        // The old scene is gone by the time the new one fails, so the root is left empty.
        Assert.Empty(Root.Children);

        Enter("b");
        Stage.Scenes.Unload("b");
        Step();
        AssertTrace("b.disable b.destroy unloaded(b)");
    }

    /// <summary>
    /// The function builds new nodes on each load, as destroyed ones cannot return to the tree.
    /// </summary>
    private void Register(string name, string? when = null, Action<Probe>? act = null) => Stage.Scenes.Register(
        name, () => new Node().Holding(new Node($"{name}'s child").With(new Probe(name, Trace, when, act))));

    private void Enter(string name)
    {
        Stage.Scenes.Load(name);
        Step();
        Trace.Clear();
    }
}
