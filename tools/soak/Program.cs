using System.CommandLine;
using System.Diagnostics;
using Vorn.Ludo.Soak;

var matches = new Option<int>("--matches")
{
    Description = "How many matches to play.",
    DefaultValueFactory = _ => 100,
};
var seed = new Option<int>("--seed")
{
    Description = "The seed of the first match; each next one adds 1.",
    DefaultValueFactory = _ => 1,
};
var offline = new Command("offline", "Plays whole matches on one device through the real scenes.") { matches, seed };
offline.SetAction(arguments => OfflineSoak.Run(arguments.GetValue(seed), arguments.GetValue(matches)));

var online = new Command(
    "online", "Plays whole matches of a game server and its phones on one clock, with bad links and hostile peers.")
{
    matches, seed,
};
online.SetAction(arguments =>
{
    var figures = new Figures();
    var wall = Stopwatch.StartNew();
    var first = arguments.GetValue(seed);
    for (var i = 0; i < arguments.GetValue(matches); i++)
    {
        var plan = OnlinePlan.For(first + i);
        var took = Stopwatch.StartNew();
        var result = OnlineMatch.Play(plan);
        figures.Add(result);
        Console.WriteLine($"Seed {plan.Seed}: {(result.Failure is null ? "ok" : "FAILED")}, {result.Turns} turns, "
            + $"{result.Checks} checks, {result.Hostile} hostile frames, {result.GameSeconds / 60:0.0} game minutes, {took.Elapsed.TotalSeconds:0.0} s ({plan})");
        if (result.Failure is { } failure)
        {
            Console.Error.WriteLine($"Seed {plan.Seed} ({plan}): {failure}");
            Console.Error.WriteLine($"  replay: ./dev.sh soak online --matches 1 --seed {plan.Seed}");
        }
    }

    Console.WriteLine(figures.Summary(wall.Elapsed));
    return figures.Failed == 0 && figures.Matches > 0 ? 0 : 1;
});

var inputs = new Option<int>("--inputs")
{
    Description = "How many mutated frames to send to the match; a tenth as many mutated calls go to the services.",
    DefaultValueFactory = _ => 1_000_000,
};
var fuzzSeed = new Option<int>("--seed") { Description = "The seed of every mutation.", DefaultValueFactory = _ => 1 };
var fuzz = new Command("fuzz", "Sends mutated match frames to a running match and mutated JSON to every call of the services.")
{
    inputs, fuzzSeed,
};
fuzz.SetAction(async (arguments, cancellation) =>
{
    try
    {
        return await Vorn.Ludo.Soak.Fuzz.FuzzRun.RunAsync(arguments.GetValue(inputs), arguments.GetValue(fuzzSeed), cancellation);
    }
    catch (Exception exception) when (exception is not OperationCanceledException)
    {
        Console.Error.WriteLine($"The fuzz run failed: {exception}");
        return 1;
    }
});

// Each of these matches is played in real time.
var relayMatches = new Option<int>("--matches") { Description = "How many matches to play.", DefaultValueFactory = _ => 1 };
var relaySeconds = new Option<int?>("--seconds") { Description = "Cuts each match short after this many seconds." };
var relay = new Command("relay", "Plays online matches over real UDP, each phone behind a relay that loses and delays datagrams.")
{
    relayMatches, seed, relaySeconds,
};
relay.SetAction((arguments, _) => Vorn.Ludo.Soak.Loopback.RelayRun.RunAsync(
    arguments.GetValue(relayMatches), arguments.GetValue(seed), arguments.GetValue(relaySeconds)));

return new RootCommand("Plays many matches and checks them as they go.") { offline, online, fuzz, relay }.Parse(args).Invoke();
