using Vorn.Ludo.Platform;
namespace Vorn.Ludo.Managers;

/// <summary>One queued authentication: the phone's lobby id and key are compared, then the services check its ticket.</summary>
public sealed class ClientAuthenticator(NetworkAuth networkAuth, Action<string?, bool> authAction)
{
    public bool isAuthenticationStarted { get; private set; }

    /// <summary>Set when the outcome is known, whichever it is, so that the queue lets it go.</summary>
    public bool isAuthProcessed { get; private set; }

    public void Authenticate(string authKey, string lobbyId, ServerBackendClient backend)
    {
        isAuthenticationStarted = true;
        if (lobbyId.Length > 0 && !string.Equals(networkAuth.lobbyId, lobbyId, StringComparison.Ordinal))
        {
            Refuse("a lobby id of another match");
            return;
        }

        if (!string.Equals(networkAuth.authKey, authKey, StringComparison.Ordinal))
        {
            Refuse("a wrong connection key");
            return;
        }

        backend.Send(
            ServerCalls.AuthenticateSessionTicket,
            new TicketRequest(networkAuth.sessionTicket),
            result =>
            {
                isAuthProcessed = true;
                Log.Error("Auth Ticket : " + GameJson.Write(result));
                authAction(result.UserInfo.PlayFabId, true);
            },
            error =>
            {
                isAuthProcessed = true;
                Log.Error("Auth Ticket Error: " + GameJson.Write(error));
                authAction(null, false);
            });
    }

    private void Refuse(string reason)
    {
        isAuthProcessed = true;
        Log.Error("Auth refused: " + reason);
        authAction(null, false);
    }
}
