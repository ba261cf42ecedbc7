using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.Chat;
using Vorn.Ludo.Services.Testing;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// Hostile players of the realtime hubs: a rooms connection that never reads what it brings on itself, and players
/// who open chat channel after channel. Fails when another player's requests wait on them, or when the services keep
/// more of the flood than the chat's bounds allow.
/// </summary>
internal static class HubFlood
{
    /// <summary>The longest that a bystander's request may take meanwhile, on a busy machine.</summary>
    public static readonly TimeSpan Slowest = TimeSpan.FromMilliseconds(500);

    private const int Flooders = 10;
    private const int Rounds = 10;
    private const int MessagesPerChannel = 10;

    /// <summary>
    /// A connection that never reads sends its own room calls of 30 KB, echoed to itself, while a player in the lobby
    /// keeps asking the rooms for an echo.
    /// </summary>
    public static async Task<List<string>> StalledRoomsAsync(Uri address, HttpClient http)
    {
        var hostile = new TestPlayer(http);
        await hostile.LogInAsync("fuzz-stalled-rooms");
        var player = new TestPlayer(http);
        await player.LogInAsync("fuzz-rooms-bystander");
        await using var bystander = new RoomClient(address, action => action());
        bystander.Connect(player.Login.SessionTicket!);
        bystander.JoinLobby("1V1");
        await bystander.SettleAsync();

        using var stalled = await RawHubConnection.OpenAsync(
            address, HubPaths.Rooms, hostile.Login.SessionTicket!, receiveBuffer: 4096);
        await stalled.SendAsync(RoomMessages.JoinLobby, "1V1");
        await stalled.SendAsync(
            RoomMessages.CreateRoom, new RoomCreation("STALLED", 4, new Dictionary<string, JsonElement>(), []));
        var echoed = new string('x', 30 * 1024);
        var flood = Task.Run(async () =>
        {
            for (var i = 0; i < 250; i++)
            {
                await stalled.SendAsync(RoomMessages.Call, "Flood", echoed, CallTarget.All);
            }
        });

        var slowest = TimeSpan.Zero;
        var rounds = 0;
        for (; rounds < 50 || (!flood.IsCompleted && rounds < 2000); rounds++)
        {
            var clock = Stopwatch.StartNew();
            await Task.WhenAny(bystander.SettleAsync(), Task.Delay(TimeSpan.FromSeconds(30)));
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
        }

        // The services drop the connection once it is far enough behind, and its last sends may fail.
        await Task.WhenAny(flood, Task.Delay(TimeSpan.FromSeconds(5)));
        Console.WriteLine($"   rooms: a connection that never reads sent 250 calls of 30 KB; a bystander's slowest "
            + $"of {rounds} requests took {slowest.TotalMilliseconds:0} ms (bound {Slowest.TotalMilliseconds:0} ms)");
        return slowest < Slowest
            ? []
            : [$"a rooms request of a bystander waited {slowest.TotalMilliseconds:0} ms while another connection read nothing"];
    }

