using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;
using Vorn.Ludo.Soak.Loopback;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// A two-player match over real UDP, while raw connections to its server send mutated copies of the frames that the
/// phones send: bits flipped, cut short, run on, retyped, emptied, oversized. The server must drop each alone and go
/// on refereeing; the run fails on an exception that it logs or on a match that stops.
/// </summary>
internal static class FrameFuzz
{
    private const int Connections = 8;

    /// <summary>A match whose server begins no turn for this long, in wall seconds, has stopped.</summary>
    private const double Stall = 90;

    public static IReadOnlyList<string> Run(TestServices services, int serverPort, int frames, int seed)
    {
        var failures = new List<string>();
        var random = new Random(seed);
        var pool = new List<byte[]>();
        using var match = new LoopbackMatch(services, serverPort, $"fuzz-{seed}-{Guid.NewGuid():N}", [serverPort, serverPort], seed);
        match.Sent = frame =>
        {
            if (pool.Count < 500)
            {
                pool.Add(frame);
            }
            else
            {
                pool[random.Next(pool.Count)] = frame;
            }
        };

        var network = new UdpNetwork();
        var clients = Enumerable.Range(0, Connections).Select(_ => network.CreateClient(TransportSettings.Default)).ToList();
        var events = new List<TransportEvent>();
        long sent = 0, reconnects = 0, lastTurnAt = 0;
        var lastTurns = 0;
        var perTick = Math.Max(1, frames / (60 * 120));
        try
        {
            while (sent < frames)
            {
                match.Tick(() => { });
                if (match.Turns != lastTurns)
                {
                    (lastTurns, lastTurnAt) = (match.Turns, (long)match.Seconds);
                }
                else if (match.Seconds - lastTurnAt > Stall && !match.Phones.All(OnlineMatch.ShowsResult))
                {
                    failures.Add($"the match began no turn for {Stall:0} s after {sent} mutated frames");
                    break;
                }

                if (match.Server.HasQuit)
                {
                    failures.Add($"the game server quit after {sent} mutated frames");
                    break;
                }

                foreach (var client in clients)
                {
                    events.Clear();
                    client.Poll(events);
                    if (!client.IsConnected)
                    {
                        if (events.Count > 0 || client.Connection == ConnectionId.None)
                        {
                            client.Connect("127.0.0.1", serverPort);
                            reconnects++;
                        }

                        continue;
                    }

                    for (var i = 0; i < perTick / Connections + 1 && sent < frames && pool.Count > 0; i++)
                    {
                        client.Send(Mutate(pool[random.Next(pool.Count)], random));
                        sent++;
                    }
                }

                if ((long)match.Seconds % 30 == 0 && match.Seconds - (long)match.Seconds < 0.02)
                {
                    Console.WriteLine($"   match: {sent} mutated frames sent, {match.Turns} turns, {match.Seconds:0} s");
                }
            }
        }
        catch (Exception exception)
        {
            failures.Add($"after {sent} mutated frames: {exception.GetType().Name}: {exception.Message}");
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }

        Console.WriteLine($"   match: {sent} mutated frames on {reconnects} connections, {match.Turns} turns in {match.Seconds:0} s");
        return failures;
    }

    private static byte[] Mutate(byte[] frame, Random random)
    {
        var copy = (byte[])frame.Clone();
        switch (random.Next(8))
        {
            case 0:
                return [];
            case 1:
                return copy[..random.Next(copy.Length)];
            case 2:
                var longer = new byte[copy.Length + 1 + random.Next(64)];
                random.NextBytes(longer);
                copy.CopyTo(longer, 0);
                return longer;
            case 3:
                var huge = new byte[1000 + random.Next(4000)];
                random.NextBytes(huge);
                return huge;
            case 4 when copy.Length > 0:
                copy[0] = (byte)random.Next(256);
                return copy;
            default:
                for (var flips = 1 + random.Next(4); flips > 0 && copy.Length > 0; flips--)
                {
                    copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                }

                return copy;
        }
    }
}
