namespace Vorn.Ludo.Platform;

/// <summary>
/// An in-process network for tests and tools, with the behaviour of the real transport: reliable ordered messages,
/// connects that fail after their attempts, time-outs after silence, and closes that flush first. It runs on the
/// caller's clock and nothing else: nothing happens between polls, there are no threads, and the same seed and the
/// same calls give the same deliveries at the same times. Every simulated server listens on one shared address, so a
/// port alone picks it. It holds only bytes and platform types, so the copies of the game in one test process can
/// share it.
/// </summary>
public sealed partial class SimulatedNetwork(int seed, Func<TimeSpan> clock) : INetwork
{
    private readonly Random random = new(seed);
    private readonly Dictionary<int, SimServer> listeners = [];
    private readonly HashSet<int> refusing = [];
    private readonly Dictionary<SimClient, LinkConditions> links = [];
    private readonly List<SimClient> clients = [];
    private int lastConnection;
    private long lastEvent;

    /// <summary>The link of every phone that was given none of its own.</summary>
    public LinkConditions DefaultLink { get; set; } = LinkConditions.Good;

    internal TimeSpan Now => clock();

    public IServerTransport CreateServer(TransportSettings settings) => new SimServer(this, settings);

    public IClientTransport CreateClient(TransportSettings settings)
    {
        var client = new SimClient(this, settings);
        clients.Add(client);
        return client;
    }

    /// <summary>Gives one phone's link its own conditions, both ways, from its next message on.</summary>
    public void SetLink(IClientTransport client, LinkConditions conditions) => links[(SimClient)client] = conditions;

    /// <summary>
    /// Cuts a phone off: nothing it sends or is sent moves until <see cref="Restore"/>. Messages wait and go on after
    /// a short cut; after the disconnect time-out both ends report the connection timed out.
    /// </summary>
    public void Cut(IClientTransport client) => ((SimClient)client).Cut(Now);

    /// <summary>Ends a cut; a connection that timed out in it stays gone, and the phone may connect anew.</summary>
    public void Restore(IClientTransport client) => ((SimClient)client).Restore(Now);

    /// <summary>While set, connects to that port are refused at once.</summary>
    public void Refuse(int port, bool refuse)
    {
        if (refuse)
        {
            refusing.Add(port);
        }
        else
        {
            refusing.Remove(port);
        }
    }

    /// <summary>Makes the connect attempts that are due, whichever end is polled first.</summary>
    internal void Attempt()
    {
        foreach (var client in clients)
        {
            client.TryConnecting();
        }
    }

    internal LinkConditions LinkOf(SimClient client) => links.GetValueOrDefault(client, DefaultLink);

    /// <summary>When a message sent now over that link arrives, before any order is imposed.</summary>
    internal TimeSpan Transit(LinkConditions link)
    {
        var time = link.Delay + link.Jitter * random.NextDouble();
        while (link.Loss > 0 && random.NextDouble() < link.Loss)
        {
            time += link.ResendDelay;
        }

        return time;
    }

    internal int NextConnection() => ++lastConnection;

    internal long NextEvent() => ++lastEvent;

    internal bool Bind(int port, SimServer server)
    {
        if (listeners.ContainsKey(port))
        {
            return false;
        }

        listeners[port] = server;
        return true;
    }

    internal int FreePort()
    {
        var port = 40000;
        while (listeners.ContainsKey(port))
        {
            port++;
        }

        return port;
    }

    internal void Unbind(SimServer server)
    {
        foreach (var port in listeners.Where(entry => entry.Value == server).Select(entry => entry.Key).ToList())
        {
            listeners.Remove(port);
        }
    }

    internal SimServer? ListenerAt(int port) => listeners.GetValueOrDefault(port);

    internal bool Refuses(int port) => refusing.Contains(port);
}
