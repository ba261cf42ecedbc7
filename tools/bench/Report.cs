using System.Globalization;

namespace Vorn.Ludo.Bench;

/// <summary>
/// What a benchmark measured, goal by goal: the figure, the floor measured beside it, their ratio and whether the
/// goal was met. A benchmark that misses any goal fails.
/// </summary>
public sealed class Report(TextWriter output)
{
    private readonly List<string> missed = [];

    public IReadOnlyList<string> Missed => missed;

    /// <summary>Notes a figure that is judged against a floor: met when figure ≤ floor × <paramref name="ratio"/>.</summary>
    /// <param name="unit">The unit of both figures, such as "ms" or "MB".</param>
    public void AtMost(string goal, double figure, double floor, double ratio, string unit)
    {
        var measured = floor > 0 ? figure / floor : double.PositiveInfinity;
        Line(goal, measured <= ratio, $"{Figure(figure, unit)}, floor {Figure(floor, unit)}, {measured:0.00}× (goal ≤ {ratio:0.##}×)");
    }

    /// <summary>Notes a figure that is judged against a floor: met when figure ≥ floor × <paramref name="ratio"/>.</summary>
    public void AtLeast(string goal, double figure, double floor, double ratio, string unit)
    {
        var measured = floor > 0 ? figure / floor : 0;
        Line(goal, measured >= ratio, $"{Figure(figure, unit)}, floor {Figure(floor, unit)}, {measured:0.00}× (goal ≥ {ratio:0.##}×)");
    }

    /// <summary>Notes a figure with a fixed limit: met when figure ≤ <paramref name="limit"/>.</summary>
    public void Under(string goal, double figure, double limit, string unit) =>
        Line(goal, figure <= limit, $"{Figure(figure, unit)} (goal ≤ {Figure(limit, unit)})");

    /// <summary>Notes a share that must reach <paramref name="share"/>, such as 99 frames in 100 on time.</summary>
    public void Share(string goal, long count, long total, double share)
    {
        var measured = total > 0 ? (double)count / total : 0;
        Line(goal, total > 0 && measured >= share, $"{count} of {total}, {measured:0.00%} (goal ≥ {share:0.##%})");
    }

    /// <summary>Notes a plain figure that no goal judges, such as a count of calls.</summary>
    public void Note(string what, string figure) => output.WriteLine($"   {what}: {figure}");

    private void Line(string goal, bool met, string figures)
    {
        if (!met)
        {
            missed.Add(goal);
        }

        output.WriteLine($"{(met ? "ok  " : "MISS")} {goal}: {figures}");
    }

    private static string Figure(double value, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{value:0.###} {unit}").TrimEnd();
}
