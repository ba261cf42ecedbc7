/*
 * Plays the server's end of the simulated network. Listen enters it in the network's table of
 * ports, where a phone's connect attempt finds it and calls Accept with the link both ends share.
 * Poll reports what is due, and a link leaves the table once its end is reported or the server is
 * disposed.
 */
namespace Vorn.Ludo.Platform;

public sealed partial class SimulatedNetwork
{
    internal sealed class SimServer(SimulatedNetwork network, TransportSettings settings)
        : SimEnd(network, settings), IServerTransport
    {
        /// <summary>
        /// Holds a link from Accept on, which can be before its Connected report is due.
        /// </summary>
        private readonly Dictionary<ConnectionId, SimLink> links = [];
        private bool released;

        public int Port { get; private set; }

        protected override bool IsClientSide => false;

        public bool Listen(int port)
        {
            // Port 0 means not listening yet, so a failed bind may be tried again, but a bound or
            // disposed server cannot listen anew.
            if (released || Port != 0)
            {
                return false;
            }

            var chosen = port == 0 ? Network.FreePort() : port;
            if (!Network.Bind(chosen, this))
            {
                return false;
            }

            Port = chosen;
            return true;
        }

        public void Poll(List<TransportEvent> events)
        {
            // Comes before the drain, so that a connect accepted now is reported in this same poll
            // if its time has passed.
            Network.Attempt();
            Drain(events, links.Values);
        }

        public void Send(ConnectionId connection, ReadOnlySpan<byte> message)
        {
            if (links.TryGetValue(connection, out var link))
            {
                SendOn(link, message);
            }
        }

        public bool IsOpen(ConnectionId connection) => links.TryGetValue(connection, out var link) && IsLive(link);

        public void Disconnect(ConnectionId connection)
        {
            if (links.TryGetValue(connection, out var link))
            {
                CloseHere(link, DisconnectReason.ClosedHere);
            }
        }

        public void Dispose()
        {
            released = true;
            Network.Unbind(this);
            foreach (var link in links.Values)
            {
                // Sets the time from which the phone counts its silence.
                Abandon(link);
            }

            links.Clear();
        }

        /// <summary>A phone's connect reached this server: the connection is reported as accepted at that time.</summary>
        public void Accept(SimLink link, TimeSpan at)
        {
            links[link.Id] = link;
            Schedule(at, link, TransportEvent.Connected(link.Id));
        }

        protected override void Forget(SimLink link) => links.Remove(link.Id);
    }
}
