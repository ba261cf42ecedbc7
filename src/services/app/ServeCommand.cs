/*
 * Builds the root command, whose action turns the parsed options into a data folder, a change to
 * the settings and a stop token. ServeAsync then runs the host until the system or that token
 * stops it, and turns the expected failures into a message and an exit code.
 */
using System.CommandLine;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.App;

/// <summary>The program's main job: to run the services until they are told to stop.</summary>
internal static class ServeCommand
{
    public static RootCommand Create(Option<string> dataFolder)
    {
        var urls = new Option<string>(ServicesProgram.AddressOption)
        {
            Description = $"Where to listen; {ServicesProgram.LocalAddress} unless settings.json says otherwise",
        };
        var payments = new Option<bool?>(ServicesProgram.PaymentsOption)
        {
            Description = "Open the stand-in payment store, in which no money moves",
        };
        var stopWithInput = new Option<bool>(ServicesProgram.StopWithInputOption)
        {
            Description = "Stop when standard input closes",
        };

        var command = new RootCommand("The services of Pellor Ludo") { dataFolder, urls, payments, stopWithInput };
        command.SetAction((line, _) => ServeAsync(
            new DataFolder(line.GetRequiredValue(dataFolder)),
            settings =>
            {
                // Runs after settings.json is read and before the host acts on it: an option given
                // wins, one left out is null and keeps the file's value. An address set here also
                // closes the payment store when AllowPayments is still null.
                settings.Urls = line.GetValue(urls) ?? settings.Urls;
                settings.AllowPayments = line.GetValue(payments) ?? settings.AllowPayments;
            },
            line.GetValue(stopWithInput) ? EndOfInput() : CancellationToken.None));
        return command;
    }

    private static async Task<int> ServeAsync(
        DataFolder folder, Action<ServicesSettings> adjust, CancellationToken stop)
    {
        try
        {
            await using var host = await ServicesHost.StartAsync(
                folder, adjust, builder => builder.Logging.AddSimpleConsole(console => console.SingleLine = true));
            await host.WaitForShutdownAsync(stop);
            return 0;
        }
        catch (Exception exception) when (exception is BusyException or SeedException or InvalidDataException)
        {
            await Console.Error.WriteLineAsync(exception.Message);
            // Sets a taken data folder or address apart from wrong content or settings, which give
            // 1.
            return exception is BusyException ? ServicesProgram.BusyExitCode : 1;
        }
    }

    private static CancellationToken EndOfInput()
    {
        var ended = new CancellationTokenSource();
        var watcher = new Thread(() =>
        {
            Console.OpenStandardInput().CopyTo(Stream.Null);
            ended.Cancel();
        });
        // The read above blocks until input ends; a foreground thread would keep the process alive
        // after the system has stopped the services.
        watcher.IsBackground = true;
        watcher.Start();
        return ended.Token;
    }
}
