/*
 * Measures what a match costs on a game server process, in memory, processor time and answer
 * times, against a bare floor process in the same run. RunAsync writes the settings, starts the
 * services, waits for a ready server for each match, measures, and then ends what it started. The
 * measuring logs the players in, takes processor readings, asks for a server for each room, and
 * lets PlayAsync drive the clients while a callback samples the processes. Players, clients,
 * lobbies and allocations are tied together only by index: client i plays in match i / Players, so
 * these arrays must keep their order.
 */
using System.Diagnostics;
using System.Globalization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Bench.Server;

/// <summary>
/// Many matches at once, each on a game server process that the services' hosting agent started, as it starts them
/// for players, and each played over real UDP by light clients that speak the match protocol and nothing more. The
/// floor is a bare .NET process that polls the transport's library at the servers' frame rate, in the same run.
/// </summary>
public sealed class ServerBenchmark : Benchmark
{
    /// <summary>
    /// Comes to 40 ms, so the two frames within which an input must be answered are 80 ms.
    /// </summary>
    private const double ServerFrame = 1000.0 / 25;
    private const double ReadyAllocation = 100;

    // A fixed figure rather than a share of the floor's, since a process's PSS moves with what else shares its files.
    private const double MatchMegabytes = 10;

    public override string Name => "server";

    public override string Description =>
        "matches at once on game server processes over UDP, beside a bare process polling the transport " +
        "[--matches 100] [--players 2] [--seconds 60] [--first-port 31100]";

    public override async Task RunAsync(Report report, IReadOnlyList<string> arguments, CancellationToken cancellation)
    {
        var options = Options.Parse(arguments);
        // Declared before all else, so it is disposed last, after the finally block below has
        // ended the services and the servers that work in it.
        using var folder = new TemporaryFolder();
        var data = Path.Combine(folder.Path, "services");
        WriteSettings(data, options);

        Console.WriteLine($"   starting the services and {options.Matches} game servers in {folder.Path}");
        var program = PublishedServices();
        // The settings must already be in the data folder, which is handed over here.
        var services = await ServicesProcess.StartAsync(data, program: program);
        // The id is looked up among this process's own children, by the program's path in the
        // command line. The game servers are later found as the children of this id.
        var servicesId = ProcessFigures.Children(Environment.ProcessId)
            .First(child => ProcessFigures.CommandLine(child).Contains(program, StringComparison.Ordinal));
        // Stays empty when the wait for the servers throws, so that the finally block still has a
        // list to go through.
        IReadOnlyList<int> servers = [];
        try
        {
            servers = await WaitForReadyServersAsync(options, data, servicesId, cancellation);
            await MeasureAsync(report, options, services.Address, servers, cancellation);
        }
        finally
        {
            // Without their services the servers stop by themselves; one that does not is ended here.
            services.Dispose();
            await EndAsync(servers);
        }
    }

    /// <summary>
    /// The services' program as they are hosted and as the game starts them, compiled ahead: a first allocation in the
    /// build that the tests run would wait for the JIT, which no player meets.
    /// </summary>
    private static string PublishedServices() => Published("PublishedServices", "The services are");

    /// <summary>
    /// Owns the HTTP clients, one for each player (200 by default), and disposes them once the
    /// inner overload has finished or thrown.
    /// </summary>
    private static async Task MeasureAsync(
        Report report, Options options, Uri address, IReadOnlyList<int> servers, CancellationToken cancellation)
    {
        // Each phone has a line of its own to the services, kept open from its login to its next call; one shared by
        // all would open most of the hundred lines while the hundred rooms ask at once.
        var lines = Enumerable.Range(0, options.Matches * options.Players)
            .Select(_ => BackendConnection.CreateHttpClient(address)).ToArray();
        try
        {
            await MeasureAsync(report, options, address, servers, lines, cancellation);
        }
        finally
        {
            foreach (var line in lines)
            {
                line.Dispose();
            }
        }
    }

