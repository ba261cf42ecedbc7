namespace Vorn.Ludo.Platform;

public sealed partial class SimulatedNetwork
{
    /// <summary>What the two kinds of end share: a queue of what arrives, each at its time.</summary>
    internal abstract class SimEnd(SimulatedNetwork network, TransportSettings settings)
    {
        private readonly PriorityQueue<(SimLink Link, TransportEvent Report), (TimeSpan, long)> arrivals = new();

        protected SimulatedNetwork Network { get; } = network;

        protected TransportSettings Settings { get; } = settings;

        protected abstract bool IsClientSide { get; }

        public void Deliver(TimeSpan at, SimLink link, byte[]? data) => Schedule(
            at,
            link,
            data is null
                ? TransportEvent.Disconnected(link.Id, DisconnectReason.ClosedByPeer)
                : TransportEvent.Received(link.Id, data));

        public void Schedule(TimeSpan at, SimLink link, TransportEvent report) =>
            arrivals.Enqueue((link, report), (at, Network.NextEvent()));

        /// <summary>Open, and not asked to close.</summary>
        protected bool IsLive(SimLink link) => IsClientSide
            ? link.ClientOpen && !link.ClientEnding
            : link.ServerOpen && !link.ServerEnding;

        /// <summary>Reports what is due, in the order it arrived; a connection reports its end once.</summary>
        protected void Drain(List<TransportEvent> events, IEnumerable<SimLink> links)
        {
            foreach (var link in links.ToList())
            {
                NoteTimeOut(link);
            }

            while (arrivals.TryPeek(out var next, out var due) && due.Item1 <= Network.Now)
            {
                arrivals.Dequeue();
                var (link, report) = next;
                var open = IsClientSide ? link.ClientOpen : link.ServerOpen;
                if (!open || (report.Kind == TransportEventKind.Data && !IsLive(link)))
                {
                    continue;
                }

                if (report.Kind == TransportEventKind.Data && report.Data.Length > Settings.MaxMessageBytes)
                {
                    continue;
                }

                if (report.Kind == TransportEventKind.Disconnected)
                {
                    link.Close(IsClientSide);
                    Forget(link);
                }

                events.Add(report);
            }
        }

        /// <summary>Closes from this side: what was sent still arrives, then the notice; this side hears at once.</summary>
        protected void CloseHere(SimLink link, DisconnectReason reason)
        {
            if (!IsLive(link))
            {
                return;
            }

            SetEnding(link);
            link.Transmit(toServer: IsClientSide, data: null);
            Schedule(Network.Now, link, TransportEvent.Disconnected(link.Id, reason));
        }

        /// <summary>Leaves without a word: the other end hears nothing more and times out.</summary>
        protected void Abandon(SimLink link) => link.Abandon(IsClientSide, Network.Now);

        protected void SendOn(SimLink link, ReadOnlySpan<byte> message)
        {
            if (!IsLive(link))
            {
                return;
            }

            if (link.Queued(toServer: IsClientSide) >= Settings.MaxQueuedMessages)
            {
                CloseHere(link, DisconnectReason.Overloaded);
                return;
            }

            link.Transmit(toServer: IsClientSide, message.ToArray());
        }

        protected abstract void Forget(SimLink link);

        /// <summary>Schedules the report of a connection that has been silent for the disconnect time-out.</summary>
        public void NoteTimeOut(SimLink link)
        {
            if (IsLive(link) && link.SilentSince(IsClientSide) is { } silent
                && Network.Now >= silent + Settings.DisconnectTimeout)
            {
                SetEnding(link);
                Schedule(silent + Settings.DisconnectTimeout, link, TransportEvent.Disconnected(link.Id, DisconnectReason.TimedOut));
            }
        }

        private void SetEnding(SimLink link)
        {
            if (IsClientSide)
            {
                link.ClientEnding = true;
            }
            else
            {
                link.ServerEnding = true;
            }
        }
    }
}
