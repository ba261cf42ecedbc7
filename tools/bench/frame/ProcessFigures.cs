using System.Globalization;

namespace Vorn.Ludo.Bench.Frame;

/// <summary>What the system says of a running process: its memory and the processor time that it has used.</summary>
internal static class ProcessFigures
{
    /// <summary>The kernel counts processor time in these ticks a second on every Linux that .NET runs on.</summary>
    private const double TicksPerSecond = 100;

    /// <summary>Its proportional set size: its own pages, and its share of those it has in common with others.</summary>
    /// <returns>In megabytes.</returns>
    public static double ProportionalSetSize(int process)
    {
        var line = File.ReadLines($"/proc/{process}/smaps_rollup").First(line => line.StartsWith("Pss:", StringComparison.Ordinal));
        return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }

    /// <returns>Its threads' time on a processor, user and system, in seconds.</returns>
    public static double ProcessorTime(int process)
    {
        var stat = File.ReadAllText($"/proc/{process}/stat");

        // The name in brackets may hold spaces; the fields are counted after it.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
