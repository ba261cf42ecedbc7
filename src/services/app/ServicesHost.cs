using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.HttpOverrides;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Chat;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Economy;
using Vorn.Ludo.Services.Hosting;
using Vorn.Ludo.Services.Rooms;
using Vorn.Ludo.Services.Storage;
using Vorn.Ludo.Services.Voice;

namespace Vorn.Ludo.Services.App;

/// <summary>The running services: their content, their database and the web server in front of both.</summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IDisposable claim;

    private ServicesHost(WebApplication app, IDisposable claim)
    {
        this.app = app;
        this.claim = claim;
    }

    /// <summary>The first address listened on, with its real port.</summary>
    public Uri Address => new(app.Urls.First());

    /// <summary>What the services are made of, for the tests that look inside.</summary>
    public IServiceProvider Services => app.Services;

    /// <param name="adjust">Changes the settings after they have been read from the data folder.</param>
    /// <param name="configure">Adds logging, or replaces a service such as the <see cref="TimeProvider"/>.</param>
    /// <exception cref="BusyException">The data folder or the address is taken.</exception>
    /// <exception cref="SeedException">The content is wrong.</exception>
    public static async Task<ServicesHost> StartAsync(
        DataFolder folder, Action<ServicesSettings> adjust, Action<WebApplicationBuilder> configure)
    {
        var claim = folder.Claim();
        WebApplication? app = null;
        try
        {
            app = Build(folder, adjust, configure);
            await OpenAsync(app);
            return new ServicesHost(app, claim);
        }
        catch
        {
            await (app?.DisposeAsync() ?? default);
            claim.Dispose();
            throw;
        }
    }

    /// <summary>Completes when the system, or the token, has asked the services to stop, and they have.</summary>
    public Task WaitForShutdownAsync(CancellationToken stop) => app.WaitForShutdownAsync(stop);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        claim.Dispose();
    }

    private static WebApplication Build(
        DataFolder folder, Action<ServicesSettings> adjust, Action<WebApplicationBuilder> configure)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = folder.Root });
        builder.Configuration.AddJsonFile(folder.SettingsFile, optional: true);
        var settings = builder.Configuration.Get<ServicesSettings>() ?? new();
        adjust(settings);
        if (settings.PublicUrl is { } publicUrl)
        {
            OwnAddress.Parse(publicUrl);
        }

        if (settings.Urls is not null || builder.Configuration.GetSection("Kestrel:Endpoints").Exists())
        {
            settings.AllowPayments ??= false;
        }

        builder.WebHost.UseUrls(settings.Urls ?? ServicesProgram.LocalAddress.ToString()).UseKestrel(kestrel =>
        {
            kestrel.Configure(builder.Configuration.GetSection("Kestrel"));
            kestrel.Limits.MaxRequestBodySize = Limits.RequestBytes;
        });
        builder.Logging
            .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
            .AddConfiguration(builder.Configuration.GetSection("Logging"));

        builder.Services
            .AddSingleton(settings)
            .AddSingleton(TimeProvider.System)
            .AddSingleton(Title.Load(Path.Combine(folder.Root, settings.SeedFolder)))
            .AddSingleton(folder.LoadOrCreateSecret())
            .AddSingleton(services =>
                folder.OpenDatabase(
                    services.GetRequiredService<TimeProvider>(),
                    settings.DurableCommits,
                    settings.DatabaseMegabytes is { } megabytes ? (long)(megabytes * 1024 * 1024) : null))
            .AddSingleton<NoRoomNotice>()
            .AddSingleton<OwnAddress>()
            .AddRouting()
            .AddAuthenticationCore(options =>
            {
                options.AddScheme<BearerAuthentication>(BearerAuthentication.Scheme, displayName: null);
                options.DefaultScheme = BearerAuthentication.Scheme;
            })
            .AddAuthorization()
            .AddRateLimiter(limiter => RateLimits.Configure(limiter, settings))
            .AddHubs(settings)
            .AddSingleton<RoomRegistry>()
            .AddChat()
            .AddVoice()
            .AddSingleton<ServerOutput>()
            .AddSingleton<HostingAgent>()
            .AddHostedService(services => services.GetRequiredService<HostingAgent>());

        configure(builder);
        return builder.Build();
    }

    /// <summary>
    /// Believes the forwarding headers of the configured proxies only; from anyone else, and from every address when
    /// none is configured, they would let a caller choose his network address, and so his share of the login limit.
    /// </summary>
    /// <exception cref="InvalidDataException">A proxy is no IP address.</exception>
    private static ForwardedHeadersOptions? ForwardingOptions(ServicesSettings settings)
    {
        if (settings.Proxies.Length == 0)
        {
            return null;
        }

        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.All & ~ForwardedHeaders.XForwardedPrefix,
        };
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in settings.Proxies)
        {
            options.KnownProxies.Add(IPAddress.TryParse(proxy, out var address)
                ? address
                : throw new InvalidDataException($"The setting Proxies lists IP addresses, not \"{proxy}\"."));
        }

        return options;
    }

    private static async Task OpenAsync(WebApplication app)
    {
        var database = app.Services.GetRequiredService<Database>();
        var title = app.Services.GetRequiredService<Title>();
        await database.WriteAsync(db => LimitedOffers.CreateCounterAccounts(db, title.Data));

        app.Use(ErrorResponses.CatchAsync).Use(RequestOrigin.RequireReadableHostAsync);

        var settings = app.Services.GetRequiredService<ServicesSettings>();
        if (ForwardingOptions(settings) is { } forwarding)
        {
            app.UseForwardedHeaders(forwarding);
        }

        title.Site.Serve(app);
        app.UseAuthentication().UseRateLimiter().UseAuthorization();

        var tokens = app.Services.GetRequiredService<RealtimeTokens>();
        var hosting = app.Services.GetRequiredService<HostingAgent>();
        var rooms = app.Services.GetRequiredService<RoomRegistry>();
        new Routes(
            new CallRouter(app, database, title, app.Services.GetRequiredService<OwnAddress>()),
            database, title, settings, tokens, hosting, rooms).MapAll();
        app.MapChat();
        app.MapVoice();
        app.MapPlayerHub<RoomHub>(HubPaths.Rooms);

        try
        {
            await app.StartAsync();
        }
        catch (IOException exception) when (exception.InnerException is AddressInUseException)
        {
            throw new BusyException(exception.Message);
        }
    }
}
