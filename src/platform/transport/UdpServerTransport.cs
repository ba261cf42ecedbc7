/*
 * Adapts the shared UDP end to the server's interface. Listen starts the manager in manual mode,
 * so no background thread drives it and the owner has to keep calling Poll.
 */
using LiteNetLib;

namespace Vorn.Ludo.Platform;

internal sealed class UdpServerTransport(TransportSettings settings) : UdpEnd(settings), IServerTransport
{
    /// <summary>
    /// After Listen(0) this gives the port that the system picked.
    /// </summary>
    public int Port => Manager.IsRunning ? Manager.LocalPort : 0;

    public bool Listen(int port)
    {
        if (Manager.IsRunning)
        {
            return false;
        }

        try
        {
            return Manager.StartInManualMode(System.Net.IPAddress.Any, System.Net.IPAddress.IPv6Any, port);
        }
        catch (System.Net.Sockets.SocketException)
        {
            // A port that cannot be bound is reported like a repeated Listen, as false.
            return false;
        }
    }

    public void Poll(List<TransportEvent> events) => Pump(events);

    public void Send(ConnectionId connection, ReadOnlySpan<byte> message) => SendTo(connection, message);

    public bool IsOpen(ConnectionId connection) => IsOpenHere(connection);

    public void Disconnect(ConnectionId connection) => CloseAfterFlush(connection);

    public override void OnConnectionRequest(LiteConnectionRequest request) => request.AcceptIfKey(Handshake);
}
