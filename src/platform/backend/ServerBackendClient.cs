using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>A dedicated game server's line to the services, opened by the server secret.</summary>
/// <inheritdoc cref="BackendConnection(HttpClient, Action{Action})" path="/param"/>
public sealed class ServerBackendClient(HttpClient http, Action<Action> post, string serverSecret)
    : BackendConnection(http, post)
{
    private readonly Credential secret = new() { Token = serverSecret };

    public void Send<TRequest, TResult>(
        ServerCall<TRequest, TResult> call,
        TRequest request,
        Action<TResult>? onSuccess = null,
        Action<BackendError>? onFailure = null) =>
        Enqueue(call, request, secret, onSuccess, onFailure);
}
