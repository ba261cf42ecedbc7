/*
 * Measures what one chat subscriber that stops reading costs the services and the other players. A
 * raw connection subscribes to the global channel and then leaves its socket unread, while a
 * publisher floods that channel and a bystander is timed on another. The flood ends when the log
 * tells of the closing or after 4000 messages; then memory growth, the closing and the longest
 * wait are asserted in turn.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Microsoft.AspNetCore.SignalR.Client;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>Runs alone, since it weighs the memory of the whole process, where the services run.</summary>
[CollectionDefinition(nameof(ChatBacklogTests), DisableParallelization = true)]
[Collection(nameof(ChatBacklogTests))]
public sealed class ChatBacklogTests : IAsyncLifetime
{
    private const string Global = ChatProtocol.GlobalChannel;
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public Task DisposeAsync() => services.DisposeAsync().AsTask();

    [Fact]
    public async Task A_subscriber_that_never_reads_holds_up_nobody_and_is_closed_once_far_behind()
    {
        var hostile = await services.LogInAsync();
        using var stalled = await RawHubConnection.OpenAsync(
            services.Address, HubPaths.Chat, hostile.Login.SessionTicket!, receiveBuffer: 4096);
        await stalled.InvokeRawAsync(ChatProtocol.Subscribe, $$"""[[{"channel":"{{Global}}"}],0]""");
        // Type 3 is SignalR's completion message, the answer to the subscribe call. Reading up to
        // it makes sure the subscription stands before the flood; nothing more is read until the
        // end.
        while (!(await stalled.ReceiveAsync().WaitAsync(TimeSpan.FromSeconds(30))).Contains("\"type\":3", StringComparison.Ordinal))
        {
        }

        await using var publisher = await OpenAsync(await services.LogInAsync(), Global);
        await using var bystander = await OpenAsync(await services.LogInAsync(), "Topic-elsewhere");
        // Taken once all three connections stand, so that their own cost does not count as growth.
        var before = GC.GetTotalMemory(forceFullCollection: true);

        // Far more than the sockets between them hold; what it does not read must not pile up in the services.
        var text = new string('x', ChatProtocol.MessageLength);
        var slowest = TimeSpan.Zero;
        var closed = () => services.Log.Any(line => line.Contains("chat connection", StringComparison.Ordinal)
            && line.Contains("behind", StringComparison.Ordinal));
        for (var i = 0; i < 4000 && !closed(); i++)
        {
            Assert.Null((await publisher.InvokeAsync<ChatAnswer>(ChatProtocol.Publish, Global, text)).Refusal);
            // Every 50th round, so at most 80 times, the bystander's call is timed. The slowest is
            // kept, since an average would hide a single long stall.
            if (i % 50 == 0)
            {
                var clock = Stopwatch.StartNew();
                await bystander.InvokeAsync<ChatAnswer>(ChatProtocol.Publish, "Topic-elsewhere", "still here");
                slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
            }
        }

        var grown = GC.GetTotalMemory(forceFullCollection: true) - before;
        // 8 << 20 is 8,388,608 bytes; shifting right by 20 turns bytes back into whole MB.
        Assert.True(grown < 8 << 20, $"The services' memory grew by {grown >> 20} MB.");
        Assert.True(closed(), "The subscriber that never reads was never closed.");
        Assert.True(slowest < TimeSpan.FromMilliseconds(250), $"Another player waited {slowest.TotalMilliseconds:0} ms.");
        // What its socket held is all it gets before the end.
        var end = await Record.ExceptionAsync(async () =>
        {
            // Only an exception ends the loop. A connection left open but silent ends it with a
            // TimeoutException, which the assertion below rejects.
            while (true)
            {
                await stalled.ReceiveAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
        });
        Assert.True(end is IOException or SocketException, $"It was not closed: {end}");
    }

    /// <summary>A connection made without the game's client, subscribed to one channel.</summary>
    private async Task<HubConnection> OpenAsync(TestPlayer player, string channel)
    {
        var connection = HubConnections.Build(services.Address, HubPaths.Chat, () => player.Login.SessionTicket);
        await connection.StartAsync();
        Assert.Equal([true], await connection.InvokeAsync<List<bool>>(ChatProtocol.Subscribe, new List<ChannelCursor> { new(channel) }, 0));
        return connection;
    }
}
