using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// Sees to it that services answer on this machine, by starting them as a child process if none do. The child ends
/// when this object is disposed or this process dies; services that were already there are left alone.
/// </summary>
/// <param name="program">The services' executable, or their .dll.</param>
/// <param name="log">Receives the child's output line by line, on other threads.</param>
public sealed class LocalServices(string program, string dataFolder, Action<string> log) : IDisposable
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(5);

    private Process? child;

    public Uri Address { get; init; } = ServicesProgram.LocalAddress;

    /// <summary>How long <see cref="StartAsync"/> waits for an answer.</summary>
    public TimeSpan Patience { get; init; } = TimeSpan.FromSeconds(20);

    /// <returns>Whether services answer now. If not, the log says why.</returns>
    public async Task<bool> StartAsync(CancellationToken cancellation = default)
    {
        using var http = BackendConnection.CreateHttpClient(Address);
        var client = new BackendClient(http, post: answer => answer());
        var waited = Stopwatch.StartNew();

        while (!await AnswersAsync(client).WaitAsync(cancellation).ConfigureAwait(false))
        {
            // A busy exit means that other services hold the folder or the port. They are either starting, and
            // will answer soon, or stopping, and will leave room for another try.
            var failure = child switch
            {
                _ when waited.Elapsed > Patience => "no answer came",
                null or { HasExited: true, ExitCode: ServicesProgram.BusyExitCode } => Launch(),
                { HasExited: true } => $"they ended with code {child.ExitCode}",
                _ => null,
            };
            if (failure is not null)
            {
                Dispose();
                log($"The local services did not start: {failure}");
                return false;
            }

            await Task.Delay(PollInterval, cancellation).ConfigureAwait(false);
        }

        return true;
    }

    public void Dispose()
    {
        using var stopping = child;
        child = null;
        if (stopping is null)
        {
            return;
        }

        stopping.StandardInput.Close();
        if (!stopping.WaitForExit(StopPatience))
        {
            stopping.Kill(entireProcessTree: true);
        }

        // Without a limit, this also waits for the last lines of output.
        stopping.WaitForExit();
    }

    private static Task<bool> AnswersAsync(BackendClient client)
    {
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.Probe(answer.SetResult);
        return answer.Task;
    }

    // The runtime lives in <root>/shared/<framework>/<version>, and its root need not be on the search path.
    private static string DotnetHost() =>
        Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));

    /// <returns>What went wrong, or null.</returns>
    private string? Launch()
    {
        Dispose();

        string[] options =
        [
            ServicesProgram.AddressOption, Address.ToString(),
            ServicesProgram.DataOption, dataFolder,
            ServicesProgram.PaymentsOption,
            ServicesProgram.StopWithInputOption,
        ];
        var start = Path.GetExtension(program) == ".dll"
            ? new ProcessStartInfo(DotnetHost(), [program, .. options])
            : new ProcessStartInfo(program, options);
        start.RedirectStandardInput = start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.CreateNoWindow = true;

        try
        {
            child = Process.Start(start)!;
        }
        catch (Win32Exception exception)
        {
            return exception.Message;
        }

        child.OutputDataReceived += Forward;
        child.ErrorDataReceived += Forward;
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return null;
    }

    private void Forward(object sender, DataReceivedEventArgs output)
    {
        if (output.Data is { } line)
        {
            log(line);
        }
    }
}
