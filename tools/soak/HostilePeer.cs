using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Soak;

/// <summary>
/// A raw connection to the match's server that never authenticates and sends what no honest phone would: random
/// bytes, frames of every message type with random bodies (the server's own events among them), frames cut short,
/// empty frames and oversized ones. The server must drop each alone and go on refereeing.
/// </summary>
internal sealed class HostilePeer(SimulatedNetwork network, int seed) : IDisposable
{
    private readonly IClientTransport client = network.CreateClient(TransportSettings.Default);
    private readonly List<TransportEvent> events = [];
    private int ticks;

    public int Sent { get; private set; }

    public void Act(Random random)
    {
        ticks++;
        events.Clear();
        client.Poll(events);
        if (!client.IsConnected)
        {
            // Refused or cut off, it tries again, as a hostile peer would.
            if (ticks % 120 == 1)
            {
                client.Connect("127.0.0.1", MatchTable.ServerPort);
            }

            return;
        }

        if ((ticks + seed) % 20 != 0)
        {
            return;
        }

        client.Send(Frame(random));
        Sent++;
    }

    public void Dispose() => client.Dispose();

    private static byte[] Frame(Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                return [];
            case 1:
                return RandomBytes(random, 3000);
            case 2:
                return RandomBytes(random, 1 + random.Next(64));
            default:
                // A plausible type byte, then a body that the packer reads as whatever values it spells.
                var frame = RandomBytes(random, 1 + random.Next(40));
                frame[0] = (byte)random.Next(32);
                return frame;
        }
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
