/*
 * Forwards UDP datagrams between a phone, which connects to Port, and the server, dropping each
 * with the given probability. Nothing moves until Pump is called, which handles all that is
 * waiting and returns.
 */
using System.Net;
using System.Net.Sockets;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>
/// Stands between one phone and a server on loopback and loses some of the datagrams each way, at random from a seed.
/// Pumped by the test, like the transports.
/// </summary>
internal sealed class LossyRelay(int serverPort, double loss, int seed) : IDisposable
{
    private readonly Socket socket = Bound();
    private readonly IPEndPoint server = new(IPAddress.Loopback, serverPort);
    private readonly Random random = new(seed);
    private readonly byte[] buffer = new byte[2048];
    private IPEndPoint? phone;

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    public int Lost { get; private set; }

    public void Pump()
    {
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var length = socket.ReceiveFrom(buffer, ref from);
            var sender = (IPEndPoint)from;
            // Whatever does not come from the server counts as the phone, and the latest such
            // sender gets the server's answers.
            var towardsServer = !sender.Equals(server);
            if (towardsServer)
            {
                phone = sender;
            }

            // One draw for each datagram, in order of arrival, both ways from the same sequence.
            if (random.NextDouble() < loss)
            {
                Lost++;
                continue;
            }

            // A datagram from the server before any phone has spoken has nowhere to go, and is not
            // counted in Lost.
            if ((towardsServer ? server : phone) is { } to)
            {
                socket.SendTo(buffer.AsSpan(0, length), SocketFlags.None, to);
            }
        }
    }

    public void Dispose() => socket.Dispose();

    private static Socket Bound()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
