using System.Diagnostics;

namespace Vorn.Ludo.Bench.Services;

/// <summary>How long the calls of one kind took, from all the clients together.</summary>
internal sealed class CallTimes(string kind)
{
    private readonly Lock gate = new();
    private readonly List<double> milliseconds = [];
    private int failures;
    private string? firstFailure;

    public string Kind => kind;

    public int Count
    {
        get
        {
            lock (gate)
            {
                return milliseconds.Count + failures;
            }
        }
    }

    /// <summary>Calls that failed: they count as calls that were not answered in time.</summary>
    public int Failures => failures;

    public string? FirstFailure => firstFailure;

    /// <summary>Times one call; a failure is noted, not thrown.</summary>
    public async Task TimeAsync(Func<Task> call)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            await call();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            lock (gate)
            {
                milliseconds.Add(elapsed);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            lock (gate)
            {
                failures++;
                firstFailure ??= exception.Message;
            }
        }
    }

    public int Under(double limit)
    {
        lock (gate)
        {
            return milliseconds.Count(time => time < limit);
        }
    }

    public double Percentile(double share)
    {
        lock (gate)
        {
            if (milliseconds.Count == 0)
            {
                return double.NaN;
            }

            var sorted = milliseconds.Order().ToList();
            return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
        }
    }
}
