using System.Globalization;

namespace Vorn.Ludo.Bench.Server;

/// <summary>What Linux says of a process: its proportional set size and the processor time it has used.</summary>
internal static class ProcessFigures
{
    private static readonly double TicksPerSecond = 100;

    /// <returns>The proportional set size in MB, or null for a process that is gone.</returns>
    public static double? Pss(int processId)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/smaps_rollup"))
            {
                if (line.StartsWith("Pss:", StringComparison.Ordinal))
                {
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }

    /// <returns>The user and system time used so far, in seconds, or null for a process that is gone.</returns>
    public static double? CpuSeconds(int processId)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{processId}/stat");
        }
        catch (IOException)
        {
            return null;
        }

        // The name, in parentheses, may hold spaces; the fields after it are counted from its end.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (user + system) / TicksPerSecond;
    }

    /// <summary>The processes whose parent is <paramref name="parentId"/>.</summary>
    public static IReadOnlyList<int> Children(int parentId)
    {
        var children = new List<int>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{parentId}/task"))
        {
            try
            {
                children.AddRange(File.ReadAllText(Path.Combine(task, "children"))
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(id => int.Parse(id, CultureInfo.InvariantCulture)));
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }

        return children;
    }

    /// <summary>The program's command line, its arguments separated by spaces.</summary>
    public static string CommandLine(int processId)
    {
        try
        {
            return File.ReadAllText($"/proc/{processId}/cmdline").Replace('\0', ' ');
        }
        catch (IOException)
        {
            return "";
        }
    }
}
