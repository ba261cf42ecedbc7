using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// A player who publishes chat rows that lie about their sender, and floods another player with notices, while that
/// player reads the global channel and calls the services. Fails when a lie reaches the reader, or when his calls
/// wait on the flood.
/// </summary>
internal static class ForgedRows
{
    private const int Rows = 300;
    private const int Notices = 2_000;

    public static async Task<List<string>> RunAsync(Uri address, HttpClient http)
    {
        var failures = new List<string>();
        var forger = new TestPlayer(http);
        await forger.LogInAsync("fuzz-forger");
        await forger.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Forger"));
        var reader = new TestPlayer(http);
        await reader.LogInAsync("fuzz-reader");
        var start = DateTime.UtcNow;

        await using var forging = HubConnections.Build(address, HubPaths.Chat, () => forger.Login.SessionTicket);
        await using var reading = HubConnections.Build(address, HubPaths.Chat, () => reader.Login.SessionTicket);
        var rows = new ConcurrentQueue<string>();
        reading.On<ChannelBatch>(ChatProtocol.OnMessages, batch =>
        {
            foreach (var message in batch.Messages.Where(message => message.Sender == forger.Id))
            {
                rows.Enqueue(message.Text);
            }
        });
        await Task.WhenAll(forging.StartAsync(), reading.StartAsync());
        var global = new List<ChannelCursor> { new(ChatProtocol.GlobalChannel) };
        await Task.WhenAll(
            forging.InvokeAsync<List<bool>>(ChatProtocol.Subscribe, global, 0),
            reading.InvokeAsync<List<bool>>(ChatProtocol.Subscribe, global, 0));

        var flood = Task.Run(async () =>
        {
            for (var i = 0; i < Rows; i++)
            {
                await forging.SendAsync(ChatProtocol.Publish, ChatProtocol.GlobalChannel, Lie(reader.Id, i));
                await forging.SendAsync(
                    ChatProtocol.Publish, ChatProtocol.GlobalChannel, """{"type":0,"playerName":"Forger","playerName":"Admin"}""");
            }

            for (var i = 0; i < Notices; i++)
            {
                await forging.SendAsync(
                    ChatProtocol.SendPrivate, reader.Id, $$"""{"type":5,"fromID":"{{forger.Id}}","toID":"{{reader.Id}}","message":"gift {{i}}"}""");
            }

            await forging.InvokeAsync<ChatAnswer>(ChatProtocol.SendPrivate, reader.Id, "done");
        });

        var slowest = TimeSpan.Zero;
        var calls = 0;
        while (!flood.IsCompleted || calls < 20)
        {
            var clock = Stopwatch.StartNew();
            await reader.BalancesAsync();
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
            calls++;
        }

        await flood;
        await reading.InvokeAsync<ChatAnswer>(ChatProtocol.Publish, ChatProtocol.GlobalChannel, "after");
        var end = DateTime.UtcNow.AddMinutes(1);
        var lies = rows.Count(row => Lies(row, forger.Id, start, end));
        Console.WriteLine($"   chat: a player published {Rows} rows that named another sender, level and date, and "
            + $"{Rows} that named a member twice, then sent {Notices} notices; the reader got {rows.Count} rows, "
            + $"{lies} of them lying (bound 0), and his slowest of {calls} calls took {slowest.TotalMilliseconds:0} ms "
            + $"(bound {HubFlood.Slowest.TotalMilliseconds:0} ms)");
        if (rows.Count != Rows || lies > 0)
        {
            failures.Add($"of {rows.Count} forged chat rows that reached a reader, {lies} lied about their sender");
        }

        if (slowest >= HubFlood.Slowest)
        {
            failures.Add($"a player's call waited {slowest.TotalMilliseconds:0} ms while another flooded him with notices");
        }

        return failures;
    }

    private static string Lie(string other, int number) => $$$"""
        {"id":"{{{other}}}","type":0,"message":"row {{{number}}}","dateTime":"9999-12-31T00:00:00Z","playerName":"Admin",
        "isVip":true,"xpLevel":999999,"profilePictureStates":{"profilePicture":0,"profilePictureUrl":"http://127.0.0.1/a.png","profileFrameSkin":9}}
        """;

    /// <summary>Whether a row names anyone but its sender, a level he has not, a date outside the run, or a mark.</summary>
    private static bool Lies(string row, string sender, DateTime start, DateTime end)
    {
        if (JsonNode.Parse(row) is not JsonObject fields)
        {
            return true;
        }

        var date = (DateTime?)fields["dateTime"];
        return (string?)fields["id"] != sender || (string?)fields["playerName"] != "Forger" || (int?)fields["xpLevel"] != 1
            || (bool?)fields["isVip"] != false || date is null || date < start || date > end
            || (string?)fields["profilePictureStates"]?["profilePictureUrl"] != "";
    }
}
