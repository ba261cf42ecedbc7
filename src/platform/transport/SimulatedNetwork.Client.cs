/*
 * Plays the phone's end of a simulated connection, on the caller's clock. Connect only records an
 * attempt; TryConnecting, which the network runs when either kind of end is polled, turns it into
 * a SimLink shared with a server or into a scheduled failure. Poll hands out the reports that are
 * due, and Send works only after it has handed out Connected. Cut and Restore hold traffic back
 * through CutSince, which the link reads.
 */
using System.Net;
using System.Net.Sockets;

namespace Vorn.Ludo.Platform;

public sealed partial class SimulatedNetwork
{
    internal sealed class SimClient(SimulatedNetwork network, TransportSettings settings)
        : SimEnd(network, settings), IClientTransport
    {
        private SimLink? link;
        private bool reportedOpen;
        /// <summary>
        /// Never set together with link: each path clears this before it makes a link.
        /// </summary>
        private Attempts? connecting;

        public ConnectionId Connection { get; private set; }

        public bool IsConnected => link is { } current && reportedOpen && IsLive(current);

        /// <summary>When this phone was cut off, while it is.</summary>
        public TimeSpan? CutSince { get; private set; }

        protected override bool IsClientSide => true;

        public void Connect(string host, int port)
        {
            // Reports still queued for the old link are skipped by Drain, because abandoning it
            // closes its client side. A cut stays in force.
            Dispose();
            Connection = new ConnectionId(Network.NextConnection());
            // An unusable host becomes port -1 and goes through the same attempts. With 30
            // attempts of 1 s begun at 0 s, the last is due at 29 s and Unreachable at 30 s.
            connecting = new Attempts(Connection, UsableHost(host) ? port : -1, Network.Now, Settings.MaxConnectAttempts);
        }

        public void Poll(List<TransportEvent> events)
        {
            Network.Attempt();
            var first = events.Count;
            Drain(events, link is null ? [] : [link]);
            for (var i = first; i < events.Count; i++)
            {
                // If the same poll also drained the end, Forget has already cleared link, so
                // IsConnected stays false.
                if (events[i] is { Kind: TransportEventKind.Connected } opened && opened.Connection == Connection)
                {
                    reportedOpen = true;
                }
            }
        }

        public void Send(ReadOnlySpan<byte> message)
        {
            if (IsConnected)
            {
                SendOn(link!, message);
            }
        }

        public void Disconnect()
        {
            if (connecting is { } pending)
            {
                connecting = null;
                Fail(pending.Id, Network.Now, DisconnectReason.ClosedHere);
            }
            else if (link is { } current)
            {
                CloseHere(current, DisconnectReason.ClosedHere);
            }
        }

        /// <summary>Stops at once and without a word, as a program that is killed does.</summary>
        public void Dispose()
        {
            connecting = null;
            if (link is { } current)
            {
                Abandon(current);
            }

            link = null;
            reportedOpen = false;
        }

        /// <summary>
        /// A repeated cut keeps the first time, so the silence is not counted anew.
        /// </summary>
        public void Cut(TimeSpan now) => CutSince ??= now;

        public void Restore(TimeSpan now)
        {
            if (link is { } current)
            {
                // Must come before CutSince is cleared, since the silence is measured from it.
                // With a 5 s time-out, a cut from 10 s to 16 s ends both sides at 15 s; one until
                // 14 s ends neither.
                NoteTimeOut(current);
                current.Server?.NoteTimeOut(current);
            }

            CutSince = null;
            // Only after the cut is cleared, or Transmit would hold the messages again.
            link?.Release();
        }

        protected override void Forget(SimLink ended)
        {
            if (ended == link)
            {
                link = null;
                reportedOpen = false;
            }
        }

        /// <summary>Makes the connect attempts that are due: one each connect time-out, until one reaches a server.</summary>
        public void TryConnecting()
        {
            // Catches up after a long gap between polls: begun at 0 s and first polled at 3.5 s,
            // it makes the attempts of 0, 1, 2 and 3 s. Times count from when each was due, not
            // from now.
            while (connecting is { } pending && pending.Next <= Network.Now)
            {
                var at = pending.Next;
                if (CutSince is null && Network.ListenerAt(pending.Port) is { } server)
                {
                    connecting = null;
                    // The server hears after one transit and the phone after two: at 40 ms each,
                    // 40 and 80 ms after the attempt.
                    var there = at + Network.Transit(Network.LinkOf(this));
                    var back = there + Network.Transit(Network.LinkOf(this));
                    if (Network.Refuses(pending.Port))
                    {
                        Fail(pending.Id, back, DisconnectReason.Refused);
                        return;
                    }

                    link = new SimLink(Network, pending.Id, this, server);
                    link.OpenedForClientAt(back);
                    server.Accept(link, there);
                    Schedule(back, link, TransportEvent.Connected(link.Id));
                    return;
                }

                if (pending.Left <= 1)
                {
                    connecting = null;
                    Fail(pending.Id, at + Settings.ConnectTimeout, DisconnectReason.Unreachable);
                    return;
                }

                connecting = pending with { Next = at + Settings.ConnectTimeout, Left = pending.Left - 1 };
            }
        }

        /// <summary>Reports a connect that came to nothing, on a connection that no server knows.</summary>
        private void Fail(ConnectionId id, TimeSpan at, DisconnectReason reason)
        {
            // ClientEnding keeps the link from being live, so it neither sends nor times out,
            // while ClientOpen stays true so that Drain still lets the report through.
            link = new SimLink(Network, id, this, null) { ClientEnding = true };
            Schedule(at, link, TransportEvent.Disconnected(id, reason));
        }

        private static bool UsableHost(string host) =>
            host == "localhost"
            || (IPAddress.TryParse(host, out var address) && address.AddressFamily == AddressFamily.InterNetwork);

        private sealed record Attempts(ConnectionId Id, int Port, TimeSpan Next, int Left);
    }
}
