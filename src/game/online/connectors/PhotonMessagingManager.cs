using Vorn.Ludo.Photon;

namespace Vorn.Ludo.Managers;

/// <summary>Connects its chat connector once a token is at hand, or without one.</summary>
public sealed class PhotonMessagingManager : Vorn.Ludo.Photon.PhotonManager
{
    public PhotonChatConnect? photonChatConnect;

    public void ConnectChat(string playfabId, bool auth) => ConnectWithToken(
        playfabId,
        auth,
        useAuth => photonChatConnect?.useAuth = useAuth,
        (id, token) => photonChatConnect?.ConnectToPhotonChat(id, token));
}
