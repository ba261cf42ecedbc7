/*
 * Asks the asset store for nodes by address and checks when the answer comes, what it holds and
 * when it must not come at all. Factories are registered first, and stepping the stage makes the
 * loads arrive.
 */
namespace Vorn.Runtime.Tests;

public class AssetStoreTests : TestStage
{
    [Theory]
    [InlineData("view", "view", 0)]
    [InlineData("unknown", "nothing", 0)]
    [InlineData("broken", "nothing", 1)]
    [InlineData("fleeting", "nothing", 0)]
    public void A_load_asked_for_in_a_frame_arrives_in_the_next(string address, string expected, int failures)
    {
        Stage.Assets.Register("view", () => new Node("view"));
        Stage.Assets.Register("broken", () => new Node().Setup(_ => Fail()));
        Stage.Assets.Register("fleeting", () => new Node().Setup(n => n.With(new Hooks { WhenEnabled = n.Destroy })));
        // Posted, the request is made inside the first step, so the trace must still be empty
        // after it. An unknown address, a factory that throws and a node that destroys itself on
        // being enabled all answer with null.
        Stage.Post(() => Stage.Assets.Instantiate(address, Root, node => Trace.Add(node?.ToString() ?? "nothing")));
        Step();
        AssertTrace("");
        Step();
        AssertTrace(expected);
        AssertFailures(failures);
    }

    [Fact]
    public void A_load_that_is_released_or_orphaned_leaves_nothing_and_never_answers()
    {
        AssetHandle? arriving = null;
        Stage.Assets.Register("view", () => new Node());
        Stage.Assets.Register("closing", () => new Node().With(new Hooks { WhenEnabled = () => arriving!.Release() }));
        var parent = Root.Add(new Node());

        Stage.Assets.Instantiate("view", Root, _ => Trace.Add("released")).Release();
        Stage.Assets.Instantiate("view", parent, _ => Trace.Add("orphaned"));
        // The handle is set before the hook reads it, because the node is enabled only in the step
        // below. This release comes from within the arrival itself.
        arriving = Stage.Assets.Instantiate("closing", Root, _ => Trace.Add("released on arrival"));
        parent.Destroy();
        Step();

        AssertTrace("");
        Assert.Empty(Root.Children);
    }
}
