/*
 * Checks that LocalServices starts the services program over a folder, leaves running services
 * alone, shares one instance between several starters, waits for a folder still in use and reports
 * why a start failed. xUnit builds a new instance of the class for each test, so the folder, the
 * log and the address belong to one test alone. Create ties the three together: the instances it
 * makes in one test meet at the same address and folder and, unless given another receiver, write
 * to the same log.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vorn.Ludo.Platform.Tests;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly ConcurrentQueue<string> log = new();
    private readonly Uri address = FreeAddress();

    // Game servers would outlive a killed program for a moment, and write into the folder meanwhile.
    public LocalServicesTests() =>
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"), """{ "Hosting": { "ServerProgram": "" } }""");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Services_are_started_with_payments_allowed_and_stopped_again()
    {
        using var http = TestServices.CreateHttpClient(address);
        var player = new TestPlayer(http);
        using (var local = Create())
        {
            Assert.True(await local.StartAsync());
            await player.LogInAsync();
            await player.SendAsync(PlayerCalls.RecordPayment, new("t1", ItemIds.SmallDiamondPack));
        }

        Assert.Equal(ServiceUnavailable, (await Assert.ThrowsAsync<CallFailedException>(player.BalancesAsync)).Code);

        // They were not killed: the closing of their input stopped them, as it does when the game is killed.
        Assert.Contains(log, line => line.Contains("shutting down"));
    }

    [Fact]
    public async Task Services_that_already_answer_are_left_alone()
    {
        await using var running = await TestServices.StartAsync();
        // A program that cannot be started proves the point: success can only come from finding
        // the running services at their address.
        using (var local = new LocalServices("no-program", folder.Path, log.Enqueue) { Address = running.Address })
        {
            Assert.True(await local.StartAsync());
        }

        // Disposing an instance that started nothing must leave the running services answering.
        await running.LogInAsync();
    }

    [Fact]
    public async Task Games_that_start_at_once_share_one_instance()
    {
        using LocalServices first = Create(), second = Create(), third = Create();

        var started = await Task.WhenAll(first.StartAsync(), second.StartAsync(), third.StartAsync());

        Assert.All(started, Assert.True);
        using var http = TestServices.CreateHttpClient(address);
        await new TestPlayer(http).LogInAsync();
        // Disposed here and not only by the using, so that the lines written while closing are in
        // the log before it is searched.
        Array.ForEach([first, second, third], local => local.Dispose());
        Assert.DoesNotContain(log, line => line.Contains("Exception"));
    }

    [Fact]
    public async Task A_start_waits_for_services_that_still_hold_the_folder()
    {
        using var old = await ServicesProcess.StartAsync(folder.Path);
        var turnedAway = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var local = Create(onLine: _ => turnedAway.TrySetResult());

        var starting = local.StartAsync();
        // The first reported line shows the new start under way while the old services hold the
        // folder. Awaiting the start as well keeps one that ends without a line from hanging the
        // test.
        await Task.WhenAny(turnedAway.Task, starting);
        old.Kill();

        Assert.True(await starting);
    }

    [Fact]
    public async Task A_start_that_cannot_succeed_fails_and_says_why()
    {
        await File.WriteAllTextAsync(Path.Combine(folder.Path, "settings.json"), """{ "SeedFolder": "nowhere" }""");
        using LocalServices badSeed = Create(), noProgram = Create("no-program");

        Assert.False(await badSeed.StartAsync());
        Assert.False(await noProgram.StartAsync());

        Assert.Contains(log, line => line.Contains("nowhere"));
        Assert.Contains(log, line => line.Contains("no-program"));
    }

    private static Uri FreeAddress()
    {
        // Port 0 lets the system pick a free port; the listener is closed on return, so that the
        // services can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return new Uri($"http://{listener.LocalEndpoint}/");
    }

    private LocalServices Create(string? program = null, Action<string>? onLine = null) =>
        new(program ?? ServicesProcess.Program, folder.Path, onLine ?? log.Enqueue)
        {
            Address = address,
            Patience = TimeSpan.FromMinutes(2),
        };
}
