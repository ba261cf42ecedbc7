using NimbalBandwidthOptimizer.BitPacking;

namespace Vorn.Ludo;

/// <summary>
/// What a phone sends as soon as its connection is made, to be given its seat. A text that is absent goes as an empty
/// one: the stream has no mark for a missing text, and every field after it would shift.
/// </summary>
public sealed record NetworkAuth : INetworkMessage
{
    /// <summary>The lobby id of the server the phone was sent to.</summary>
    public string lobbyId = "";

    /// <summary>The connection key that the phone app and the game server share.</summary>
    public string authKey = "";

    public string sessionTicket = "";

    /// <summary>Always sent true; the server does not read it.</summary>
    public bool gender = true;

    public NetworkMessageType MessageType() => NetworkMessageType.Auth;

    /// <summary>Nothing: the server starts the authentication while it parses the frame.</summary>
    public void ActMessage()
    {
    }

    public void Serialize(BitPacker bitPacker)
    {
        bitPacker.WriteStringASCII(lobbyId ?? "");
        bitPacker.WriteStringASCII(authKey ?? "");
        bitPacker.WriteStringASCII(sessionTicket ?? "");
        bitPacker.WriteBool(gender);
    }

    public void Deserialize(BitPacker bitPacker)
    {
        lobbyId = bitPacker.ReadStringASCII();
        authKey = bitPacker.ReadStringASCII();
        sessionTicket = bitPacker.ReadStringASCII();
        gender = bitPacker.ReadBool();
    }

    /// <summary>Names no ticket or key, so that a log line never carries them.</summary>
    public override string ToString() => $"{nameof(NetworkAuth)} {{ lobbyId = {lobbyId} }}";
}
