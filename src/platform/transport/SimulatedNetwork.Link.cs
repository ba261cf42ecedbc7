namespace Vorn.Ludo.Platform;

public sealed partial class SimulatedNetwork
{
    /// <summary>One connection between a phone and a server, with what is on its way each way.</summary>
    internal sealed class SimLink(SimulatedNetwork network, ConnectionId id, SimClient client, SimServer? server)
    {
        private readonly Queue<TimeSpan> inFlightToServer = [];
        private readonly Queue<TimeSpan> inFlightToClient = [];
        private readonly List<(bool ToServer, byte[]? Data)> held = [];
        private TimeSpan lastToServer;
        private TimeSpan lastToClient;

        public ConnectionId Id { get; } = id;

        public SimClient Client { get; } = client;

        /// <summary>None for a connect that reached no server.</summary>
        public SimServer? Server { get; } = server;

        /// <summary>Whether each end still takes part; an end that closed, timed out or was released does not.</summary>
        public bool ClientOpen { get; private set; } = true;

        public bool ServerOpen { get; private set; } = true;

        /// <summary>When each end stopped answering without a word: it was released, or its program ended.</summary>
        public TimeSpan? ClientGone { get; private set; }

        public TimeSpan? ServerGone { get; private set; }

        /// <summary>Whether each end asked to close, or had its time-out noted; it then takes nothing more in.</summary>
        public bool ClientEnding { get; set; }

        public bool ServerEnding { get; set; }

        /// <summary>The first message to the phone may not overtake the news that the connection is open.</summary>
        public void OpenedForClientAt(TimeSpan at) => lastToClient = at;

        /// <summary>Sends a message, or with no data the notice that the sender closed, after all sent before it.</summary>
        public void Transmit(bool toServer, byte[]? data)
        {
            if (Client.CutSince is not null)
            {
                held.Add((toServer, data));
                return;
            }

            var now = network.Now;
            var arrival = now + network.Transit(network.LinkOf(Client));
            if (toServer)
            {
                arrival = lastToServer = Max(arrival, lastToServer);
                inFlightToServer.Enqueue(arrival);
                Server?.Deliver(arrival, this, data);
            }
            else
            {
                arrival = lastToClient = Max(arrival, lastToClient);
                inFlightToClient.Enqueue(arrival);
                Client.Deliver(arrival, this, data);
            }
        }

        /// <summary>Messages from that side that have not arrived yet.</summary>
        public int Queued(bool toServer)
        {
            var queue = toServer ? inFlightToServer : inFlightToClient;
            while (queue.TryPeek(out var arrival) && arrival <= network.Now)
            {
                queue.Dequeue();
            }

            return queue.Count + held.Count(message => message.ToServer == toServer);
        }

        /// <summary>After a short cut, what waited goes on in order.</summary>
        public void Release()
        {
            var waiting = held.ToList();
            held.Clear();
            foreach (var (toServer, data) in waiting)
            {
                Transmit(toServer, data);
            }
        }

        public void Close(bool clientSide)
        {
            if (clientSide)
            {
                ClientOpen = false;
            }
            else
            {
                ServerOpen = false;
            }

            if (!ClientOpen && !ServerOpen)
            {
                held.Clear();
            }
        }

        public void Abandon(bool clientSide, TimeSpan at)
        {
            if (clientSide)
            {
                ClientGone ??= at;
            }
            else
            {
                ServerGone ??= at;
            }

            Close(clientSide);
        }

        /// <summary>
        /// When the end on that side stops hearing the other: since the phone's cut, or since the other end went
        /// without a word.
        /// </summary>
        public TimeSpan? SilentSince(bool clientSide)
        {
            var gone = clientSide ? ServerGone : ClientGone;
            return (Client.CutSince, gone) switch
            {
                ({ } cut, { } other) => Min(cut, other),
                ({ } cut, null) => cut,
                (null, var other) => other,
            };
        }

        private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

        private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
    }
}
