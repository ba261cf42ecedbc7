using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Soak.Loopback;

/// <summary>
/// Online matches over real UDP, each phone behind a relay that loses a fifth of the datagrams and delays the rest by
/// 200 ms ± 100 ms. Whenever the server's board has been still for a while, every phone must show it; every match
/// must end, with every phone's board as the server's.
/// </summary>
public static class RelayRun
{
    /// <summary>The services, the game server and the relays take the ports from here on.</summary>
    public const int FirstPort = 32200;

    private const double Loss = 0.2;

    private const double Settled = 3;

    /// <summary>Well past what a resend and the delay take, even for a datagram lost a few times over.</summary>
    private const double Astray = 15;

    private const double LongestMatch = 60 * 60;

    /// <param name="seconds">How long each match may play before it is cut short; to its end when null.</param>
    public static async Task<int> RunAsync(int matches, int seed, int? seconds = null)
    {
        await using var services = await TestServices.StartAsync(address: new Uri($"http://127.0.0.1:{FirstPort}/"));
        var failed = 0;
        for (var match = 0; match < matches; match++)
        {
            var failure = Play(services, seed + match, seconds);
            Console.WriteLine(failure is null ? $"Seed {seed + match}: in step with the server" : $"Seed {seed + match}: FAILED: {failure}");
            if (failure is not null)
            {
                failed++;
                Console.Error.WriteLine($"  replay: ./dev.sh soak relay --matches 1 --seed {seed + match}");
            }
        }

        Console.WriteLine($"{matches} matches over the lossy relay, {failed} failed");
        return failed == 0 && matches > 0 ? 0 : 1;
    }

    private static string? Play(TestServices services, int seed, int? seconds)
    {
        // Played in real time, so the first seeds play the short rules with few seats.
        var n = Math.Abs(seed - 1);
        var mode = (GamePlayModes)((n + 2) % 3);
        var seats = 2 + (n / 3 % 3);
        var serverPort = FirstPort + 1;
        var relays = Enumerable.Range(0, seats).Select(place => new DelayingRelay(
            serverPort + 1 + place, serverPort, Loss, TimeSpan.FromMilliseconds(200), TimeSpan.FromMilliseconds(100), (seed * 10) + place)).ToList();
        try
        {
            using var match = new LoopbackMatch(services, serverPort, $"relay-{seed}-{Guid.NewGuid():N}", [.. relays.Select(relay => relay.Port)], seed, mode);
            Console.WriteLine($"Seed {seed}: {mode}, {seats} phones, each behind a relay that loses {Loss:0%} and delays 200 ± 100 ms");
            var serverBoard = "";
            var since = 0.0;
            var checks = 0;
            var lastReport = 0.0;
            var lastPassed = -1L;
            // The server ends its process a while after the match's end, which is long enough for the result to
            // reach every phone through the relay.
            while (!match.Phones.All(OnlineMatch.ShowsResult) && !match.Server.HasQuit)
            {
                match.Tick(() => relays.ForEach(relay => relay.Pump()));
                var now = match.Seconds;
                if (now > LongestMatch)
                {
                    return "the match did not end within an hour";
                }

                if (now > seconds)
                {
                    // Cut short: the phones must have kept up with the server's board along the way.
                    Console.WriteLine($"   cut short after {now:0} s: {match.Turns} turns, {checks} agreements; "
                        + $"{relays.Sum(relay => relay.Passed)} datagrams passed, {relays.Sum(relay => relay.Lost)} lost");
                    return checks > 0 ? null : $"no phone showed the server's board in {now:0} s";
                }

                var board = match.Server.Read(LoopbackMatch.Board);
                if (board != serverBoard)
                {
                    (serverBoard, since) = (board, now);
                    continue;
                }

                var still = now - since;
                if (board.Length > 0 && still > Settled && !match.Server.HasQuit)
                {
                    var behind = match.Phones.Select((phone, place) => (Place: place + 1, Shown: phone.Read(LoopbackMatch.Board)))
                        .Where(each => each.Shown != board).ToList();
                    checks += behind.Count == 0 ? 1 : 0;
                    if (behind.Count > 0 && still > Astray)
                    {
                        return $"phone {behind[0].Place} shows {behind[0].Shown} while the server has had {board} for {still:0} s";
                    }
                }

                if (now - lastReport > 60)
                {
                    lastReport = now;
                    var passed = relays.Sum(relay => relay.Passed);
                    Console.WriteLine($"   {now / 60:0} min: {match.Turns} turns, {passed} datagrams passed, {relays.Sum(relay => relay.Lost)} lost; "
                        + $"server {(match.Server.HasQuit ? "quit" : "running")}: {board}; phones: "
                        + string.Join("; ", match.Phones.Select(phone => $"{(OnlineMatch.ShowsResult(phone) ? "result " : "")}{phone.Read(LoopbackMatch.Board)}")));
                    if (passed == lastPassed)
                    {
                        return "no datagram went through the relays for a minute";
                    }

                    lastPassed = passed;
                }
            }

            // The result is shown; the boards must be the server's.
            for (var wait = 0; wait < 60 * 3; wait++)
            {
                match.Tick(() => relays.ForEach(relay => relay.Pump()));
            }

            var final = match.Server.Read(LoopbackMatch.Board);
            for (var place = 0; place < match.Phones.Count; place++)
            {
                var shown = match.Phones[place].Read(LoopbackMatch.Board);
                if (shown != final)
                {
                    return $"at the end phone {place + 1} shows {shown}, the server {final}";
                }
            }

            var without = Enumerable.Range(0, match.Phones.Count).Where(place => !OnlineMatch.ShowsResult(match.Phones[place])).ToList();
            if (without.Count > 0)
            {
                return $"the server ended the match at {final}, and every phone shows that board, but phone "
                    + $"{string.Join(", ", without.Select(place => place + 1))} shows no result";
            }

            Console.WriteLine($"   {match.Seconds / 60:0.0} min, {match.Turns} turns, {checks} agreements; "
                + $"{relays.Sum(relay => relay.Passed)} datagrams passed, {relays.Sum(relay => relay.Lost)} lost; the end: {final}");
            return null;
        }
        catch (Exception exception)
        {
            return $"{exception.GetType().Name}: {exception.Message}";
        }
        finally
        {
            relays.ForEach(relay => relay.Dispose());
        }
    }
}
