using System.Reflection;

namespace Vorn.Ludo.Bench;

/// <summary>
/// One benchmark of <c>./dev.sh bench NAME</c>: it runs a piece of the system under load and, in the same run, the
/// floor that the load is judged against, because timings vary from run to run and machine to machine.
/// </summary>
public abstract class Benchmark
{
    /// <summary>The NAME that runs it.</summary>
    public abstract string Name { get; }

    /// <summary>One line for the list of benchmarks.</summary>
    public abstract string Description { get; }

    /// <summary>Measures the work and its floor, and adds a line to <paramref name="report"/> for every goal.</summary>
    /// <param name="arguments">What follows NAME on the command line.</param>
    public abstract Task RunAsync(Report report, IReadOnlyList<string> arguments, CancellationToken cancellation);

    /// <summary>The path of a program that <c>./dev.sh bench</c> publishes before it runs the benchmarks.</summary>
    /// <param name="key">The build's metadata that names the path.</param>
    /// <param name="what">What the program is, with its verb, to begin the error: "The game is".</param>
    protected static string Published(string key, string what)
    {
        var program = typeof(Benchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == key).Value!;
        return File.Exists(program)
            ? program
            : throw new FileNotFoundException($"{what} not published at {program}: ./dev.sh bench publishes it first.");
    }
}
