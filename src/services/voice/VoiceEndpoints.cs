/*
 * Registers the voice relay and maps the hub whose constructor needs it.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Voice;

/// <summary>Puts the voice relay into the services.</summary>
internal static class VoiceEndpoints
{
    /// <summary>
    /// A singleton, because SignalR makes a new hub per call and the rooms live in the relay's
    /// memory.
    /// </summary>
    public static IServiceCollection AddVoice(this IServiceCollection services) => services.AddSingleton<VoiceRelay>();

    public static void MapVoice(this IEndpointRouteBuilder routes) => routes.MapPlayerHub<VoiceHub>(HubPaths.Voice);
}
