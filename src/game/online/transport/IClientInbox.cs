using Vorn.Ludo.Platform;

namespace Vorn.Ludo;

/// <summary>What a phone's transport hands to its network service, on the frame loop, in arrival order.</summary>
public interface IClientInbox
{
    /// <summary>The authentication message, sent as soon as the connection is made and before it is reported.</summary>
    NetworkAuth Authentication();

    void OnConnectedToServer();

    /// <summary>The connection dropped or could not be made; reported once for each connect.</summary>
    void OnDisConnectedToServer(DisconnectReason reason);

    /// <summary>A frame arrived, keep-alives included, whether or not it could be read.</summary>
    void OnFrameReceived();

    /// <summary>A message read from the server; keep-alives are not handed on.</summary>
    void OnMessage(INetworkMessage message);
}
