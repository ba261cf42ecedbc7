using System.Security.Claims;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Api;

/// <summary>How often logins and other calls may come. They count in real time, whatever the services' clock.</summary>
internal static class RateLimits
{
    /// <summary>Counted for each network address.</summary>
    public const string Logins = nameof(Logins);

    /// <summary>Counted for each player or, without a session, each address. Game servers are not limited.</summary>
    public const string Calls = nameof(Calls);

    public static void Configure(RateLimiterOptions limiter, ServicesSettings settings)
    {
        limiter.AddPolicy(Logins, http => PerMinute(AddressOf(http), settings.LoginsPerMinute));
        limiter.AddPolicy(Calls, http => http.User.IsInRole(Roles.GameServer)
            ? RateLimitPartition.GetNoLimiter(Roles.GameServer)
            : PerMinute(
                http.User.FindFirstValue(ClaimTypes.NameIdentifier) ?? AddressOf(http), settings.CallsPerMinute));
        limiter.OnRejected = (rejection, _) => new ValueTask(ErrorResponses.WriteAsync(
            rejection.HttpContext, new(PlayFabErrorCode.TooManyRequests, "Too many requests; wait a minute.")));
    }

    private static string AddressOf(HttpContext http) => $"{http.Connection.RemoteIpAddress}";

    private static RateLimitPartition<string> PerMinute(string key, int count) =>
        RateLimitPartition.GetFixedWindowLimiter(
            key, _ => new() { PermitLimit = count, Window = TimeSpan.FromMinutes(1) });
}
