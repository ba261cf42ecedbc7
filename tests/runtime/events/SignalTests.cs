/*
 * Checks the order in which a signal calls its listeners and what happens when one of them raises,
 * throws, adds or removes during a raise.
 */
namespace Vorn.Runtime.Tests;

public class SignalTests : TestStage
{
    private readonly Signal<int> signal = new();

    [Fact]
    public void Listeners_run_in_order_also_inside_a_raise_and_past_one_that_throws()
    {
        signal.Add(value =>
        {
            Trace.Add($"a{value}");
            if (value == 1)
            {
                // The nested raise runs both listeners with 2 before b has seen 1. The throw that
                // follows ends only a's call, so b1 still comes, last.
                signal.Raise(2);
                Fail();
            }
        });
        signal.Add(value => Trace.Add($"b{value}"));
        signal.Raise(1);

        AssertTrace("a1 a2 b2 b1");
        AssertFailures(1);
    }

    [Fact]
    public void During_a_raise_a_removal_counts_at_once_and_an_addition_next_time()
    {
        signal.Add(Swap);
        signal.Add(Removed);
        signal.Raise(1);
        signal.Raise(2);
        AssertTrace("added2");

        void Removed(int value) => Trace.Add($"removed{value}");

        void Swap(int _)
        {
            signal.Remove(Swap);
            signal.Remove(Removed);
            signal.Add(value => Trace.Add($"added{value}"));
        }
    }
}