    private static async Task MeasureAsync(
        Report report,
        Options options,
        Uri address,
        IReadOnlyList<int> servers,
        HttpClient[] lines,
        CancellationToken cancellation)
    {
        // At most 16 players log in at once; the others wait at the gate.
        var gate = new SemaphoreSlim(16);
        // WhenAll returns the players in the order of the lines, whichever login ends first, and
        // the index arithmetic below relies on that.
        var players = await Task.WhenAll(lines.Select(async (http, index) =>
        {
            // Outside the try, because a cancelled wait has taken no place at the gate and must
            // not release one.
            await gate.WaitAsync(cancellation);
            try
            {
                var player = new TestPlayer(http);
                await player.LogInAsync($"bench-server-{index}");
                return player;
            }
            finally
            {
                gate.Release();
            }
        }));

        // The floor lives for two minutes longer than the play, 180 s by default, to cover the
        // allocations before it and the readings after it. It listens on the first port, which the
        // servers' range leaves free.
        using var floor = FloorProcess.Start(options.FirstPort, options.Seconds + 120);
        var lobbies = Enumerable.Range(0, options.Matches).Select(_ => Guid.NewGuid().ToString()).ToArray();
        // The clock and the processor readings start together, before the allocations, so the
        // shares cover the rooms' start as well as the play.
        var began = Stopwatch.GetTimestamp();
        var cpuBefore = servers.Select(ProcessFigures.CpuSeconds).ToArray();
        var floorBefore = ProcessFigures.CpuSeconds(floor.Id) ?? 0;

        // Every room's master asks at once, as when many rooms fill together.
        var allocations = await Task.WhenAll(Enumerable.Range(0, options.Matches).Select(async match =>
        {
            // The first player of each match is its master: with two players, match 3 has players
            // 6 and 7, and player 6 asks.
            var master = players[match * options.Players];
            var request = new RequestMultiplayerServerRequest(
                "pellor-ludo-1",
                ["Local"],
                lobbies[match],
                "ClassicMode_TEST",
                [.. Enumerable.Range(0, options.Players).Select(seat => players[(match * options.Players) + seat].Id)]);
            // Done before the clock starts, so the allocation's time holds only the call for a
            // server.
            await master.StartRoomAsync(address);
            var clock = Stopwatch.StartNew();
            var answer = await master.RunAsync(CloudFunctions.GetMultiplayerMatch, new MultiplayerMatchArguments(request));
            return (Port: answer.Ports[0].Num, Milliseconds: clock.Elapsed.TotalMilliseconds);
        }));

        var clients = Enumerable.Range(0, options.Matches * options.Players).Select(index =>
        {
            var player = players[index];
            // The lobby is the one that the master's request named. The index is also the seed,
            // which gives each client its own pauses, the same in every run.
            return new MatchClient(player.Id, player.Login.SessionTicket, lobbies[index / options.Players], options.Players, index);
        }).ToArray();
        var memory = new List<double>();
        var floorMemory = new List<double>();
        var length = TimeSpan.FromSeconds(options.Seconds);
        var unanswered = 0;

        // The processor time at half-time, for the share of the matches' later part, after their start.
        (long At, double?[] Servers, double Floor)? half = null;
        var late = "";
        try
        {
            // All clients connect before PlayAsync starts its threads, so nothing polls them yet.
            for (var index = 0; index < clients.Length; index++)
            {
                clients[index].Connect(allocations[index / options.Players].Port);
            }

            await PlayAsync(clients, length, () =>
            {
                // Servers that are gone are left out of the average. If none is left the sample is
                // infinite, so that dead servers cannot pass for small ones.
                memory.Add(servers.Select(ProcessFigures.Pss).Where(pss => pss is not null).DefaultIfEmpty(double.PositiveInfinity).Average(pss => pss!.Value));
                floorMemory.Add(ProcessFigures.Pss(floor.Id) ?? 0);
                if (half is null && Stopwatch.GetElapsedTime(began) > length / 2)
                {
                    // Samples come about five seconds apart, so this one falls somewhat after
                    // half-time; it keeps its own timestamp for the later share to be divided by
                    // the true length.
                    half = (Stopwatch.GetTimestamp(), [.. servers.Select(ProcessFigures.CpuSeconds)], ProcessFigures.CpuSeconds(floor.Id) ?? 0);
                }
            }, cancellation);
            // PlayAsync has joined its threads when it returns, so the clients' counters can be
            // read without a lock. An input that still waits is in no client's own count, so
            // adding the two counts none twice.
            var waiting = clients.Where(client => client.IsLate(TimeSpan.FromMilliseconds(2 * ServerFrame))).ToList();
            unanswered = waiting.Count + clients.Sum(client => client.Unanswered);
            // Reads, for example, "3 waiting for a roll, 1 waiting for a move"; empty when nothing
            // is late.
            late = string.Join(", ", waiting.GroupBy(client => client.AwaitedAnswer).Select(kind => $"{kind.Count()} waiting for {kind.Key}"));
        }
        finally
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }

