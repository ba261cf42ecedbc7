using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Vorn.Ludo.Bench.Server;

/// <summary>
/// The floor of a game server: a bare .NET process that listens with the transport's library and polls it 25 times a
/// second, as a server's frames do, with nothing else loaded. The bench starts its own program in this part.
/// </summary>
internal sealed class TransportFloor : ILiteNetEventListener
{
    /// <summary>The first argument that makes the bench's program the floor; the port and the seconds follow.</summary>
    public const string Part = "transport-floor";

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 25);

    /// <summary>Polls until its input closes or the seconds have passed, whichever is first.</summary>
    public static int Run(string port, string seconds)
    {
        var manager = new LiteNetManager(new TransportFloor()) { AutoRecycle = true, UnconnectedMessagesEnabled = false };
        if (!manager.StartInManualMode(IPAddress.Any, IPAddress.IPv6Any, int.Parse(port, CultureInfo.InvariantCulture)))
        {
            Console.Error.WriteLine($"The floor cannot listen on port {port}.");
            return 3;
        }

        // The bench holds the other end of the input, so a floor never outlives it.
        using var stop = new ManualResetEventSlim();
        new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }

            stop.Set();
        })
        { IsBackground = true }.Start();

        Console.WriteLine("listening");
        var limit = TimeSpan.FromSeconds(double.Parse(seconds, CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (clock.Elapsed < limit && !stop.IsSet)
        {
            var now = clock.Elapsed;
            manager.ManualUpdate((float)(now - last).TotalMilliseconds);
            manager.PollEvents();
            last = now;
            stop.Wait(Frame);
        }

        manager.Stop();
        return 0;
    }

    public void OnConnectionRequest(LiteConnectionRequest request) => request.Reject();

    public void OnPeerConnected(LiteNetPeer peer)
    {
    }

    public void OnPeerDisconnected(LiteNetPeer peer, DisconnectInfo disconnectInfo)
    {
    }

    public void OnNetworkReceive(LiteNetPeer peer, NetPacketReader reader, DeliveryMethod deliveryMethod)
    {
    }

    public void OnMessageDelivered(LiteNetPeer peer, object userData)
    {
    }

    public void OnNetworkError(IPEndPoint endPoint, SocketError socketError)
    {
    }

    public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
    }

    public void OnNetworkLatencyUpdate(LiteNetPeer peer, int latency)
    {
    }

    public void OnPeerAddressChanged(LiteNetPeer peer, IPEndPoint previousAddress)
    {
    }
}
