using System.Diagnostics;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>Waits for another process, which runs on the wall clock and may share a busy machine.</summary>
internal static class Eventually
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <param name="failure">Says what was seen instead, if the limit passes.</param>
    public static void True(Func<bool> condition, Func<string> failure)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Limit)
            {
                Assert.Fail(failure());
            }

            Thread.Sleep(50);
        }
    }
}
