using System.Security.Claims;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// The realtime connections of players. A hub's caller is the owner of the ticket or token that opened the
/// connection (<see cref="PlayerId"/>); an id in a message's arguments never names the caller.
/// </summary>
internal static class Hubs
{
    /// <summary>The largest message a player may send to a hub.</summary>
    public const int MessageBytes = 32 * 1024;

    /// <summary>
    /// The connections that one player holds to the chat, and to the voice relay: a game holds one of each, and one
    /// more while a lost one has not yet closed or the same account plays in another window. A new one beyond them
    /// closes his oldest.
    /// </summary>
    public const int ConnectionsPerPlayer = 3;

    public static IServiceCollection AddHubs(this IServiceCollection services, ServicesSettings settings)
    {
        services.AddSingleton(provider => new HubRateLimit(
            settings.HubMessagesPerMinute, provider.GetRequiredService<ILogger<HubRateLimit>>()));
        services
            .AddSignalR(options =>
            {
                options.MaximumReceiveMessageSize = MessageBytes;
                options.EnableDetailedErrors = false;
                options.AddFilter<HubRateLimit>();
                options.AddFilter<HubArguments>();
            })
            .AddJsonProtocol(json =>
            {
                json.PayloadSerializerOptions.Encoder = ContractJson.Options.Encoder;
                json.PayloadSerializerOptions.RespectNullableAnnotations = true;
                json.PayloadSerializerOptions.RespectRequiredConstructorParameters = true;
                json.PayloadSerializerOptions.Converters.Add(new HubTexts());

                // Refuses null inside lists and maps, as the calls do.
                json.PayloadSerializerOptions.TypeInfoResolver = ContractJson.Options.TypeInfoResolver;
            });
        return services;
    }

    /// <summary>
    /// Maps a hub for players who come with a session ticket or a realtime token. Opening a connection counts as a
    /// call.
    /// </summary>
    public static HubEndpointConventionBuilder MapPlayerHub<THub>(this IEndpointRouteBuilder endpoints, string path)
        where THub : Hub =>
        endpoints.MapHub<THub>(path, options => options.Transports = HttpTransportType.WebSockets)
            .RequireAuthorization(policy => policy.RequireRole(Roles.Player, Roles.Realtime))
            .RequireRateLimiting(RateLimits.Calls);

    /// <summary>The backend id of the player whose ticket or token opened the connection.</summary>
    public static string PlayerId(this HubCallerContext context) =>
        context.User?.FindFirstValue(ClaimTypes.NameIdentifier)
        ?? throw new HubException("This connection has no sign-in.");
}

/// <summary>
/// Limits the messages that each player sends to the hubs, in real time. No person sends that many: a connection
/// that goes over the limit is closed, and its message dropped.
/// </summary>
internal sealed class HubRateLimit(int perMinute, ILogger<HubRateLimit> log) : IHubFilter, IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter = PartitionedRateLimiter.Create<string, string>(
        player => RateLimitPartition.GetFixedWindowLimiter(
            player, _ => new() { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1) }));

    public async ValueTask<object?> InvokeMethodAsync(
        HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        if (invocation.HubMethod.IsDefined(typeof(OwnRateAttribute), false))
        {
            return await next(invocation);
        }

        return Count(invocation.Context) ? await next(invocation) : null;
    }

    /// <summary>
    /// Counts a message of a method that limits its own rate (<see cref="OwnRateAttribute"/>) against the player's
    /// limit, as one that its own rate did not take; past the limit, its connection is closed.
    /// </summary>
    /// <returns>False when the connection is being closed.</returns>
    public bool Count(HubCallerContext context)
    {
        using var lease = limiter.AttemptAcquire(context.PlayerId());
        if (!lease.IsAcquired)
        {
            log.LogWarning("A connection of {Player} sent too many messages and was closed.", context.PlayerId());
            context.Abort();
        }

        return lease.IsAcquired;
    }

    public void Dispose() => limiter.Dispose();
}

/// <summary>
/// A hub method that limits its own rate, being sent more often than any other message. What its own rate does not
/// take it counts against the hub's limit (<see cref="HubRateLimit.Count"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class OwnRateAttribute : Attribute;
