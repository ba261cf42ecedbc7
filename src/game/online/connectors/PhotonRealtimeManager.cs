using Vorn.Ludo.Photon;

namespace Vorn.Ludo.Managers;

/// <summary>Connects its room connector once a token is at hand, or without one.</summary>
public sealed class PhotonRealtimeManager : Vorn.Ludo.Photon.PhotonManager
{
    public PhotonRealtimeConnect? photonRealtimeConnect;

    public void ConnectRealtime(string playfabId, bool auth) => ConnectWithToken(
        playfabId,
        auth,
        useAuth => photonRealtimeConnect?.useAuth = useAuth,
        (id, token) => photonRealtimeConnect?.ConnectToPhotonRealtime(id, token));
}