        var elapsed = Stopwatch.GetElapsedTime(began).TotalSeconds;
        // Processor seconds over elapsed seconds: 0.6 s used in 60 s is 1% of a core. A server
        // without a reading at either end gives null and is dropped, so the list's length tells
        // how many ran to the end.
        var cpuShares = servers.Select((server, index) =>
            (ProcessFigures.CpuSeconds(server) - cpuBefore[index]) / elapsed * 100).Where(share => share is not null).ToList();
        var floorShare = ((ProcessFigures.CpuSeconds(floor.Id) ?? 0) - floorBefore) / elapsed * 100;
        if (half is { } later)
        {
            var seconds = Stopwatch.GetElapsedTime(later.At).TotalSeconds;
            var share = servers.Select((server, index) => (ProcessFigures.CpuSeconds(server) - later.Servers[index]) / seconds * 100)
                .Where(value => value is not null).Average() ?? 0;
            var floorLater = ((ProcessFigures.CpuSeconds(floor.Id) ?? 0) - later.Floor) / seconds * 100;
            report.Note("processor time in the second half of the run", string.Create(CultureInfo.InvariantCulture,
                $"{share:0.00}% of a core a match, floor {floorLater:0.00}%, {(floorLater > 0 ? share / floorLater : 0):0.00}×"));
        }

        var answers = clients.SelectMany(client => client.Answers).Order().ToList();
        var onTime = answers.Count(milliseconds => milliseconds <= 2 * ServerFrame);
        // A match counts as seated only if each of its clients found its own seat.
        var seated = Enumerable.Range(0, options.Matches)
            .Count(match => clients.Skip(match * options.Players).Take(options.Players).All(client => client.Seated));
        // Each client notes the end of its match for itself, hence the division by the players. It
        // rounds down: five clients of two-player matches make two ended matches.
        report.Note("matches", string.Create(CultureInfo.InvariantCulture,
            $"{options.Matches} of {options.Players} players for {options.Seconds} s; {clients.Count(client => client.Over) / options.Players} ended, " +
            $"{clients.Count(client => client.Dropped)} players dropped"));
        report.Note("inputs: answered, unanswered at the end, pin choices with no pin to move", string.Create(
            CultureInfo.InvariantCulture, $"{answers.Count}, {unanswered}, {clients.Sum(client => client.Void)}") +
            (late.Length > 0 ? $" ({late})" : ""));
        report.Note("answers: p50, p99, slowest", string.Create(CultureInfo.InvariantCulture,
            $"{Percentile(answers, 0.5):0.0} ms, {Percentile(answers, 0.99):0.0} ms, {Percentile(answers, 1):0.0} ms"));
        var times = allocations.Select(allocation => allocation.Milliseconds).Order().ToList();
        report.Note("allocations: p50, p99", string.Create(CultureInfo.InvariantCulture,
            $"{Percentile(times, 0.5):0.0} ms, {Percentile(times, 0.99):0.0} ms"));
        report.Note("floor", string.Create(CultureInfo.InvariantCulture,
            $"PSS {floorMemory.LastOrDefault():0.0} MB, {floorShare:0.00}% of a core"));

        report.Share("matches seated", seated, options.Matches, 1);

