namespace Vorn.Ludo.Platform;

/// <summary>The match transport over UDP, reliable and ordered, for the game server and the player's program.</summary>
public sealed class UdpNetwork : INetwork
{
    private readonly List<UdpEnd> servers = [];

    public IServerTransport CreateServer(TransportSettings settings)
    {
        servers.RemoveAll(server => server.IsDisposed);
        var server = new UdpServerTransport(settings);
        servers.Add(server);
        return server;
    }

    public IClientTransport CreateClient(TransportSettings settings) => new UdpClientTransport(settings);

    /// <summary>
    /// Sends at once what the servers of this network queued since their last poll, which would otherwise wait for
    /// the next one. The game server calls it at the end of each frame.
    /// </summary>
    public void Flush()
    {
        foreach (var server in servers)
        {
            server.Flush();
        }
    }

    /// <summary>
    /// Runs a connection on loopback through both ends once, so that the first match's listen, accept and sends do
    /// not pay for compiling the transport's code.
    /// </summary>
    public void WarmUp()
    {
        using var server = new UdpServerTransport(TransportSettings.Default);
        using var client = new UdpClientTransport(TransportSettings.Default);
        if (!server.Listen(0))
        {
            return;
        }

        var events = new List<TransportEvent>();
        client.Connect("127.0.0.1", server.Port);
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (patience.Elapsed < TimeSpan.FromSeconds(2) && !events.Exists(report => report.Kind == TransportEventKind.Data))
        {
            server.Poll(events);
            foreach (var report in events.Where(report => report.Kind == TransportEventKind.Connected).ToList())
            {
                server.Send(report.Connection, [0]);
                server.Flush();
            }

            events.RemoveAll(report => report.Kind == TransportEventKind.Connected);
            client.Poll(events);
            Thread.Sleep(1);
        }
    }
}
