namespace Vorn.Ludo.Platform;

/// <summary>The match transport over UDP, reliable and ordered, for the game server and the player's program.</summary>
public sealed class UdpNetwork : INetwork
{
    public IServerTransport CreateServer(TransportSettings settings) => new UdpServerTransport(settings);

    public IClientTransport CreateClient(TransportSettings settings) => new UdpClientTransport(settings);
}
