using System.Diagnostics;
using System.Text;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>A program that a test has started. Disposing ends it.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly Thread[] readers;

    /// <param name="environment">Changes to this process's own; null takes a variable away.</param>
    public ChildProcess(string program, string[] arguments, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }

        process = Process.Start(start)!;
        readers = [Collect(process.StandardOutput, output), Collect(process.StandardError, errors)];
    }

    public bool HasExited => process.HasExited;

    public string Output => Read(output);

    public string Errors => Read(errors);

    /// <returns>The exit code.</returns>
    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Eventually.Limit), $"{process.StartInfo.FileName} did not end. {Errors}");
        Array.ForEach(readers, reader => reader.Join(Eventually.Limit));
        return process.ExitCode;
    }

    /// <summary>Sends SIGTERM.</summary>
    public void AskToEnd() => Signal("TERM");

    /// <summary>Stops the program where it is, as a busy machine may, until <see cref="Resume"/>.</summary>
    public void Pause() => Signal("STOP");

    public void Resume() => Signal("CONT");

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        Array.ForEach(readers, reader => reader.Join(Eventually.Limit));
        process.Dispose();
    }

    private void Signal(string name)
    {
        using var kill = new ChildProcess("sh", ["-c", $"kill -{name} {process.Id}"]);
        kill.WaitForExit();
    }

    // The tests block their threads, so reading through the thread pool could starve.
    private static Thread Collect(StreamReader source, StringBuilder text)
    {
        var reader = new Thread(() =>
        {
            for (var next = source.Read(); next >= 0; next = source.Read())
            {
                lock (text)
                {
                    text.Append((char)next);
                }
            }
        });
        reader.Start();
        return reader;
    }

    private static string Read(StringBuilder text)
    {
        lock (text)
        {
            return text.ToString();
        }
    }
}
