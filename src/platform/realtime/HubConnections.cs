using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>Opens realtime connections to a hub of the services, signed in with a player's ticket or token.</summary>
public static class HubConnections
{
    /// <param name="services">The services' address, as for the backend client.</param>
    /// <param name="path">One of <see cref="HubPaths"/>.</param>
    /// <param name="ticket">Read each time the connection opens, so that it may follow a new login.</param>
    /// <param name="handler">Stands between the connection and the network, in tests.</param>
    public static HubConnection Build(
        Uri services, string path, Func<string?> ticket, Func<HttpMessageHandler, HttpMessageHandler>? handler = null)
    {
        var address = new Uri(new Uri($"{services.AbsoluteUri.TrimEnd('/')}/"), path);
        return new HubConnectionBuilder()
            .WithUrl(address, options =>
            {
                // The ticket goes in a header, never in the address, where logs would keep it.
                options.Transports = HttpTransportType.WebSockets;
                options.SkipNegotiation = true;
                options.AccessTokenProvider = () => Task.FromResult(ticket());
                options.Proxy = null;
                if (handler is not null)
                {
                    options.HttpMessageHandlerFactory = handler;
                }
            })
            .AddJsonProtocol(json =>
            {
                json.PayloadSerializerOptions.Encoder = ContractJson.Options.Encoder;
                json.PayloadSerializerOptions.RespectNullableAnnotations = true;
                json.PayloadSerializerOptions.PropertyNamingPolicy = JsonNamingPolicy.CamelCase;
            })
            .Build();
    }
}
