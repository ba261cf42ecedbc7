using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Testing;

/// <summary>
/// The real services in this process: on a free loopback port, with a temporary database and a clock that the test
/// sets. Payments are allowed, and the rate limits are out of reach because a stepped game outruns real time.
/// Disposing throws if the services have logged an exception.
/// </summary>
public sealed class TestServices : IAsyncDisposable
{
    private readonly TemporaryFolder temporary = new();
    private readonly CapturedLog log = new();
    private readonly Lazy<HttpClient> http;
    private readonly Action<ServicesSettings>? adjust;
    private readonly Action<IServiceCollection>? replace;
    private ServicesHost? host;

    private TestServices(Action<ServicesSettings>? adjust, string? folder = null, Action<IServiceCollection>? replace = null)
    {
        this.adjust = adjust;
        this.replace = replace;
        Folder = new DataFolder(folder ?? temporary.Path);
        http = new(() => CreateHttpClient());
    }

    /// <summary>Stays the same across restarts.</summary>
    public Uri Address { get; private set; } = new("http://127.0.0.1:0/");

    public SettableClock Clock { get; } = new();

    public DataFolder Folder { get; }

    public string ServerSecret => File.ReadAllText(Folder.SecretFile);

    public IEnumerable<string> Log => log.Lines;

    /// <summary>The running services' parts, such as their hosting agent.</summary>
    public IServiceProvider Services => host?.Services ?? throw new InvalidOperationException("The services are stopped.");

    private string OwnSeed => Path.Combine(Folder.Root, "seed");

    /// <param name="address">Where they listen; by default a free loopback port.</param>
    /// <param name="replace">Replaces a part of the services, such as one that reaches the disk, to inject failures.</param>
    public static async Task<TestServices> StartAsync(
        Action<ServicesSettings>? adjust = null, Uri? address = null, Action<IServiceCollection>? replace = null)
    {
        var services = new TestServices(adjust, replace: replace) { Address = address ?? new("http://127.0.0.1:0/") };
        await services.RestartAsync();
        return services;
    }

    /// <summary>Services that another process runs, of which only the address is used; disposing leaves them be.</summary>
    /// <param name="dataFolder">Their data folder, where a game server finds their secret.</param>
    public static TestServices At(Uri address, string? dataFolder = null) => new(null, dataFolder) { Address = address };

    /// <summary>A client for a game under test. Its time-out is long, so that a busy machine fails no test.</summary>
    /// <param name="handler">Stands between the game and the services, to inject failures.</param>
    public HttpClient CreateHttpClient(HttpMessageHandler? handler = null) => CreateHttpClient(Address, handler);

    /// <inheritdoc cref="CreateHttpClient(HttpMessageHandler?)"/>
    public static HttpClient CreateHttpClient(Uri address, HttpMessageHandler? handler = null)
    {
        var client = BackendConnection.CreateHttpClient(address, handler);
        client.Timeout = TimeSpan.FromMinutes(2);
        return client;
    }

    /// <summary>A device on which nobody has logged in yet.</summary>
    public TestPlayer NewDevice() => new(http.Value, () => ServerSecret);

    /// <summary>Logs in as a guest: a new one, unless the device id is that of an earlier player.</summary>
    public async Task<TestPlayer> LogInAsync(string? deviceId = null)
    {
        var player = NewDevice();
        await player.LogInAsync(deviceId);
        return player;
    }

    /// <summary>Makes a call as a game server would.</summary>
    /// <exception cref="CallFailedException">The call failed.</exception>
    public Task<TResult> SendAsync<TRequest, TResult>(ServerCall<TRequest, TResult> call, TRequest request) =>
        CallFailedException.Await<TResult>((onSuccess, onFailure) =>
            new ServerBackendClient(http.Value, answer => answer(), ServerSecret)
                .Send(call, request, onSuccess, onFailure));

    /// <summary>
    /// Reports finished online matches of the player as his game server does, which alone raises XP and wins: one
    /// match for each win, or one lost when there are none, the first of them with all the XP.
    /// </summary>
    public async Task ReportMatchAsync(string playerId, int xp, int wins = 0)
    {
        for (var match = 0; match < Math.Max(1, wins); match++)
        {
            var result = new MatchResult(match == 0 ? xp : 0, match < wins);
            await SendAsync(
                ServerCalls.AddUserVirtualCurrency,
                new PayoutRequest(playerId, Currencies.Coins, 0, $"{Guid.NewGuid():N}:Player1", result));
        }
    }

    /// <summary>Runs one of the operator's commands, such as "ban" with a player id, and gives its output.</summary>
    public Task<string> OperateAsync(params string[] command) => ServicesProcess.RunAsync(Folder.Root, command);

