/*
 * Registers the chat's one shared state and its realtime tokens, and maps the hub that works on
 * that state; AddChat must run before the application is built, MapChat after.
 */
using Microsoft.AspNetCore.Http.Connections;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Chat;

/// <summary>Puts the chat into the services.</summary>
internal static class ChatEndpoints
{
    public static IServiceCollection AddChat(this IServiceCollection services) => services
        .AddSingleton<ChatState>()
        .AddSingleton(provider => new RealtimeTokens(provider.GetRequiredService<ServerSecret>().Derive("realtime tokens")));

    /// <summary>
    /// Either of the two roles is enough, and a client must connect by WebSocket.
    /// </summary>
    public static void MapChat(this IEndpointRouteBuilder routes) => routes
        .MapHub<ChatHub>(HubPaths.Chat, options => options.Transports = HttpTransportType.WebSockets)
        .RequireAuthorization(policy => policy.RequireRole(Roles.Player, Roles.Realtime))
        .RequireRateLimiting(RateLimits.Calls);
}
