using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Hosting.StandIn;

/// <summary>
/// A game server that does only what its hosting agent sees: it says it is ready, listens on its port when it is
/// given a match, answers every datagram with the same bytes (the first one counts as its players joining), and quits when told or when the agent is gone. Its log
/// says which process it is and which lobby it serves, so that a test can find it, and its output says what it does.
/// </summary>
public static class StandInServer
{
    public static int Main()
    {
        var work = new BlockingCollection<Action>();
        using var agent = HostingAgentLink.Open(work.Add);
        if (agent is null)
        {
            Console.Error.WriteLine("Not started by a hosting agent.");
            return 2;
        }

        var log = new StreamWriter(agent.Config.LogFile, append: true) { AutoFlush = true };
        log.WriteLine($"process {Environment.ProcessId}");
        Console.WriteLine("started");
        UdpClient? socket = null;
        var running = true;
        agent.ServerActive += () =>
        {
            socket = new UdpClient(new IPEndPoint(IPAddress.Any, agent.Config.GamePorts[0].ServerListeningPort));
            var players = agent.Session!.InitialPlayers;
            _ = EchoAsync(socket, () =>
            {
                Console.WriteLine("joined");
                agent.UpdateConnectedPlayers(players);
            });
            log.WriteLine($"lobby {agent.Session.SessionId}");
            agent.ReportListening();
        };
        agent.Shutdown += () => running = false;
        agent.AgentError += text => log.WriteLine($"agent error: {text}");

        Thread.Sleep(500);
        agent.ReadyForPlayers();
        while (running && work.TryTake(out var next, Timeout.Infinite))
        {
            next();
        }

        log.WriteLine("stopped");
        socket?.Dispose();
        return 0;
    }

    /// <param name="joined">Runs at the first datagram, which stands for the first player to connect.</param>
    private static async Task EchoAsync(UdpClient socket, Action joined)
    {
        try
        {
            var first = true;
            while (true)
            {
                var datagram = await socket.ReceiveAsync();
                if (first)
                {
                    first = false;
                    joined();
                }

                await socket.SendAsync(datagram.Buffer, datagram.RemoteEndPoint);
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            // Closed at the end.
        }
    }
}
