using System.Reflection;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.App;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// The services' program and a game server on loopback, a player who sends them mutated input, and a bystander whose
/// wallet nobody else may touch; then hostile players of the hubs (<see cref="HubFlood"/>, <see cref="ForgedRows"/>) and
/// of what a viewer sees and hears (<see cref="ViewerFuzz"/>). Fails on a crash, a stall, a 5xx answer, a change to the
/// bystander's balances, a bystander held up, memory kept past the chat's bounds, or a chat row that lies about its
/// sender.
/// </summary>
public static class FuzzRun
{
    /// <summary>The loopback ports of the run: the services on the first, the game server on the next.</summary>
    public const int FirstPort = 32100;

    public static async Task<int> RunAsync(int frames, int seed, CancellationToken cancellation)
    {
        using var folder = new TemporaryFolder();
        var data = Path.Combine(folder.Path, "services");
        ServicesProcess.WriteUnlimitedSettings(data);
        using var services = await ServicesProcess.StartAsync(data, $"http://127.0.0.1:{FirstPort}");
        Console.WriteLine($"   services at {services.Address}");
        using var http = BackendConnection.CreateHttpClient(services.Address);
        var attacker = new TestPlayer(http);
        await attacker.LogInAsync("fuzz-attacker");
        var bystander = new TestPlayer(http);
        await bystander.LogInAsync("fuzz-bystander");
        var before = await bystander.BalancesAsync();
        var secret = File.ReadAllText(new DataFolder(data).SecretFile).Trim();

        var strings = Strings(attacker.Id, bystander.Id);
        var fuzz = new ServicesFuzz(services.Address, secret, strings, [.. strings.Where(each => each != bystander.Id)]);
        var findings = await fuzz.RunAsync(frames / 10, seed, attacker.Login.SessionTicket, cancellation);
        Console.WriteLine($"   services: {findings.Calls} calls and invocations, {findings.Limited} limited, "
            + $"{findings.Reconnections} hub connections opened again, {findings.Faults} faults");

        var failures = new List<string>(findings.First);
        failures.AddRange(await HubFlood.StalledRoomsAsync(services.Address, http));
        failures.AddRange(await HubFlood.ChannelFloodAsync());
        failures.AddRange(await ForgedRows.RunAsync(services.Address, http));
        Console.WriteLine($"   match: a game server on UDP port {FirstPort + 1} and two phones, with {frames} mutated frames");
        failures.AddRange(FrameFuzz.Run(TestServices.At(services.Address, data), FirstPort + 1, frames, seed));
        failures.AddRange(ViewerFuzz.Run(TestServices.At(services.Address, data), seed));
        try
        {
            await new TestPlayer(http).SendAsync(PublicCalls.Ping, Nothing.Value);
        }
        catch (Exception exception)
        {
            failures.Add($"the services no longer answer: {exception.Message}");
        }

        await bystander.LogInAsync("fuzz-bystander");
        var after = await bystander.BalancesAsync();
        if (after != before)
        {
            failures.Add($"the bystander's coins and gems went from {before} to {after}");
        }

        foreach (var failure in failures)
        {
            Console.Error.WriteLine($"FAULT {failure}");
        }

        Console.WriteLine(failures.Count == 0 ? "fuzz: no fault found" : $"fuzz: {failures.Count} fault(s); replay: ./dev.sh soak fuzz --inputs {frames} --seed {seed}");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>What the mutated requests are made of: both players' ids, the names the services know, and trouble.</summary>
    private static List<string> Strings(string attacker, string bystander)
    {
        var known = new[] { typeof(UserDataKeys), typeof(ItemIds), typeof(Currencies), typeof(StatisticNames) }
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(string))
            .Select(field => (string)field.GetValue(null)!);
        return
        [
            attacker, bystander, "", " ", "0", "-1", "null", "true", "{}", "[]", "GD", "GM", "Coins",
            "' OR 1=1 --", "\"; DROP TABLE accounts; --", "../../../etc/passwd", "%00", "\u0000", "\uFFFF", "\uD800",
            "مرحبا", "\u202E\u2066", new string('a', 65), new string('x', 5_000), "DiceSkin01", "1e999", "NaN",
            .. known,
        ];
    }
}
