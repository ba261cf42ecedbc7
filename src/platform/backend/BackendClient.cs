using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>A player's line to the services. A successful login's ticket goes with every later call.</summary>
/// <inheritdoc cref="BackendConnection(HttpClient, Action{Action})" path="/param"/>
public sealed class BackendClient(HttpClient http, Action<Action> post) : BackendConnection(http, post)
{
    private Credential session = new();

    public bool IsSignedIn => session.Token is not null;

    /// <summary>Forgets the ticket. Calls that were made before still go out with it.</summary>
    public void SignOut() => session = new Credential();

    public void Send<TRequest, TResult>(
        PublicCall<TRequest, TResult> call,
        TRequest request,
        Action<TResult>? onSuccess = null,
        Action<BackendError>? onFailure = null)
    {
        // Held on to, so that a login which is answered after a sign-out does not sign the player in again.
        var current = session;
        Enqueue(call, request, credential: null, onSuccess, onFailure, onArrival: result =>
        {
            if (result is LoginResult login)
            {
                current.Token = login.SessionTicket;
            }
        });
    }

    /// <summary>Signed out, this fails with <see cref="PlayFabErrorCode.NotSignedIn"/> and sends nothing.</summary>
    public void Send<TRequest, TResult>(
        PlayerCall<TRequest, TResult> call,
        TRequest request,
        Action<TResult>? onSuccess = null,
        Action<BackendError>? onFailure = null) =>
        Enqueue(call, request, session, onSuccess, onFailure);

    /// <summary>Runs a cloud function. Its refusal and an unreadable result are failures like any other.</summary>
    public void Run<TArguments, TResult>(
        CloudFunction<TArguments, TResult> function,
        TArguments arguments,
        Action<TResult>? onSuccess = null,
        Action<BackendError>? onFailure = null)
        where TResult : class
    {
        var request = new CloudScriptRequest(function.Name, ContractJson.ToElement(arguments));
        Send(PlayerCalls.ExecuteCloudScript, request, Unwrap, onFailure);

        void Unwrap(CloudScriptResult answer)
        {
            var result = ContractJson.ReadOrNull<TResult>(answer.FunctionResult?.GetRawText());
            if (answer.Error is null && result is not null)
            {
                onSuccess?.Invoke(result);
            }
            else
            {
                onFailure?.Invoke(
                    answer.Error is { } refusal
                        ? refusal with { Answered = true }
                        : Unavailable($"The result of \"{function.Name}\" cannot be read."));
            }
        }
    }
}
