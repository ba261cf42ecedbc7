/*
 * Runs the services as a process of their own, fills their database and measures how they answer
 * under load. RunAsync owns the process, the HTTP client and the connection list, and closes them.
 * MeasureAsync works in a fixed order: make a template account, copy it in two steps with the
 * leaderboard timed after each, check one login, log the players in, open the idle connections,
 * then run four loads one after another through LoadAsync, which keeps its timings in a CallTimes.
 * CommitFloor runs in the same folder before and after, and claims and logins are reported against
 * its better rate.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Bench.Services;

/// <summary>
/// The services' program on a loopback port, with its accounts filled in: players over HTTP log in with the full
/// result, claim rewards, buy in a store and read a leaderboard, while thousands of realtime connections sit idle.
/// The floor is single durable SQLite commits on the same disk, opened as the services open their database.
/// </summary>
public sealed class ServicesBenchmark : Benchmark
{
    /// <summary>
    /// In milliseconds. The comparison is strict, so a call of exactly 50 ms does not count as
    /// under it.
    /// </summary>
    private const double SlowCall = 50;

    public override string Name => "services";

    public override string Description =>
        "players over HTTP on many accounts, with idle realtime connections, beside durable SQLite commits " +
        "[--accounts 100000] [--clients 64] [--connections 5000] [--seconds 10]";

    public override async Task RunAsync(Report report, IReadOnlyList<string> arguments, CancellationToken cancellation)
    {
        var options = Options.Parse(arguments);
        // Disposal runs in reverse order of declaration: the HTTP client, then the services, then
        // the folder, so the folder outlives the process that works in it.
        using var folder = new TemporaryFolder();
        var data = Path.Combine(folder.Path, "services");
        ServicesProcess.WriteUnlimitedSettings(data);

        Console.WriteLine($"   starting the services in {folder.Path}");
        using var services = await ServicesProcess.StartAsync(data);
        using var http = BackendConnection.CreateHttpClient(services.Address);
        // Created out here and filled by ConnectAsync, so the finally block also reaches
        // connections that were added before a later step failed.
        var connections = new List<HubConnection>();
        try
        {
            await MeasureAsync(report, options, folder.Path, data, services.Address, http, connections, cancellation);
        }
        finally
        {
            // This runs before the using declarations are disposed, so the connections are closed
            // while the services are still up.
            await CloseAllAsync(connections);
        }
    }

    private static async Task MeasureAsync(
        Report report,
        Options options,
        string folder,
        string data,
        Uri address,
        HttpClient http,
        List<HubConnection> connections,
        CancellationToken cancellation)
    {
        var database = Path.Combine(data, "services.db");
        var shop = Shop.Read();
        // This must come before any fill, because AccountFill copies the template's rows as they
        // stand at that moment.
        var template = await MakeTemplateAsync(http, TestServices.At(address, data), shop);
        // With 1,000 accounts or fewer, small equals the total, the second fill adds nothing, and
        // both leaderboard timings are taken on the same number of accounts.
        var small = Math.Min(1_000, options.Accounts);

        // The template is one of the accounts.
        var clock = Stopwatch.StartNew();
        // The upper bound is exclusive. With 100,000 accounts this adds 0 to 998, which with the
        // template makes 1,000; the second call adds 999 to 99,998, which makes 100,000. The
        // highest filled index is therefore Accounts - 2.
        AccountFill.Add(database, template.Id, 0, small - 1);
        var filling = clock.Elapsed;
        var boardOnSmall = await TimeLeaderboardAsync(template, cancellation);
        clock.Restart();
        AccountFill.Add(database, template.Id, small - 1, options.Accounts - 1);
        filling += clock.Elapsed;
        report.Note("accounts", string.Create(CultureInfo.InvariantCulture, $"{options.Accounts}, filled in {filling.TotalSeconds:0.0} s"));
        var boardOnLarge = await TimeLeaderboardAsync(template, cancellation);

        // Checks the last filled account before any load, so that logins are not measured on a
        // result with parts missing.
        await RequireFullLoginAsync(http, options.Accounts - 2);
        var floorBefore = CommitFloor.Measure(folder, TimeSpan.FromSeconds(3));

        clock.Restart();
        var players = await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(async client =>
        {
            var player = new TestPlayer(http);
            // Spreads the clients evenly over the filled accounts: with 64 clients and 100,000
            // accounts, client 1 gets account 1562 and client 63 gets 98436. With more clients
            // than filled accounts, some share one.
            await player.LogInAsync(AccountFill.DeviceOf(client * (options.Accounts - 1) / options.Clients));
            return player;
        }));
        var held = await ConnectAsync(options, address, http, connections, cancellation);
        report.Note("realtime connections", string.Create(CultureInfo.InvariantCulture, $"{held} opened in {clock.Elapsed.TotalSeconds:0.0} s"));

        var length = TimeSpan.FromSeconds(options.Seconds);
        // Each call logs in a fresh TestPlayer and leaves the load's own players alone. Next
        // excludes its bound, so the index runs from 0 to Accounts - 2, which are exactly the
        // filled accounts.
        var logins = await LoadAsync("logins", players, length, cancellation, (player, random) =>
            new TestPlayer(http).LogInAsync(AccountFill.DeviceOf(random.Next(options.Accounts - 1))));
        var claims = await LoadAsync("claims", players, length, cancellation, (player, random) =>
            player.RunAsync(CloudFunctions.ClaimGeneralRewards, new ClaimArguments(
                SubCurrencies: new Dictionary<string, int> { [Currencies.Coins] = 10 },
                Statistics: [new StatisticValue("RunnerUp", random.Next(1, 10))])));
        var purchases = await LoadAsync("purchases", players, length, cancellation, (player, _) =>
            player.SendAsync(PlayerCalls.PurchaseItem, shop.Purchase));
        var boards = await LoadAsync("leaderboards", players, length, cancellation, (player, _) =>
            player.SendAsync(PlayerCalls.GetLeaderboard, Board));
        // Counted after the last load and before anything is closed, so a connection that dropped
        // or is reconnecting at this moment is left out.
        var still = connections.Count(connection => connection.State == HubConnectionState.Connected);

        // The disk is shared, so the floor is taken on both sides of the load, and the better figure is the floor.
        var floorAfter = CommitFloor.Measure(folder, TimeSpan.FromSeconds(3));
        var floor = Math.Max(floorBefore, floorAfter);
        report.Note("floor", string.Create(CultureInfo.InvariantCulture, $"{floorBefore:0} durable commits a second before the load, {floorAfter:0} after"));

        report.AtLeast("claims a second", claims.Rate, floor, 0.5, "/s");
        report.AtLeast("logins with the full result a second", logins.Rate, floor, 0.3, "/s");
        report.Note("purchases a second", string.Create(CultureInfo.InvariantCulture, $"{purchases.Rate:0}"));
        report.Note("leaderboards a second", string.Create(CultureInfo.InvariantCulture, $"{boards.Rate:0}"));

        CallTimes[] all = [logins.Times, claims.Times, purchases.Times, boards.Times];
        foreach (var times in all)
        {
            report.Note(
                $"{times.Kind}: calls, failures, p50, p99",
                string.Create(CultureInfo.InvariantCulture, $"{times.Count}, {times.Failures}, {times.Percentile(0.5):0.0} ms, {times.Percentile(0.99):0.0} ms") +
                (times.FirstFailure is { } failure ? $"; first failure: {failure}" : ""));
        }

        // All four kinds are pooled, so a kind with more calls weighs more. A failed call is in
        // Count but not in Under: 980 quick calls, 10 slow and 10 failed give 0.98.
        report.Share($"calls under {SlowCall:0} ms", all.Sum(times => times.Under(SlowCall)), all.Sum(times => times.Count), 0.99);
        report.AtMost($"leaderboard on {options.Accounts} accounts against {small}", boardOnLarge, boardOnSmall, 2, "ms");
        report.Share("realtime connections held to the end", still, options.Connections, 1);
    }

    private static LeaderboardRequest Board => new(StatisticNames.XP, Limits.ListEntries);

    /// <summary>
    /// The account that every other is copied from, made through the calls that a new player's game makes, and with
    /// the ranks that a game server reports of its matches.
    /// </summary>
    private static async Task<TestPlayer> MakeTemplateAsync(HttpClient http, TestServices server, Shop shop)
    {
        var template = new TestPlayer(http, () => server.ServerSecret);
        await template.LogInAsync("bench-template");
        await template.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Template"));
        // These are the ids that AccountFill gives to indexes 0 to 19, by the same formula: index
        // 10 ends in 000A. The two must change together for the list to keep naming filled
        // accounts.
        var friends = string.Join(',', Enumerable.Range(0, 20).Select(index => $"\"{0xB000_0000_0000_0000UL + (ulong)index:X16}\""));
        await template.SendAsync(PlayerCalls.UpdateUserData, new(new Dictionary<string, string>
        {
            [UserDataKeys.PlayerLang] = "en",
            [UserDataKeys.SocialProfile] = JsonSerializer.Serialize(new { status = "Ready to roll", country = "SA", favourite = "Classic", since = 2026 }),
            [UserDataKeys.LikedProfileList] = $"[{friends}]",
            [UserDataKeys.PhotoGalleryURL] = JsonSerializer.Serialize(
                Enumerable.Range(1, 3).Select(photo => new Uri(http.BaseAddress!, $"pictures/gallery-0{photo}.jpg").AbsoluteUri)),
            [UserDataKeys.CoinsGiftList] = "[]",
            ["DiceSkins"] = "[{\"Id\":\"DiceSkin01\",\"Until\":\"permanent\"},{\"Id\":\"DiceSkin03\",\"Until\":\"permanent\"}]",
        }));
        // Earned before the purchases below, which are paid in coins. What is left is copied to
        // each filled account, and the gems pay for the packs that the purchase load buys.
        await template.EarnAsync(coins: 1_000_000_000, gems: 100_000);
        await template.RunAsync(
            CloudFunctions.ClaimGeneralRewards, new ClaimArguments(Statistics: [new("TotalMatches", 40), new("RunnerUp", 9)]));
        // AccountFill rewrites the XP score only where the template has such a row, so the
        // template needs one for the copies to appear with scores of their own.
        await server.ReportMatchAsync(template.Id, xp: 5_000, wins: 12);
        foreach (var item in shop.Items)
        {
            await template.SendAsync(PlayerCalls.PurchaseItem, item);
        }

        return template;
    }

    /// <summary>Makes sure that a filled account's login carries all that the game asks for at a login.</summary>
    private static async Task RequireFullLoginAsync(HttpClient http, int account)
    {
        // GetValueOrDefault gives 0 for a missing currency, so absent coins and a zero balance are
        // both refused.
        var info = (await new TestPlayer(http).LogInAsync(AccountFill.DeviceOf(account))).InfoResultPayload;
        if (info.TitleData.Count == 0 || info.UserData.Count == 0 || info.UserInventory.Count == 0
            || info.PlayerStatistics.Count == 0 || info.UserVirtualCurrency.GetValueOrDefault(Currencies.Coins) == 0
            || info.PlayerProfile.DisplayName is null)
        {
            throw new InvalidOperationException($"The login of account {account} lacks part of its result.");
        }
    }

    /// <summary>Times the board alone, after calls enough for both programs to have compiled its code fully.</summary>
    /// <returns>The median time of a call, in milliseconds.</returns>
    private static async Task<double> TimeLeaderboardAsync(TestPlayer player, CancellationToken cancellation)
    {
        // The warm-up is repeated on each call, so the small and the large board are timed under
        // like conditions.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < TimeSpan.FromSeconds(5) && !cancellation.IsCancellationRequested)
        {
            await player.SendAsync(PlayerCalls.GetLeaderboard, Board);
        }

        var times = new CallTimes("leaderboard");
        for (var call = 0; call < 300 && !cancellation.IsCancellationRequested; call++)
        {
            await times.TimeAsync(() => player.SendAsync(PlayerCalls.GetLeaderboard, Board));
        }

        // Both loops simply end on cancellation, so this keeps a median of too few calls from
        // being returned.
        cancellation.ThrowIfCancellationRequested();
        // Only answered calls are ranked. Of 300 the one at index 150 is taken, and if all failed
        // the result is NaN.
        return times.Percentile(0.5);
    }

    /// <summary>Opens the idle connections, each of a player of its own with a realtime token, to the chat and the rooms.</summary>
    /// <returns>How many are open.</returns>
    private static async Task<int> ConnectAsync(
        Options options, Uri address, HttpClient http, List<HubConnection> connections, CancellationToken cancellation)
    {
        // At most Clients connections are being logged in and opened at once; the others wait
        // here.
        var gate = new SemaphoreSlim(options.Clients);
        var opened = 0;
        await Task.WhenAll(Enumerable.Range(0, options.Connections).Select(async index =>
        {
            await gate.WaitAsync(cancellation);
            try
            {
                var player = new TestPlayer(http);
                // Starts in the middle and wraps round the filled accounts: with 1,000 accounts,
                // index 0 takes account 500 and index 499 takes account 0. Accounts repeat once
                // there are more connections than filled accounts.
                await player.LogInAsync(AccountFill.DeviceOf((options.Accounts / 2 + index) % (options.Accounts - 1)));
                var token = (await player.SendAsync(
                    PlayerCalls.GetPhotonAuthenticationToken, new PhotonTokenRequest("chat"))).PhotonCustomAuthenticationToken;
                var connection = HubConnections.Build(address, index % 2 == 0 ? HubPaths.Chat : HubPaths.Rooms, () => token);
                // The tasks run concurrently and List does not allow parallel adds. Adding before
                // StartAsync means that a connection whose start fails is still disposed.
                lock (connections)
                {
                    connections.Add(connection);
                }

                await connection.StartAsync(cancellation);
                Interlocked.Increment(ref opened);
            }
            finally
            {
                gate.Release();
            }
        }));
        // Reached only if each connection opened, since WhenAll rethrows a failure, and does so
        // only after all the tasks have ended, so none is still adding to the list when it is
        // closed.
        return opened;
    }

    /// <summary>
    /// Takes no cancellation token, because it must also run after the benchmark was cancelled.
    /// </summary>
    private static async Task CloseAllAsync(List<HubConnection> connections)
    {
        var gate = new SemaphoreSlim(256);
        await Task.WhenAll(connections.Select(async connection =>
        {
            await gate.WaitAsync();
            try
            {
                // The timeout ends the wait, not the disposal itself, so one stuck connection
                // cannot hold up the end of the run.
                await connection.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (TimeoutException)
            {
                // The services are killed next, which closes it from the other end.
            }
            finally
            {
                gate.Release();
            }
        }));
    }

    /// <summary>Every player makes calls of one kind, one after another, for the given time.</summary>
    private static async Task<(CallTimes Times, double Rate)> LoadAsync(
        string kind,
        IReadOnlyList<TestPlayer> players,
        TimeSpan length,
        CancellationToken cancellation,
        Func<TestPlayer, Random, Task> call)
    {
        var times = new CallTimes(kind);
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(players.Select((player, index) => Task.Run(
            async () =>
            {
                // One generator per player avoids sharing a Random between threads, and the fixed
                // seed gives each player the same sequence in every run.
                var random = new Random(index);
                // The time is checked only between calls, so a call under way is finished. A
                // failed call does not end the loop, but an OperationCanceledException does, as
                // TimeAsync lets it through.
                while (clock.Elapsed < length && !cancellation.IsCancellationRequested)
                {
                    await times.TimeAsync(() => call(player, random));
                }
            },
            cancellation)));
        cancellation.ThrowIfCancellationRequested();
        // Only answered calls make the rate, over the time really taken: 5,000 calls with 20
        // failures in 10.2 s give about 488 a second.
        return (times, (times.Count - times.Failures) / clock.Elapsed.TotalSeconds);
    }

    private sealed record Options(int Accounts, int Clients, int Connections, int Seconds)
    {
        /// <summary>
        /// Reads the arguments as pairs of name and value over the defaults; when an option is
        /// repeated, the last one wins.
        /// </summary>
        public static Options Parse(IReadOnlyList<string> arguments)
        {
            var options = new Options(100_000, 64, 5_000, 10);
            for (var index = 0; index < arguments.Count; index += 2)
            {
                // The value is checked before the name, so a missing, non-numeric, zero, negative
                // or too large value throws here even for an unknown option.
                var value = index + 1 < arguments.Count && int.TryParse(arguments[index + 1], CultureInfo.InvariantCulture, out var number) && number > 0
                    ? number
                    : throw new ArgumentException($"{arguments[index]} takes a positive whole number.");
                // At least two accounts are needed, the template and one copy: with one, Accounts
                // - 1 would be 0 and the remainder in ConnectAsync would divide by zero. A smaller
                // number falls to the last arm and throws.
                options = arguments[index] switch
                {
                    "--accounts" when value >= 2 => options with { Accounts = value },
                    "--clients" => options with { Clients = value },
                    "--connections" => options with { Connections = value },
                    "--seconds" => options with { Seconds = value },
                    _ => throw new ArgumentException($"Unknown option {arguments[index]}."),
                };
            }

            return options;
        }
    }
}
