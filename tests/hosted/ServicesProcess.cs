using System.Diagnostics;
using System.Text.RegularExpressions;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Testing;

/// <summary>The services' program as a process of its own, for tests that kill it or use its command line.</summary>
public sealed partial class ServicesProcess(Process process, Uri address) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static string Program => typeof(ServicesHost).Assembly.Location;

    public Uri Address => address;

    /// <summary>
    /// Settings for load from one loopback address: no rate limits, and no game servers hosted. The file is the
    /// owner's alone, as the services ask of a settings file.
    /// </summary>
    public static void WriteUnlimitedSettings(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var settings = Path.Combine(dataFolder, "settings.json");
        File.WriteAllText(settings, """
            {
              "Hosting": { "ServerProgram": "" },
              "LoginsPerMinute": 100000000,
              "CallsPerMinute": 100000000,
              "HubMessagesPerMinute": 100000000,
              "RoomBytesPerMinute": 100000000
            }
            """);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>Serves until disposed, killed or until the test process dies.</summary>
    /// <remarks>Unless the folder's settings say otherwise, it hosts no game servers.</remarks>
    /// <param name="address">Where it listens; by default a free loopback port.</param>
    /// <param name="program">The program's assembly, if not the build that this process references.</param>
    public static async Task<ServicesProcess> StartAsync(
        string dataFolder, string address = "http://127.0.0.1:0", string? program = null)
    {
        var settings = Path.Combine(dataFolder, "settings.json");
        if (!File.Exists(settings))
        {
            Directory.CreateDirectory(dataFolder);
            await File.WriteAllTextAsync(settings, """{ "Hosting": { "ServerProgram": "" } }""");
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }

        var process = Launch(
            dataFolder, [ServicesProgram.AddressOption, address, ServicesProgram.StopWithInputOption], program);
        while (await process.StandardOutput.ReadLineAsync().WaitAsync(Patience) is { } line)
        {
            if (Listening().Match(line) is { Success: true } match)
            {
                _ = process.StandardOutput.ReadToEndAsync();
                return new ServicesProcess(process, new Uri(match.Value));
            }
        }

        throw new InvalidOperationException(await process.StandardError.ReadToEndAsync());
    }

    /// <summary>Runs the program to its end, and gives its output.</summary>
    /// <exception cref="InvalidOperationException">It failed; the message is its error output.</exception>
    public static async Task<string> RunAsync(string dataFolder, params string[] arguments)
    {
        using var process = Launch(dataFolder, arguments);
        var texts = await Task.WhenAll(process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync())
            .WaitAsync(Patience);
        await process.WaitForExitAsync();
        return process.ExitCode == 0 ? texts[0] : throw new InvalidOperationException(texts[1]);
    }

    /// <summary>SIGKILL: the process gets no chance to finish anything.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>
    /// Stops the services as their operator does, so that they end the game servers that they started: killed, they
    /// leave each server that has a match playing on. Services that do not stop in time are killed.
    /// </summary>
    public void Dispose()
    {
        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // They have died already.
        }

        if (!process.WaitForExit(Patience))
        {
            Kill();
        }

        process.Dispose();
    }

    private static Process Launch(string dataFolder, string[] arguments, string? program = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] line = [program ?? Program, .. arguments, ServicesProgram.DataOption, dataFolder];
        return Process.Start(new ProcessStartInfo(dotnet, line)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
    }

    [GeneratedRegex(@"(?<=listening on: )\S+")]
    private static partial Regex Listening();
}