    public Task SetTitleDataAsync(string key, string json) => EditSeedAsync($"title-data/{key}.json", _ => json);

    /// <summary>Changes a seed file as an operator would, and restarts. Accounts and sessions survive.</summary>
    /// <param name="edit">From the old text, empty for a new file, to the new one, or to null to delete it.</param>
    public async Task EditSeedAsync(string file, Func<string, string?> edit)
    {
        if (!Directory.Exists(OwnSeed))
        {
            CopyFolder(new DirectoryInfo(new ServicesSettings().SeedFolder), OwnSeed);
        }

        var path = Path.Combine(OwnSeed, file);
        var text = edit(File.Exists(path) ? await File.ReadAllTextAsync(path) : "");
        File.Delete(path);
        if (text is not null)
        {
            await File.WriteAllTextAsync(path, text);
        }

        await RestartAsync();
    }

    /// <summary>
    /// Runs a migration again, as on a database of an older version that holds what the test has written since, and
    /// restarts. Accounts and sessions survive.
    /// </summary>
    /// <param name="migration">Its name after the number, as "skin-lists-kept".</param>
    /// <param name="table">The table that it makes.</param>
    public Task MigrateAgainAsync(string migration, string table) => UndoMigrationAsync(migration, $"DROP TABLE {table}");

    /// <summary>
    /// Takes the database back to before a migration by <paramref name="undo"/>, and runs the migration again as the
    /// services restart.
    /// </summary>
    /// <param name="migration">Its name after the number, as "starter-powers-taken".</param>
    /// <param name="undo">The SQL that removes what the migration wrote.</param>
    public async Task UndoMigrationAsync(string migration, string undo)
    {
        await StopAsync();
        using (var db = new SqliteConnection($"Data Source={Folder.DatabaseFile};Pooling=False"))
        {
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = $"{undo}; DELETE FROM migrations WHERE name LIKE 'migrations/%-{migration}'";
            command.ExecuteNonQuery();
        }

        await RestartAsync();
    }

    /// <summary>
    /// Stores the day's deals of a player as a game did before the services drew them, so that his next login of the
    /// day finds no draw of theirs and takes this one, as it takes that of an account from then.
    /// </summary>
    public async Task StoreEarlierDealsAsync(TestPlayer player, string draw)
    {
        await player.WriteAsync("DailyDealData", draw);
        using var db = new SqliteConnection($"Data Source={Folder.DatabaseFile};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "DELETE FROM deal_draws WHERE player_id = $player";
        command.Parameters.AddWithValue("$player", player.Id);
        command.ExecuteNonQuery();
    }

    /// <summary>Takes the services down, until <see cref="RestartAsync"/>.</summary>
    public async Task StopAsync()
    {
        await (host?.DisposeAsync() ?? default);
        host = null;
    }

    public async Task RestartAsync()
    {
        await StopAsync();
        host = await ServicesHost.StartAsync(Folder, Adjust, builder =>
        {
            builder.WebHost.UseUrls(Address.ToString());
            builder.Logging.AddProvider(log);
            builder.Services.AddSingleton<TimeProvider>(Clock).AddSingleton<IHostLifetime, NoSignals>();
            replace?.Invoke(builder.Services);
        });
        Address = host.Address;
    }

    public async ValueTask DisposeAsync()
    {
        http.Value.Dispose();
        await StopAsync();
        temporary.Dispose();
        if (!log.Faults.IsEmpty)
        {
            throw new AggregateException("The services logged exceptions.", log.Faults);
        }
    }

    private static void CopyFolder(DirectoryInfo source, string target)
    {
        Directory.CreateDirectory(target);
        Array.ForEach(source.GetFiles(), file => file.CopyTo(Path.Combine(target, file.Name)));
        Array.ForEach(source.GetDirectories(), folder => CopyFolder(folder, Path.Combine(target, folder.Name)));
    }

    private void Adjust(ServicesSettings settings)
    {
        settings.SeedFolder = Directory.Exists(OwnSeed) ? OwnSeed : settings.SeedFolder;
        settings.AllowPayments = true;
        // The database goes with the test; the durability tests run the services' own program with its defaults.
        settings.DurableCommits = false;
        settings.LoginsPerMinute = settings.CallsPerMinute = settings.HubMessagesPerMinute = int.MaxValue;
        // A test that plays online matches asks for game servers.
        settings.Hosting.ServerProgram = null;
        adjust?.Invoke(settings);
    }

    /// <summary>Leaves Ctrl+C to the test runner.</summary>
    private sealed class NoSignals : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
