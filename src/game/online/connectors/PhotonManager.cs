namespace Vorn.Ludo.Photon;

/// <summary>
/// The base of the two connecting services: it gets the token with which the chat and the rooms may be opened,
/// and connects its service with it once it is at hand.
/// </summary>
public abstract class PhotonManager : Manager
{
    /// <summary>The application the token is asked for.</summary>
    public const string ApplicationId = PhotonChatManager.ChatApplicationId;

    /// <summary>Empty until a request has brought a token.</summary>
    public string playfabPhotonAuthToken = "";

    /// <summary>Whether a token request has ended, with a token or without.</summary>
    public bool authApplied;

    public bool requestingToken;

    /// <summary>The mode asked for last: with a token or without.</summary>
    public bool auth;

    /// <summary>Asks the services for a token; the callback hears whether one came. Without auth nothing is asked.</summary>
    /// <param name="appId">Not read: the token is always for this game's own application.</param>
    public void Connect(string appId, bool auth, Action<bool>? onTokenReceived)
    {
        this.auth = auth;
        if (!auth)
        {
            return;
        }

        authApplied = false;
        requestingToken = true;
        LudoApp.Device.Backend.Send(
            PlayerCalls.GetPhotonAuthenticationToken,
            new PhotonTokenRequest(ApplicationId),
            result => Ended(result.PhotonCustomAuthenticationToken, onTokenReceived),
            _ => Ended("", onTokenReceived));
    }

    /// <summary>Connects the service with a token: the one held, one asked for now, or none.</summary>
    protected void ConnectWithToken(string playfabId, bool auth, Action<bool> setUseAuth, Action<string, string> connect)
    {
        setUseAuth(auth);
        if (auth && playfabPhotonAuthToken.Length > 0)
        {
            connect(playfabId, playfabPhotonAuthToken);
            return;
        }

        if (auth && !authApplied)
        {
            if (requestingToken)
            {
                StartRoutine(AfterRequest(() => ConnectWithToken(playfabId, auth, setUseAuth, connect)));
            }
            else
            {
                Connect(ApplicationId, auth, received => connect(playfabId, received ? playfabPhotonAuthToken : ""));
            }

            return;
        }

        connect(playfabId, "");
    }

    private void Ended(string token, Action<bool>? onTokenReceived)
    {
        authApplied = true;
        requestingToken = false;
        playfabPhotonAuthToken = token;
        onTokenReceived?.Invoke(token.Length > 0);
    }

    private IEnumerable<Wait> AfterRequest(Action then)
    {
        while (requestingToken)
        {
            yield return Wait.NextFrame;
        }

        then();
    }
}
