using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vorn.Ludo.Soak.Loopback;

/// <summary>
/// Stands between one phone and the game server on loopback: it loses a share of the datagrams each way and holds
/// each of the others for a delay with jitter, by the wall clock, so that they also arrive out of order. Pumped by
/// its owner.
/// </summary>
internal sealed class DelayingRelay(int port, int serverPort, double loss, TimeSpan delay, TimeSpan jitter, int seed) : IDisposable
{
    private readonly Socket socket = Bound(port);
    private readonly IPEndPoint server = new(IPAddress.Loopback, serverPort);
    private readonly Random random = new(seed);
    private readonly byte[] buffer = new byte[2048];
    private readonly PriorityQueue<(byte[] Datagram, bool TowardsServer), long> held = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private IPEndPoint? phone;

    public int Port { get; } = port;

    public long Passed { get; private set; }

    public long Lost { get; private set; }

    public void Pump()
    {
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var length = socket.ReceiveFrom(buffer, ref from);
            var towardsServer = !((IPEndPoint)from).Equals(server);
            if (towardsServer)
            {
                phone = (IPEndPoint)from;
            }

            if (random.NextDouble() < loss)
            {
                Lost++;
                continue;
            }

            var wait = delay + ((random.NextDouble() * 2) - 1) * jitter;
            held.Enqueue((buffer[..length], towardsServer), clock.Elapsed.Ticks + wait.Ticks);
        }

        while (held.TryPeek(out var due, out var at) && at <= clock.Elapsed.Ticks)
        {
            held.Dequeue();
            if ((due.TowardsServer ? server : phone) is { } to)
            {
                socket.SendTo(due.Datagram, SocketFlags.None, to);
                Passed++;
            }
        }
    }

    public void Dispose() => socket.Dispose();

    private static Socket Bound(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }
}
