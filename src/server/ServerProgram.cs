using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;
using Vorn.Networking.Common;

namespace Vorn.Ludo.Dedicated;

/// <summary>
/// The dedicated game server: the match scene at 25 frames a second, with no window, drawing, sound or font.
/// </summary>
/// <remarks>
/// Its secrets come in the configuration file named by the environment, never on the command line. The hosting agent
/// writes that file; a server started by hand reads a file of the same form, with no agent address.
/// </remarks>
internal static class ServerProgram
{
    public static int Run(string[] args)
    {
        var clock = TimeProvider.System;
        var console = new ConsoleLog(clock);
        if (HostingAgentLink.ConfigFile is not { } configFile)
        {
            console.Write(LogLevel.Error, $"The game server needs its configuration file, named by {GameServerConfig.ConfigVariable}.");
            return 2;
        }

        GameServerConfig config;
        try
        {
            config = HostingAgentLink.ReadConfig(configFile);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            console.Write(LogLevel.Error, failure.Message);
            return 2;
        }

        var connectionKey = config.ConnectionKey ?? MatchConnection.DefaultKey;
        if (!MatchConnection.IsKey(connectionKey))
        {
            console.Write(LogLevel.Error, $"The connection key of the configuration file is not {MatchConnection.KeyRule}.");
            return 2;
        }

        var feed = new LogFeed(console);
        using var folder = new ServerFolder();
        var stage = new Stage(new StageHost
        {
            Log = feed,
            DataFolder = folder.Path,
            Random = new Random(),
            Clock = clock,
        });

        HostingAgentLink? agent = null;
        try
        {
            agent = config.AgentAddress.Length > 0 ? HostingAgentLink.Open(stage.Post) : null;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            console.Write(LogLevel.Error, failure.Message);
            return 3;
        }

        using var http = BackendConnection.CreateHttpClient(new Uri(config.ServicesAddress));
        var network = new UdpNetwork();
        network.WarmUp();
        var device = new ServerDevice
        {
            Backend = new ServerBackendClient(http, stage.Post, config.ServerSecret),
            Files = new DiskServerFiles(),
            Network = network,
            Agent = agent,
            ConnectionKey = connectionKey,
            LocalAddress = LocalAddress(),
            Arguments = [Environment.ProcessPath ?? "", .. LogFileArgument(config), .. args],
            Quit = stage.Quit,
        };
        console.Write(LogLevel.Info, $"Starting {config}");

        // Set before the first line, which would otherwise go to the current folder.
        NetworkLogManager.logFilePath = config.LogFile;
        LudoServer.Start(stage, device);
        RunFrames(stage, network);
        stage.Dispose();
        agent?.Dispose();
        return 0;
    }

    /// <summary>
    /// Steps the stage at its frame rate until it quits or the process is told to stop. What a frame sent leaves at its
    /// end, and a post (the agent's word, the services' answer) ends the wait for the next frame, so neither waits a
    /// whole frame for the transport's next poll.
    /// </summary>
    private static void RunFrames(Stage stage, UdpNetwork network)
    {
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, press) =>
        {
            press.Cancel = true;
            stop.Cancel();
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            stop.Cancel();
        });

        using var wake = new AutoResetEvent(false);
        stage.Posted += Wake;
        WaitHandle[] waits = [stop.Token.WaitHandle, wake];
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed;
        while (!stage.IsQuitting && !stop.IsCancellationRequested)
        {
            var now = watch.Elapsed;
            stage.Step((now - last).TotalSeconds);
            network.Flush();
            last = now;
            var frame = TimeSpan.FromSeconds(1.0 / Math.Max(stage.TargetFrameRate, 1));
            var rest = frame - (watch.Elapsed - now);
            if (rest > TimeSpan.Zero)
            {
                WaitHandle.WaitAny(waits, rest);
            }
        }

        stage.Posted -= Wake;

        void Wake() => wake.Set();
    }

    private static IEnumerable<string> LogFileArgument(GameServerConfig config) =>
        config.LogFile.Length > 0 ? [$"log_file_path={config.LogFile}"] : [];

    private static string? LocalAddress()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName())
                .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork)?.ToString();
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
