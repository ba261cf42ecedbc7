using Vorn.Ludo.Bench;
using Vorn.Ludo.Bench.Frame;
using Vorn.Ludo.Bench.Server;

// The floors of the server and frame benchmarks run as this program, with nothing of the rest loaded.
if (args is [TransportFloor.Part, var port, var seconds])
{
    return TransportFloor.Run(port, seconds);
}

if (args is [FloorWindow.Role, .. var floorArguments])
{
    return FloorWindow.Run(floorArguments);
}

// A short run checks that a benchmark still runs to its end; its figures are printed but, from so little work and
// with whatever else the machine does, judge nothing.
const string Short = "--short";
var isShort = args.Contains(Short);
args = [.. args.Where(argument => argument != Short)];

// Every benchmark of this assembly, by the name that runs it.
var benchmarks = typeof(Benchmark).Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
    .Select(type => (Benchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name, StringComparer.Ordinal)
    .ToDictionary(benchmark => benchmark.Name);

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var chosen))
{
    Console.Error.WriteLine("Usage: ./dev.sh bench NAME [OPTIONS]");
    foreach (var benchmark in benchmarks.Values)
    {
        Console.Error.WriteLine($"  {benchmark.Name,-10} {benchmark.Description}");
    }

    return args.Length == 0 || args[0] is "-h" or "--help" ? 0 : 2;
}

using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, press) =>
{
    press.Cancel = true;
    stop.Cancel();
};

var report = new Report(Console.Out);
Console.WriteLine($"== {chosen.Name}: {chosen.Description}");
try
{
    await chosen.RunAsync(report, args[1..], stop.Token);
}
catch (OperationCanceledException) when (stop.IsCancellationRequested)
{
    Console.WriteLine($"== {chosen.Name}: stopped before its end");
    return 130;
}

if (isShort)
{
    Console.WriteLine($"== {chosen.Name}: ran to its end; a short run judges no goal");
    return 0;
}

if (report.Missed.Count > 0)
{
    Console.WriteLine($"== {chosen.Name}: missed {report.Missed.Count} goal(s): {string.Join("; ", report.Missed)}");
    return 1;
}

Console.WriteLine($"== {chosen.Name}: every goal met");
return 0;
