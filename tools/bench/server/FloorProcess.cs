using System.Diagnostics;
using System.Globalization;

namespace Vorn.Ludo.Bench.Server;

/// <summary>The bench's own program as the <see cref="TransportFloor"/>, a process of its own beside the servers.</summary>
internal sealed class FloorProcess(Process process) : IDisposable
{
    public int Id => process.Id;

    /// <param name="seconds">It stops by itself after these, if the bench has not stopped it before.</param>
    public static FloorProcess Start(int port, int seconds)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Environment.ProcessPath ?? "dotnet";
        var process = Process.Start(new ProcessStartInfo(dotnet,
            [typeof(FloorProcess).Assembly.Location, TransportFloor.Part, port.ToString(CultureInfo.InvariantCulture),
             seconds.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        if (process.StandardOutput.ReadLine() != "listening")
        {
            process.WaitForExit();
            throw new InvalidOperationException($"The floor did not start on port {port}.");
        }

        return new FloorProcess(process);
    }

    public void Dispose()
    {
        process.StandardInput.Close();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
        }

        process.Dispose();
    }
}