        // A server that died is in neither average below, so the run must keep them all.
        report.Share("game servers running to the end", cpuShares.Count, servers.Count, 1);
        report.Under("memory of a match (PSS of its server)", memory.LastOrDefault(), MatchMegabytes, "MB");
        // Without any server left the average is null, and infinity stands in for it, so that the
        // figure does not read as no processor time at all.
        report.AtMost("processor time of a match", cpuShares.Average() ?? double.PositiveInfinity, floorShare, 1.2, "% of a core");
        // Unanswered inputs are part of the total, so each weighs as much as an answer that came
        // too late.
        report.Share($"inputs answered within two server frames ({2 * ServerFrame:0} ms)", onTime, answers.Count + unanswered, 0.995);
        report.Under("slowest allocation of a ready server", times[^1], ReadyAllocation, "ms");
    }

    /// <summary>Polls every client from a few threads until the time is up, sampling memory every few seconds.</summary>
    private static async Task PlayAsync(MatchClient[] clients, TimeSpan length, Action sample, CancellationToken cancellation)
    {
        var clock = Stopwatch.StartNew();
        const int threads = 4;
        // Thread 0 takes clients 0, 4, 8 and so on, thread 1 takes 1, 5, 9. Each client is polled
        // by one thread alone, which it needs, since it has no locks. The loops block in Sleep, so
        // they ask for threads of their own rather than the pool's.
        var drivers = Enumerable.Range(0, threads).Select(part => Task.Factory.StartNew(
            () =>
            {
                while (clock.Elapsed < length && !cancellation.IsCancellationRequested)
                {
                    for (var index = part; index < clients.Length; index += threads)
                    {
                        clients[index].Poll();
                    }

                    Thread.Sleep(1);
                }
            },
            TaskCreationOptions.LongRunning)).ToArray();
        while (clock.Elapsed < length && !cancellation.IsCancellationRequested)
        {
            // The empty continuation swallows the exception of a cancelled delay, so the method
            // still goes on to wait for its threads before it reports the cancellation.
            await Task.Delay(TimeSpan.FromSeconds(5), cancellation).ContinueWith(_ => { }, TaskScheduler.Default);
            sample();
        }

        // Also rethrows what a client's poll threw on one of the threads.
        await Task.WhenAll(drivers);
        cancellation.ThrowIfCancellationRequested();
    }

    /// <summary>Waits until the hosting agent has started every server and each has said that it is ready.</summary>
    private static async Task<IReadOnlyList<int>> WaitForReadyServersAsync(
        Options options, string data, int servicesId, CancellationToken cancellation)
    {
        var clock = Stopwatch.StartNew();
        var logs = Path.Combine(data, "servers");
        while (clock.Elapsed < TimeSpan.FromMinutes(3))
        {
            await Task.Delay(500, cancellation);
            // The folder may not exist yet on the first rounds, which counts as no server ready.
            var ready = Directory.Exists(logs)
                ? Directory.EnumerateFiles(logs, "console.log", SearchOption.AllDirectories).Count(IsReady)
                : 0;
            if (ready >= options.Matches)
            {
                // A server says that it is ready half a second after this line.
                await Task.Delay(TimeSpan.FromSeconds(2), cancellation);
                var servers = ProcessFigures.Children(servicesId);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"   {servers.Count} servers ready in {clock.Elapsed.TotalSeconds:0.0} s"));
                return servers;
            }
        }

        throw new InvalidOperationException($"The game servers were not all ready within {clock.Elapsed.TotalSeconds:0} s.");
    }

    private static bool IsReady(string log)
    {
        try
        {
            // Shares the file for writing and deleting, since the log may still be open in the
            // server that writes it. A failed read counts as not ready, and the next round tries
            // again.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains("Ready For Player", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the servers 20 seconds to stop, looking every quarter of a second, and then kills
    /// those that are left. A server counts as gone once its processor time can no longer be read.
    /// </summary>
    private static async Task EndAsync(IReadOnlyList<int> servers)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && servers.Any(server => ProcessFigures.CpuSeconds(server) is not null))
        {
            await Task.Delay(250);
        }

        foreach (var server in servers)
        {
            try
            {
                using var left = Process.GetProcessById(server);
                left.Kill();
            }
            catch (ArgumentException)
            {
                // It has stopped.
            }
            catch (InvalidOperationException)
            {
            }
        }
    }

    /// <summary>
    /// Asks for as many ready servers as there are matches, so all are started before the first
    /// room asks. By default they have ports 31101 to 31250, beside the floor's 31100. The limits
    /// on logins and calls are set far above what the bench makes in a minute.
    /// </summary>
    private static void WriteSettings(string data, Options options)
    {
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "Hosting": {
                "FirstPort": {{options.FirstPort + 1}}, "LastPort": {{options.LastPort}},
                "MaxServers": {{options.Matches}}, "ReadyServers": {{options.Matches}}, "StartSeconds": 120
              },
              "LoginsPerMinute": 100000000,
              "CallsPerMinute": 100000000
            }
            """));
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    /// <summary>
    /// The nearest rank in a list that must be in ascending order: for 150 values, 0.99 gives
    /// 148.5, rounded up to the 149th, at index 148. A share of 1 gives the last value, and an
    /// empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];

    private sealed record Options(int Matches, int Players, int Seconds, int FirstPort)
    {
        /// <summary>The floor takes the first port, and the servers the ones after it, with a few spare.</summary>
        public int LastPort => FirstPort + Matches + 50;

        /// <summary>
        /// Arguments come in pairs of a name and a positive whole number, and a repeated option
        /// takes its last value. A number out of an option's range, such as five players, falls
        /// through to the same error as an unknown name.
        /// </summary>
        public static Options Parse(IReadOnlyList<string> arguments)
        {
            var options = new Options(100, 2, 60, 31100);
            for (var index = 0; index < arguments.Count; index += 2)
            {
                var value = index + 1 < arguments.Count && int.TryParse(arguments[index + 1], CultureInfo.InvariantCulture, out var number) && number > 0
                    ? number
                    : throw new ArgumentException($"{arguments[index]} takes a positive whole number.");
                options = arguments[index] switch
                {
                    "--matches" => options with { Matches = value },
                    "--players" when value is >= 2 and <= 4 => options with { Players = value },
                    "--seconds" => options with { Seconds = value },
                    "--first-port" when value is >= 1024 and < ushort.MaxValue => options with { FirstPort = value },
                    _ => throw new ArgumentException($"Unknown option {arguments[index]}, or a value out of its range."),
                };
            }

            // Checked once all options are known, since the last port depends on two of them:
            // first port 65500 with 100 matches would end at 65650.
            return options.LastPort <= ushort.MaxValue ? options : throw new ArgumentException("The ports run past 65535.");
        }
    }
}
