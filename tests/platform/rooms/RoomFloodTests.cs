using System.Diagnostics;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>Players who send the rooms too much, or read nothing of what they are sent.</summary>
public sealed class RoomFloodTests
{
    [Fact]
    public async Task A_connection_that_sends_too_much_is_closed_and_its_message_dropped()
    {
        await using var limited = await TestServices.StartAsync(settings => settings.HubMessagesPerMinute = 4);
        await using var phone = await RoomPhone.ConnectAsync(limited, "L1");
        foreach (var lobby in new[] { "L2", "L3", "L4", "L5" })
        {
            phone.Client.JoinLobby(lobby);
        }

        await phone.HearsAsync("disconnected");
        Assert.Equal(["lobby L2", "lobby L3", "lobby L4", "disconnected"], phone.Heard);
    }

    [Theory]
    [InlineData(RoomMessages.Call)]
    [InlineData(RoomMessages.SetPlayerProperties)]
    public async Task A_member_who_reads_late_stays_in_the_room_while_another_floods_it_and_the_flooder_is_closed(
        string flood)
    {
        await using var services = await TestServices.StartAsync();
        using var member = await OpenInOwnRoomAsync(services, await services.LogInAsync(), "FLOODED");
        await using var flooder = await RoomPhone.ConnectAsync(services);
        flooder.Client.JoinRoom("FLOODED");
        await flooder.UntilAsync(() => flooder.Client.InRoom);

        // Megabytes for the member, who reads none of it until the flood is over; the flooder himself reads.
        var big = new string('x', 30 * 1024);
        for (var i = 0; i < 80; i++)
        {
            if (flood == RoomMessages.Call)
            {
                flooder.Client.Call("Flood", big, CallTarget.Others);
            }
            else
            {
                flooder.Client.SetLocalPlayerProperties(RoomPhone.Properties(("P", big)));
            }
        }

        await flooder.HearsAsync("disconnected");
        await member.ReceiveAsync($"\"target\":\"{RoomMessages.PlayerLeft}\"");
        await member.SendAsync(RoomMessages.Sync, 7);
        Assert.Contains("[7]", await member.ReceiveAsync($"\"target\":\"{RoomMessages.Echo}\""), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_connection_that_never_reads_holds_up_nobody_and_is_dropped_once_far_behind()
    {
        // With no bound on the bytes that a player sends to the rooms, so that one member's calls soon fill what the
        // transport holds.
        await using var unbounded = await TestServices.StartAsync(settings => settings.RoomBytesPerMinute = int.MaxValue);
        await using var member = await RoomPhone.ConnectAsync(unbounded);
        await using var bystander = await RoomPhone.ConnectAsync(unbounded);
        var hostile = await unbounded.LogInAsync();
        using var stalled = await OpenInOwnRoomAsync(unbounded, hostile, "STALLED");
        member.Client.JoinRoom("STALLED");
        await member.UntilAsync(() => member.Client.InRoom);

        // The member's calls pile up behind what the other does not read, while a player elsewhere goes on. One that
        // held the others up would hold them until it was dropped, far longer than the bound.
        var big = new string('x', 30 * 1024);
        var bound = TimeSpan.FromSeconds(1);
        var slowest = TimeSpan.Zero;
        for (var round = 0; round < 400 && slowest < bound && !member.Heard.Contains($"left {hostile.Id}, master now"); round++)
        {
            member.Client.Call("Tick", big, CallTarget.Others);
            for (var i = 0; i < 20; i++)
            {
                member.Client.Call("Tick", $"{round}.{i}", CallTarget.Others);
            }

            await member.Client.SettleAsync().WaitAsync(TimeSpan.FromSeconds(10));
            var clock = Stopwatch.StartNew();
            await Task.WhenAny(bystander.Client.SettleAsync(), Task.Delay(TimeSpan.FromSeconds(5)));
            slowest = TimeSpan.FromTicks(Math.Max(slowest.Ticks, clock.Elapsed.Ticks));
            await member.UntilAsync(() => true);
        }

        Assert.True(slowest < bound, $"Another player waited {slowest.TotalMilliseconds:0} ms.");
        await member.HearsAsync($"left {hostile.Id}, master now");
    }

    [Fact]
    public async Task A_player_who_goes_in_and_out_of_lobbies_makes_the_rooms_send_the_others_the_counts_seldom()
    {
        await using var services = await TestServices.StartAsync();
        await using var bystander = await RoomPhone.ConnectAsync(services);
        var heard = 0;
        bystander.Client.LobbyStatisticsUpdated += _ => heard++;
        await using var restless = await RoomPhone.ConnectAsync(services, "L0");

        // Each of his messages changes the counts; sent at each change, they would be a message of the rooms to every
        // connection for each of his.
        var clock = Stopwatch.StartNew();
        const int changes = 100;
        for (var i = 1; i <= changes; i++)
        {
            restless.Client.JoinLobby($"L{i % 2}");
        }

        await restless.Client.SettleAsync();
        await bystander.UntilAsync(() => bystander.Client.LobbyCounts.SequenceEqual([new("1V1", 1), new("L0", 1)]));

        // At most four times a second, and the last counts always arrive.
        Assert.InRange(heard, 1, 2 + (int)(clock.Elapsed.TotalMilliseconds / 250));
    }

    /// <summary>
    /// A connection made by hand, with a small socket that soon fills when nothing reads, in a room that it has made.
    /// The room stands before anyone joins it: the services answer its creator before he stops reading.
    /// </summary>
    private static async Task<RawHubConnection> OpenInOwnRoomAsync(TestServices services, TestPlayer player, string room)
    {
        var connection = await RawHubConnection.OpenAsync(
            services.Address, HubPaths.Rooms, player.Login.SessionTicket!, receiveBuffer: 4096);
        await connection.SendAsync(RoomMessages.JoinLobby, "1V1");
        await connection.SendAsync(RoomMessages.CreateRoom, new RoomCreation(room, 4, RoomPhone.Properties(), []));
        await connection.ReceiveAsync($"\"target\":\"{RoomMessages.Created}\"");
        return connection;
    }
}
