namespace Vorn.Ludo.Platform;

/// <summary>Makes the ends of the match transport: over UDP in the programs, simulated in tests and tools.</summary>
public interface INetwork
{
    IServerTransport CreateServer(TransportSettings settings);

    IClientTransport CreateClient(TransportSettings settings);
}