    /// <summary>
    /// Players subscribe new channels, fill each and leave it, again and again, while another one publishes on the
    /// global channel. The services run in this process, so that the heap they keep can be weighed after a full
    /// collection.
    /// </summary>
    public static async Task<List<string>> ChannelFloodAsync()
    {
        var failures = new List<string>();
        var settings = new ChatSettings();
        var services = await TestServices.StartAsync();
        try
        {
            var players = await Task.WhenAll(Enumerable.Range(0, Flooders + 1).Select(_ => services.LogInAsync()));
            var connections = players
                .Select(player => HubConnections.Build(services.Address, HubPaths.Chat, () => player.Login.SessionTicket))
                .ToList();
            await Task.WhenAll(connections.Select(connection => connection.StartAsync()));
            var bystander = connections[^1];
            await bystander.InvokeAsync<List<bool>>(
                ChatProtocol.Subscribe, new List<ChannelCursor> { new(ChatProtocol.GlobalChannel) }, 0);

            // As much traffic first on one channel each, so that the buffers that the services and their transport
            // pool are counted before the flood and not as what it left.
            await Task.WhenAll(connections.Take(Flooders).Select((connection, index) => Task.Run(() => WarmAsync(connection, index))));
            var before = GC.GetTotalMemory(forceFullCollection: true);
            var took = Stopwatch.StartNew();
            var flood = Task.WhenAll(connections.Take(Flooders).Select((connection, index) => Task.Run(() => FloodAsync(connection, index))));
            var slowest = TimeSpan.Zero;
            while (!flood.IsCompleted)
            {
                var clock = Stopwatch.StartNew();
                var answer = await bystander.InvokeAsync<ChatAnswer>(ChatProtocol.Publish, ChatProtocol.GlobalChannel, "still here");
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
                if (answer.Refusal is { } refusal)
                {
                    failures.Add($"the global channel refused a bystander during the flood: {refusal}");
                    break;
                }
            }

            failures.AddRange((await flood).SelectMany(each => each));
            var kept = GC.GetTotalMemory(forceFullCollection: true) - before;

            // The text of every channel that may be kept, each message's record and string, and a margin.
            var bound = (settings.MaxChannels * ((settings.ChannelText * 2L) + (ChatProtocol.HistoryLength * 64L))) + (32L << 20);
            const int channels = Flooders * Rounds * ChatProtocol.Subscriptions;
            Console.WriteLine($"   chat: {Flooders} players opened {channels} channels with {channels * MessagesPerChannel} "
                + $"messages of 4 KB in {took.Elapsed.TotalSeconds:0.0} s; the services kept {kept >> 20} MB of them "
                + $"(bound {bound >> 20} MB); a bystander's slowest publish took {slowest.TotalMilliseconds:0} ms "
                + $"(bound {Slowest.TotalMilliseconds:0} ms)");
            if (kept > bound)
            {
                failures.Add($"a flood of chat channels left {kept >> 20} MB in the services, past the bound of {bound >> 20} MB");
            }

            if (slowest >= Slowest)
            {
                failures.Add($"a bystander's chat publish waited {slowest.TotalMilliseconds:0} ms during a flood of channels");
            }

            await Task.WhenAll(connections.Select(connection => connection.DisposeAsync().AsTask()));
        }
        finally
        {
            try
            {
                await services.DisposeAsync();
            }
            catch (AggregateException faults)
            {
                failures.AddRange(faults.InnerExceptions.Select(fault => $"the chat's services logged {fault.GetType().Name}: {fault.Message}"));
            }
        }

        return failures;
    }

    private static async Task WarmAsync(HubConnection connection, int flooder)
    {
        var name = $"warm-{flooder}";
        await connection.InvokeAsync<List<bool>>(ChatProtocol.Subscribe, new List<ChannelCursor> { new(name) }, 0);
        for (var i = 0; i < ChatProtocol.Subscriptions * MessagesPerChannel; i++)
        {
            await connection.SendAsync(ChatProtocol.Publish, name, new string('w', 4000));
        }

        await connection.InvokeAsync<object>(ChatProtocol.Unsubscribe, new List<string> { name });
    }

    private static async Task<List<string>> FloodAsync(HubConnection connection, int flooder)
    {
        var text = new string('m', 4000);
        for (var round = 0; round < Rounds; round++)
        {
            var names = Enumerable.Range(0, ChatProtocol.Subscriptions).Select(i => $"flood-{flooder}-{round}-{i}").ToList();
            var subscribed = await connection.InvokeAsync<List<bool>>(
                ChatProtocol.Subscribe, names.Select(name => new ChannelCursor(name)).ToList(), 0);
            if (subscribed.Contains(false))
            {
                return [$"a flooder's channels were refused although he holds no other: {string.Join(' ', subscribed)}"];
            }

            foreach (var name in names)
            {
                for (var i = 0; i < MessagesPerChannel; i++)
                {
                    await connection.SendAsync(ChatProtocol.Publish, name, text);
                }
            }

            await connection.SendAsync(ChatProtocol.Unsubscribe, names);
        }

        // Answered once all that came before it has been handled.
        await connection.InvokeAsync<object>(ChatProtocol.Unsubscribe, new List<string>());
        return [];
    }
}
