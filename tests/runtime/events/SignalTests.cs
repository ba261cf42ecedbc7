namespace Vorn.Runtime.Tests;

public class SignalTests : TestStage
{
    private readonly Signal<int> signal = new();

    [Fact]
    public void ListenersRunInOrderAlsoInsideARaiseAndPastOneThatThrows()
    {
        signal.Add(value =>
        {
            Trace.Add($"a{value}");
            if (value == 1)
            {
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
    public void DuringARaiseARemovalCountsAtOnceAndAnAdditionNextTime()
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
