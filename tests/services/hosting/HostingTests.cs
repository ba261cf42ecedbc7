/*
 * Runs the services with real child processes as their game servers and checks allocation, caps,
 * reaping, bets and restarts through the calls that players and servers make. InitializeAsync
 * gives each test its services and two players; a test that needs other settings calls
 * RestartAsync, which replaces all three fields. Most tests get a match from AllocateAsync, then
 * find its process by the "process " and "lobby " lines of its server.log. What processes do is
 * awaited in real time by EventuallyAsync, while limits on unjoined servers are reached by
 * advancing services.Clock.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Vorn.Ludo.Services.App;
using Vorn.Ludo.Services.Hosting;

namespace Vorn.Ludo.Services.Tests;

/// <summary>The game servers that the services start, with a stand-in for the game server's program.</summary>
public sealed class HostingTests : IAsyncLifetime
{
    private const string Build = "pellor-ludo-1";
    /// <summary>
    /// Bounds each wait in real time and is not touched by services.Clock. Waits end as soon as
    /// their condition holds, so a long limit costs time only when a test is about to fail.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Set before each test by InitializeAsync and replaced by RestartAsync together with both
    /// players, so a match or player taken before a restart belongs to services that are gone.
    /// </summary>
    private TestServices services = null!;
    private TestPlayer layla = null!;
    private TestPlayer omar = null!;

    private static string StandIn => Path.Combine(AppContext.BaseDirectory, "Vorn.Ludo.Hosting.StandIn.dll");

    public async Task InitializeAsync() => await StartAsync(_ => { });

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task An_allocated_server_listens_on_its_own_port_and_its_game_is_listed()
    {
        var first = await AllocateAsync(layla);
        var second = await AllocateAsync(omar, cookie: "ArabicMode_TEST");

        Assert.NotEqual(first.Ports[0].Num, second.Ports[0].Num);
        foreach (var server in new[] { first, second })
        {
            Assert.Equal("127.0.0.1", server.IPV4Address);
            // An answer on the port shows that a process really listens there, which the
            // allocation's reply alone would not.
            await EchoesAsync(server.Ports[0].Num);
            var game = Assert.Single((await layla.SendAsync(PlayerCalls.GetCurrentGames, new(server.SessionId))).Games);
            Assert.Equal(server.Ports[0].Num.ToString(), game.Server.ServerPort);
        }

        Assert.NotEqual(ServerFolder(first), ServerFolder(second));
    }

    [Fact]
    public async Task The_game_server_that_the_services_carry_listens_once_allocated_and_stops_when_they_stop()
    {
        var program = HostingSettings.BundledServerProgram;
        Assert.NotNull(program);
        await RestartAsync(hosting => hosting.ServerProgram = program);
        var match = await AllocateAsync(layla);

        // Binding the match's UDP port must throw, which shows that another process already holds
        // it. Were the port free, the bind would succeed, Dispose would release it, and the
        // assertion would fail.
        Assert.Throws<SocketException>(() => new UdpClient(new IPEndPoint(IPAddress.Any, match.Ports[0].Num)).Dispose());
        // The log is read only once the stop has completed, because the expected text is written
        // as the server goes down.
        await services.StopAsync();
        Assert.Contains("Server is Shutting down", ReadShared(Path.Combine(ServerFolder(match), "server.log")));
    }

    [Fact]
    public async Task Allocations_beyond_the_caps_or_outside_what_is_hosted_are_refused()
    {
        await RestartAsync(hosting => (hosting.MaxServers, hosting.MaxServersPerCaller) = (2, 1));
        var taken = await AllocateAsync(layla);
        // Once joined, this server is not given up for a newer request as an unjoined one is, so
        // it still fills Layla's allowance of one when the first case asks again.
        await JoinAsync(taken);

        var cases = new (TestPlayer Caller, Func<RequestMultiplayerServerRequest, RequestMultiplayerServerRequest> Change, PlayFabErrorCode Code)[]
        {
            (layla, request => request, LimitReached),
            (omar, request => request with { BuildId = "other-build" }, InvalidRequest),
            (omar, request => request with { SessionCookie = "../../etc" }, InvalidRequest),
            (omar, request => request with { SessionId = "not-a-guid" }, InvalidRequest),
            (omar, request => request with { SessionId = taken.SessionId }, AlreadyDone),
            (omar, request => request with { InitialPlayers = ["a", "b", "c", "d", "e"] }, InvalidRequest),
        };
        // Only the master of a room whose match begins is given a server.
        var roomless = await NewPlayerAsync();
        // The function is run directly because AllocateAsync would first start a room for the
        // caller, and the refusal for having none would not be reached.
        var refused = await Assert.ThrowsAsync<CallFailedException>(() =>
            roomless.RunAsync(CloudFunctions.GetMultiplayerMatch, new(Request(roomless))));
        Assert.Equal(NotAllowed, refused.Code);

        // Both callers get a room first, so that the cases below are refused for what their
        // request holds and not with NotAllowed. Omar's cases all share his one room.
        await layla.StartRoomAsync(services.Address);
        await omar.StartRoomAsync(services.Address);
        foreach (var (caller, change, code) in cases)
        {
            // Request builds a valid request with a new session id each time and the case changes
            // at most one thing in it, so the expected code can be laid to that change.
            var failure = await Assert.ThrowsAsync<CallFailedException>(() =>
                caller.RunAsync(CloudFunctions.GetMultiplayerMatch, new(change(Request(caller)))));
            Assert.Equal(code, failure.Code);
        }

        // Omar's valid request takes the second of the two places, which also shows that his
        // refused ones used up none. The third player holds nothing himself, so his refusal comes
        // from MaxServers and not from the cap per caller.
        await AllocateAsync(omar);
        var third = await NewPlayerAsync();
        var busy = await Assert.ThrowsAsync<CallFailedException>(() => AllocateAsync(third));
        Assert.Equal(LimitReached, busy.Code);
    }

    [Fact]
    public async Task A_player_holds_one_server_that_nobody_joined_and_it_goes_back_to_the_pool_in_time()
    {
        await RestartAsync(hosting => hosting.MaxServers = 2);
        var abandoned = await AllocateAsync(layla);
        // Layla's second request gives up her first, unjoined server. That leaves kept and
        // unjoined on the two places; without the exchange Omar's request would find none free.
        var kept = await AllocateAsync(layla);
        var unjoined = await AllocateAsync(omar);

        Assert.False(await IsListedAsync(abandoned));
        await JoinAsync(kept);
        // The join has to come before this jump: 61 s is past the time that an unjoined server is
        // held, and only the join lets kept outlast it. The delisting follows in the background
        // and is therefore awaited.
        services.Clock.Advance(TimeSpan.FromSeconds(61));
        await EventuallyAsync(async () => !await IsListedAsync(unjoined));
        Assert.True(await IsListedAsync(kept));
        // With kept still on one of the two places, this succeeds only if the unjoined server's
        // place really went back to the pool.
        await AllocateAsync(await NewPlayerAsync());
    }

    [Fact]
    public async Task Players_who_keep_asking_for_servers_that_nobody_joins_leave_another_player_served_within_ten_seconds()
    {
        const int Hoarders = 16;
        // There are as many places as hoarders, so one server for each of the 16 leaves nothing
        // for the player.
        await RestartAsync(hosting => hosting.MaxServers = Hoarders);
        var hoarders = await Task.WhenAll(Enumerable.Range(0, Hoarders).Select(_ => NewPlayerAsync()));
        var player = await NewPlayerAsync();
        await Task.WhenAll(hoarders.Select(hoarder => AllocateAsync(hoarder)));

        // Each of them asks again every 50 s and never joins. Once they have held every server again, the player asks
        // every 5 s.
        for (var round = 1; round <= 8; round++)
        {
            services.Clock.Advance(TimeSpan.FromSeconds(50));
            var granted = await Task.WhenAll(hoarders.Select(hoarder => Succeeds(AllocateAsync(hoarder))));
            // Only a round after the first in which all 16 were granted puts the player to the
            // test; otherwise the clock moves on by another 50 s. If no such round comes within
            // eight, the test fails rather than passing without having seen a full pool.
            if (round == 1 || granted.Contains(false))
            {
                continue;
            }

            // The player asks at 0, 5 and 10 s on the services' clock, so he has three tries
            // before the round counts as failed.
            for (var waited = 0; waited <= 10; waited += 5)
            {
                if (await Succeeds(AllocateAsync(player)))
                {
                    return;
                }

                services.Clock.Advance(TimeSpan.FromSeconds(5));
            }

            Assert.Fail($"In round {round} the player waited more than 10 s.");
        }

        Assert.Fail("The hoarders never held every server again.");
    }

    [Fact]
    public async Task A_failed_allocation_stops_its_server_and_leaves_no_listing_and_no_coin_moved()
    {
        // A spare server must be ready before the trigger is set, so that the failure strikes an
        // allocation that already has a listening server and not one still waiting for a start.
        await EventuallyAsync(() => Task.FromResult(Agent.Servers.Any(server => server.Stage == ServerStage.Ready)));
        var coins = (await layla.BalancesAsync()).Coins;
        var ledger = LedgerReasons(layla);
        // Kept in a variable because its session id is random and is needed after the refusal, to
        // find the log of the server that was tried.
        var request = Request(layla);
        // The server listens, and then its game cannot be written, as on a full disk.
        Execute("CREATE TRIGGER full BEFORE UPDATE OF hosted_by ON games BEGIN SELECT RAISE(ABORT, 'disk full'); END");

        await layla.StartRoomAsync(services.Address);
        var refusal = await Assert.ThrowsAsync<CallFailedException>(() =>
            layla.RunAsync(CloudFunctions.GetMultiplayerMatch, new(request)));

        // The trigger is stored in the database file and would make the allocation at the end of
        // this test fail too.
        Execute("DROP TRIGGER full");
        Assert.Equal(ServiceUnavailable, refusal.Code);
        var log = ServerLog(request.SessionId);
        // GetProcessById throws ArgumentException when no running process has the id, so the throw
        // is the proof that the server stopped. Its log stays behind and still tells the id, while
        // the JSON files beside it must be gone.
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(ProcessIdIn(log)!.Value).Dispose());
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(log)!, "*.json"));
        Assert.DoesNotContain(Agent.Servers, server => server.LobbyId == request.SessionId);
        Assert.Empty((await layla.SendAsync(PlayerCalls.GetCurrentGames, new(request.SessionId))).Games);
        Assert.Equal(coins, (await layla.BalancesAsync()).Coins);
        Assert.Equal(ledger, LedgerReasons(layla));
        await EchoesAsync((await AllocateAsync(layla)).Ports[0].Num);
    }

    [Fact]
    public async Task A_killed_server_is_reaped_its_game_reported_gone_and_a_new_one_made_ready()
    {
        var match = await AllocateAsync(layla);
        using var process = ServerProcess(match);
        // A killed process cannot deregister its game or remove its files, so both have to be done
        // by the services.
        process.Kill();

        await EventuallyAsync(async () =>
            (await layla.SendAsync(PlayerCalls.GetCurrentGames, new(match.SessionId))).Games.Count == 0);
        Assert.False(File.Exists(Path.Combine(ServerFolder(match), "agent.json")));
        await EchoesAsync((await AllocateAsync(layla)).Ports[0].Num);
    }

    [Fact]
    public async Task Stopping_the_services_stops_their_servers_and_removes_their_secrets_and_records()
    {
        var match = await AllocateAsync(layla);
        // Opened while the server still runs, since a process that has ended can no longer be
        // looked up by its id. The open handle lets HasExited be read after the stop.
        using var active = ServerProcess(match);
        var ready = await EventuallyAsync(() => Task.FromResult(ReadyProcessIds().FirstOrDefault()));

        await services.StopAsync();

        Assert.True(active.HasExited);
        Assert.Throws<ArgumentException>(() => Process.GetProcessById(ready));
        // The second star also matches names that go on after ".json", so a leftover copy with a
        // suffix would be found as well.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(services.Folder.Root, "servers"), "*.json*", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task Servers_quit_when_their_services_are_killed()
    {
        using var data = new TemporaryFolder();
        // Services in a process of their own take their settings from a file. Backslashes are
        // doubled because the path stands inside a JSON string, so C:\a is written as C:\\a. The
        // ports start at 30400, clear of the 30200 to 30399 that StartAsync uses.
        await File.WriteAllTextAsync(
            Path.Combine(data.Path, "settings.json"),
            $$"""{ "Hosting": { "ServerProgram": "{{StandIn.Replace("\\", "\\\\")}}", "FirstPort": 30400, "LastPort": 30499 } }""");
        using var killed = await ServicesProcess.StartAsync(data.Path);
        var logs = Path.Combine(data.Path, "servers");
        var ready = await EventuallyAsync(() => Task.FromResult(ProcessIds(logs).FirstOrDefault()));
        // EventuallyAsync returns the default, here 0, when its time runs out, so the wait alone
        // would not fail. No match is asked for: this is a spare server that the services started
        // by themselves.
        Assert.NotEqual(0, ready);
        using var server = Process.GetProcessById(ready);

        killed.Kill();

        Assert.True(server.WaitForExit(Patience));
    }

    [Fact]
    public async Task A_match_that_ends_with_no_result_gives_back_each_bet_that_its_server_did_not_settle_once()
    {
        var lobby = (await AllocateAsync(layla)).SessionId;
        var before = new Dictionary<TestPlayer, int>();
        foreach (var player in new[] { layla, omar })
        {
            await player.EarnAsync(100);
            // Read after the 100 coins are earned and before they are staked. A refund brings
            // Layla back to exactly this number, while Omar ends 50 above it: 100 staked, 150 paid
            // out.
            before[player] = (await player.BalancesAsync()).Coins;
            await StakeAsync(player, lobby, 100);
        }

        // Omar's seat was judged before the server died, Layla's not.
        await services.SendAsync(ServerCalls.AddUserVirtualCurrency, new(omar.Id, "GD", 150, $"{lobby}:Player2"));
        using (var process = ServerProcess(lobby))
        {
            process.Kill();
        }

        await EventuallyAsync(async () => (await layla.BalancesAsync()).Coins == before[layla]);
        // Layla's refund has closed her seat, so a payout for Player1 that arrives later must be
        // refused, or she would have both.
        var late = await Assert.ThrowsAsync<CallFailedException>(() =>
            services.SendAsync(ServerCalls.AddUserVirtualCurrency, new(layla.Id, "GD", 200, $"{lobby}:Player1")));
        Assert.Equal(AlreadyDone, late.Code);
        // The services start again on the same data, which would show a second refund if the start
        // gave back bets already settled.
        await services.RestartAsync();

        Assert.Equal(before[layla], (await layla.BalancesAsync()).Coins);
        Assert.Equal(before[omar] + 50, (await omar.BalancesAsync()).Coins);
        // Only the last two entries are compared, as the ledger also holds what the player earned
        // before. Omar's last entry is his payout, so he got no refund on top.
        Assert.Equal([$"bet {lobby}", $"refund {lobby}"], LedgerReasons(layla)[^2..]);
        Assert.Equal([$"bet {lobby}", $"payout {lobby}:Player2"], LedgerReasons(omar)[^2..]);
    }

    /// <summary>
    /// A two-seat room of Layla's with a bot, for a bet of 100: its pot is the two players' bets and the bot's. A game
    /// that the master misconfigures asks for more than the pot, and for a seat that staked nothing.
    /// </summary>
    [Fact]
    public async Task A_bet_is_its_rooms_and_a_match_pays_out_and_gives_back_no_more_than_its_pot()
    {
        var lobby = (await AllocateAsync(layla, seats: 2)).SessionId;
        var third = await NewPlayerAsync();
        foreach (var player in new[] { layla, omar, third })
        {
            await player.EarnAsync(1000);
        }

        // AllocateAsync starts the room with a bet of 100, so a stake of 200 is refused and takes
        // no coins.
        Assert.Equal(WrongPrice, (await Assert.ThrowsAsync<CallFailedException>(() => StakeAsync(layla, lobby, 200))).Code);
        await StakeAsync(layla, lobby, 100);
        await StakeAsync(omar, lobby, 100);

        // None of these three calls is refused, though none may pay what it asks. The third player
        // staked nothing and gets nothing; Layla's first claim is cut to what the pot holds, and
        // the same claim again adds nothing.
        await services.SendAsync(ServerCalls.AddUserVirtualCurrency, new(third.Id, "GD", 50, $"{lobby}:Player3"));
        await services.SendAsync(ServerCalls.AddUserVirtualCurrency, new(layla.Id, "GD", 10_000, $"{lobby}:Player1"));
        await services.SendAsync(ServerCalls.AddUserVirtualCurrency, new(layla.Id, "GD", 10_000, $"{lobby}:Player1"));
        using (var process = ServerProcess(lobby))
        {
            process.Kill();
        }

        await EventuallyAsync(async () =>
            (await layla.SendAsync(PlayerCalls.GetCurrentGames, new(lobby))).Games.Count == 0);
        // Restarting after the game is gone gives the services a further chance to return bets, so
        // a refund made at start would show in the balances.
        await services.RestartAsync();

        List<int> coins = [];
        foreach (var player in new[] { layla, omar, third })
        {
            coins.Add((await player.BalancesAsync()).Coins);
        }

        // The pot is three bets of 100, the bot's included. Layla has 1000 - 100 + 300 = 1200,
        // Omar 1000 - 100 = 900, and the third player keeps his 1000. With the pot paid out,
        // Omar's bet is not given back.
        Assert.Equal([1200, 900, 1000], coins);
        Assert.DoesNotContain($"refund {lobby}", LedgerReasons(omar));
    }

    [Fact]
    public async Task A_match_outlives_its_services_and_their_next_start_clears_what_they_left()
    {
        using var data = new TemporaryFolder();
        await File.WriteAllTextAsync(
            Path.Combine(data.Path, "settings.json"),
            $$"""{ "Hosting": { "ServerProgram": "{{StandIn.Replace("\\", "\\\\")}}", "FirstPort": 30400, "LastPort": 30499, "MaxServers": 2 } }""");
        var logs = Path.Combine(data.Path, "servers");
        int coins;
        string device;
        RequestMultiplayerServerResponse match;
        using (var crashed = await ServicesProcess.StartAsync(data.Path))
        {
            var player = await TestServices.At(crashed.Address, data.Path).LogInAsync();
            device = player.DeviceId;
            match = await AllocateAsync(player, at: crashed.Address);
            await player.EarnAsync(100);
            // Read before the stake, so it is the balance that the refund has to restore once the
            // match's server is killed near the end.
            coins = (await player.BalancesAsync()).Coins;
            await StakeAsync(player, match.SessionId, 100);
            // Waits for the match's server and one spare, so that the crash leaves both kinds
            // behind: a match that plays on and a server that has none.
            await EventuallyAsync(() => Task.FromResult(ProcessIds(logs).Count() == 2));
            crashed.Kill();
        }

        var folders = Directory.GetDirectories(logs);
        Assert.All(folders, folder => Assert.True(File.Exists(Path.Combine(folder, "agent.json"))));
        using var stranger = Stranger(logs);
        var empty = Directory.CreateDirectory(Path.Combine(logs, "20270115-120000-9")).FullName;
        // Opened before the restart, so that HasExited later speaks of the very process that
        // outlived the crash.
        using var active = Process.GetProcessById(ProcessIdIn(Path.Combine(logs, match.ServerId, "server.log"))!.Value);

        using var restarted = await ServicesProcess.StartAsync(data.Path);
        // Logging in with the same device id gives the same player, whose match and balance are
        // then read from the restarted services.
        var again = await TestServices.At(restarted.Address, data.Path).LogInAsync(device);
        // Every server folder but the match's must lose its agent.json; the match's keeps it while
        // its server runs. A folder is recognised by its path, which ends with the server's id.
        await EventuallyAsync(() => Task.FromResult(folders.All(folder =>
            !File.Exists(Path.Combine(folder, "agent.json")) || folder.EndsWith(match.ServerId, StringComparison.Ordinal))));
        Assert.False(Directory.Exists(empty));
        Assert.False(active.HasExited);
        Assert.Single((await again.SendAsync(PlayerCalls.GetCurrentGames, new(match.SessionId))).Games);
        // The stranger's record names a running process, so its survival shows that a process id
        // alone does not get a process stopped. It is killed here so as not to linger for its full
        // 120 s.
        Assert.True(stranger is null || !stranger.HasExited);
        stranger?.Kill();

        // The match that plays on takes one of the two places while it runs.
        await AllocateAsync(again, at: restarted.Address);
        var other = await TestServices.At(restarted.Address, data.Path).LogInAsync();
        var busy = await Assert.ThrowsAsync<CallFailedException>(() => AllocateAsync(other, at: restarted.Address));
        Assert.Equal(LimitReached, busy.Code);

        // The restarted services did not start this server, yet they must notice its end, refund
        // the stake, drop the listing and free its place. The last allocation needs that place, as
        // the other of the two is taken.
        active.Kill();
        await EventuallyAsync(async () => (await again.BalancesAsync()).Coins == coins);
        Assert.Empty((await again.SendAsync(PlayerCalls.GetCurrentGames, new(match.SessionId))).Games);
        Assert.False(File.Exists(Path.Combine(logs, match.ServerId, "agent.json")));
        await AllocateAsync(other, at: restarted.Address);
    }

    [Fact]
    public async Task On_a_full_disk_the_services_outlast_their_printing_servers_and_start_again_refusing_changes()
    {
        var disk = new FullDisk();
        // The limit of half a megabyte is small enough for the loop below to fill. The disk takes
        // the place of the services' own ServerOutput because the container resolves the last
        // registration of a type.
        await RestartAsync(settings => settings.DatabaseMegabytes = 0.5, parts => parts.AddSingleton<ServerOutput>(disk));
        var match = await AllocateAsync(layla);
        var filler = new string('x', Limits.UserDataValueLength / 2);
        // Writes one filler after another until the first is refused with ServiceUnavailable; any
        // other failure is thrown on and ends the test. The bound of 30 keeps the loop from
        // running on if the limit is not enforced.
        for (var written = 0; await Succeeds(omar.WriteAsync($"Filler{written}", filler), ServiceUnavailable); written++)
        {
            Assert.True(written < 30, "The database grew past its limit.");
        }

        // The match's server prints as its first player joins, and the new spare one prints as it starts.
        await JoinAsync(match);
        await EventuallyAsync(() => Task.FromResult(disk.RefusedLines >= 3));
        Assert.False(await Succeeds(layla.WriteAsync("More", filler), ServiceUnavailable));

        await services.RestartAsync();

        // The count carries over the restart, so only a rise above this value shows that newly
        // started servers print, and fail to, again.
        var refusedBefore = disk.RefusedLines;
        await EventuallyAsync(() => Task.FromResult(disk.RefusedLines > refusedBefore));
        // Reading still works while the database is full and writes are refused.
        Assert.Equal((0, 0), await omar.BalancesAsync());
        Assert.False(await Succeeds(layla.WriteAsync("More", filler), ServiceUnavailable));
        // Removing two fillers must be allowed though the database is at its limit, as it is the
        // way to make room. The write that was refused just before then goes through.
        await omar.SendAsync(PlayerCalls.UpdateUserData, new(null, ["Filler0", "Filler1"]));
        await layla.WriteAsync("More", filler);
    }

    [Fact]
    public async Task No_secret_reaches_a_command_line_or_a_path()
    {
        var match = await AllocateAsync(layla);
        using var process = ServerProcess(match);
        // The session id and the player's id are looked for as well as the secret and the build,
        // so neither may be used to name a folder or be passed as an argument.
        string[] secrets = [services.ServerSecret, Build, "ClassicMode_TEST", match.SessionId, layla.Id];

        var paths = Directory.EnumerateFileSystemEntries(services.Folder.Root, "*", SearchOption.AllDirectories);
        Assert.DoesNotContain(paths, path => secrets.Any(path.Contains));
        // The command line is read from /proc and the file mode is a Unix one, so these checks run
        // on Linux only; the check of the paths above runs on all systems.
        if (OperatingSystem.IsLinux())
        {
            var commandLine = await File.ReadAllTextAsync($"/proc/{process.Id}/cmdline");
            Assert.DoesNotContain(secrets, commandLine.Contains);
            var config = Path.Combine(ServerFolder(match), "agent.json");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(config));
            // Finding the secret here shows that the server gets it by this file, which is why
            // only the owner may read or write it.
            Assert.Contains(services.ServerSecret, await File.ReadAllTextAsync(config));
        }
    }

    /// <summary>
    /// The adjustment runs after the defaults, so a test can override any of them. The players log
    /// in last because they need services that are already listening.
    /// </summary>
    private async Task StartAsync(Action<ServicesSettings> adjust, Action<IServiceCollection>? replace = null)
    {
        services = await TestServices.StartAsync(
            settings =>
            {
                settings.Hosting.ServerProgram = StandIn;
                settings.Hosting.FirstPort = 30200;
                settings.Hosting.LastPort = 30399;
                adjust(settings);
            },
            replace: replace);
        layla = await services.LogInAsync();
        omar = await services.LogInAsync();
    }

    private Task RestartAsync(Action<HostingSettings> adjust) => RestartAsync(settings => adjust(settings.Hosting));

    private async Task RestartAsync(Action<ServicesSettings> adjust, Action<IServiceCollection>? replace = null)
    {
        // The old services are disposed first because their servers use the same port range as the
        // new ones. Unlike services.RestartAsync, after which balances and matches are still
        // there, this sets up new services and new players.
        await services.DisposeAsync();
        await StartAsync(adjust, replace);
    }

    private Task<TestPlayer> NewPlayerAsync() => services.LogInAsync();

    /// <summary>
    /// Each request gets a new session id, which becomes the lobby id of its match, so two requests
    /// never ask for the same match unless a test copies the id.
    /// </summary>
    private static RequestMultiplayerServerRequest Request(TestPlayer caller, string cookie = "ClassicMode_TEST") =>
        new(Build, ["Local"], Guid.NewGuid().ToString(), cookie, [caller.Id]);

    /// <summary>Asks for a server as the master of a room whose match begins, played for a bet of 100.</summary>
    /// <param name="at">Services other than the test's own.</param>
    private async Task<RequestMultiplayerServerResponse> AllocateAsync(
        TestPlayer caller, string cookie = "ClassicMode_TEST", Uri? at = null, int seats = 4)
    {
        await caller.StartRoomAsync(at ?? services.Address, bet: 100, seats);
        return await caller.RunAsync(CloudFunctions.GetMultiplayerMatch, new(Request(caller, cookie)));
    }

    /// <summary>What a phone sends as a match begins: its playing record, naming the match, and its bet.</summary>
    private static Task StakeAsync(TestPlayer player, string lobbyId, int coins) => player.RunAsync(
        CloudFunctions.ClaimGeneralRewards,
        new(
            UpdateData: new Dictionary<string, string>
            {
                ["PlayingData"] = $$$"""{"isPlaying":true,"matchmakingInfo":{"lobbyId":"{{{lobbyId}}}"}}""",
            },
            SubCurrencies: new Dictionary<string, int> { ["GD"] = coins }));

    private void Execute(string sql)
    {
        // A connection of the test's own beside those of the services. Without pooling the file is
        // really closed on dispose, so no handle is left on it when the services stop.
        using var db = new SqliteConnection($"Data Source={services.Folder.DatabaseFile};Pooling=False");
        db.Execute(sql);
    }

    private string[] LedgerReasons(TestPlayer player)
    {
        using var db = new SqliteConnection($"Data Source={services.Folder.DatabaseFile};Pooling=False");
        return [.. db.Query<string>("SELECT reason FROM ledger WHERE player_id = @id ORDER BY entry", new { id = player.Id })];
    }

    /// <summary>
    /// A process that is not a server of ours, named in a server folder's record as if it were one that outlived its
    /// services; null where there is no such program to start.
    /// </summary>
    private static Process? Stranger(string logs)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var stranger = Process.Start("sleep", "120");
        var folder = Directory.CreateDirectory(Path.Combine(logs, "20270115-120000-8")).FullName;
        // The id belongs to the running sleep and the time is close to its start, so what tells it
        // from a server is the program, which the record gives wrongly.
        File.WriteAllText(
            Path.Combine(folder, "process.json"),
            $$"""{"ProcessId":{{stranger.Id}},"StartedAt":{{DateTime.UtcNow.Ticks}},"Program":"{{StandIn}}","LobbyId":null}""");
        return stranger;
    }

    /// <summary>Whether an allocation succeeds, where it may be refused as over a cap.</summary>
    private static Task<bool> Succeeds(Task call) => Succeeds(call, LimitReached);

    private async Task<bool> IsListedAsync(RequestMultiplayerServerResponse match) =>
        (await layla.SendAsync(PlayerCalls.GetCurrentGames, new(match.SessionId))).Games.Count > 0;

    /// <summary>Stands for the match's first player: the server hears from him, and the services learn of it.</summary>
    private async Task JoinAsync(RequestMultiplayerServerResponse match)
    {
        // The answer shows that the server heard the packet, but the services learn of the join
        // only afterwards, so a test that went on at once could still find the server unjoined.
        await EchoesAsync(match.Ports[0].Num);
        var agent = Agent;
        await EventuallyAsync(() => Task.FromResult(
            agent.Servers.Any(server => server.LobbyId == match.SessionId && server.Joined)));
    }

    private static async Task EchoesAsync(int port)
    {
        // Port 0 lets the system choose a free local port, so several checks can run side by side.
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var ping = Encoding.UTF8.GetBytes("ping");
        await socket.SendAsync(ping, new IPEndPoint(IPAddress.Loopback, port));
        // UDP reports no lost packet, so without the time limit a server that does not answer
        // would hang the test instead of failing it.
        var answer = await socket.ReceiveAsync().WaitAsync(Patience);
        Assert.Equal(ping, answer.Buffer);
    }

    private string ServerFolder(RequestMultiplayerServerResponse match) =>
        Path.Combine(services.Folder.Root, "servers", match.ServerId);

    private Process ServerProcess(RequestMultiplayerServerResponse match) =>
        Process.GetProcessById(ProcessIdIn(Path.Combine(ServerFolder(match), "server.log"))!.Value);

    /// <summary>
    /// For tests that keep only the lobby id. Exactly one log must name the lobby, as ServerLog
    /// throws on none or several.
    /// </summary>
    private Process ServerProcess(string lobbyId) => Process.GetProcessById(ProcessIdIn(ServerLog(lobbyId))!.Value);

    /// <summary>The log of the server that was given a lobby's match.</summary>
    private string ServerLog(string lobbyId) => Directory
        .EnumerateFiles(Path.Combine(services.Folder.Root, "servers"), "server.log", SearchOption.AllDirectories)
        .Single(log => ReadShared(log).Contains($"lobby {lobbyId}"));

    /// <summary>
    /// Reaches only services that run inside the test's process. JoinAsync relies on it and so
    /// cannot be used with those started by ServicesProcess.
    /// </summary>
    private HostingAgent Agent => services.Services.GetRequiredService<HostingAgent>();

    /// <summary>
    /// A spare server is one whose log has no "lobby " line yet. Logs without a process line give
    /// null, which OfType drops.
    /// </summary>
    private IEnumerable<int> ReadyProcessIds() => Directory
        .EnumerateFiles(Path.Combine(services.Folder.Root, "servers"), "server.log", SearchOption.AllDirectories)
        .Where(log => !ReadShared(log).Contains("lobby "))
        .Select(ProcessIdIn)
        .OfType<int>();

    /// <summary>
    /// Gives nothing while the folder does not exist, so it can be polled before the services have
    /// created it.
    /// </summary>
    private static IEnumerable<int> ProcessIds(string logs) => Directory.Exists(logs)
        ? Directory.EnumerateFiles(logs, "server.log", SearchOption.AllDirectories).Select(ProcessIdIn).OfType<int>()
        : [];

    /// <summary>
    /// The line "process 4711" gives 4711. The cast to int? makes a log without such a line give
    /// null rather than 0, which callers could take for an id.
    /// </summary>
    private static int? ProcessIdIn(string log) => ReadShared(log).Split('\n')
        .Where(line => line.StartsWith("process ", StringComparison.Ordinal))
        .Select(line => (int?)int.Parse(line["process ".Length..]))
        .FirstOrDefault();

    private static string ReadShared(string file)
    {
        // The server's log may still be open for writing. Sharing both ways lets it be read
        // meanwhile, where a plain open would fail on Windows.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>Whether a call succeeds, where it may be refused only for the one reason that a case expects.</summary>
    private static async Task<bool> Succeeds(Task call, PlayFabErrorCode refusal)
    {
        try
        {
            await call;
            return true;
        }
        catch (CallFailedException failure) when (failure.Code == refusal)
        {
            return false;
        }
    }

    /// <summary>
    /// Probes at once and then every 100 ms until the value differs from its type's default: false,
    /// 0 or null means "not yet". When the time is up it returns that default without throwing, so
    /// the caller has to check the result.
    /// </summary>
    private static async Task<T> EventuallyAsync<T>(Func<Task<T>> probe)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var value = await probe();
            if (!EqualityComparer<T>.Default.Equals(value, default) || watch.Elapsed > Patience)
            {
                return value;
            }

            await Task.Delay(100);
        }
    }

    /// <summary>
    /// The overload for plain conditions turns a wait that ran out into a failed assertion, so its
    /// callers need no check of their own.
    /// </summary>
    private static async Task EventuallyAsync(Func<Task<bool>> probe) => Assert.True(await EventuallyAsync<bool>(probe));
}

/// <summary>Output files on a disk that has no room: every write fails as it does there, and is counted.</summary>
internal sealed class FullDisk : ServerOutput
{
    /// <summary>
    /// Raised from whichever threads write the servers' output and read by the test's, hence the
    /// interlocked increment and the volatile read.
    /// </summary>
    private int refusedLines;

    public int RefusedLines => Volatile.Read(ref refusedLines);

    /// <summary>
    /// The file's name is not used and nothing is created. All streams share this one counter, so
    /// it adds up the refusals of all servers.
    /// </summary>
    public override Stream Open(string file) => new NoRoom(this);

    private sealed class NoRoom(FullDisk disk) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counted before the throw, or it would not be counted at all. Writes of spans arrive
            // here too, since Stream's own overload forwards them to this method.
            Interlocked.Increment(ref disk.refusedLines);
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Does nothing, as no byte is ever held back; the failure comes from Write alone.
        /// </summary>
        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
