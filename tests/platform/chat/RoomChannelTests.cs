/*
 * Runs room and chat clients against services started for each test, and checks who may listen and
 * speak on the channel named after a room. A test first seats its players over their room
 * connections, then opens an ear for the same accounts and subscribes it. What reaches an ear is
 * read from its Heard and Errors lists, and UntilAsync keeps servicing the ears until the expected
 * line is there. The room steps are awaited before the chat steps, because the two run over
 * separate connections.
 */
using Vorn.Ludo.Services.Chat;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>A match's chat channel belongs to the players who hold a seat in its room.</summary>
public sealed class RoomChannelTests : IAsyncLifetime
{
    private TestServices services = null!;

    public async Task InitializeAsync() => services = await TestServices.StartAsync();

    public async Task DisposeAsync() => await services.DisposeAsync();

    [Fact]
    public async Task Only_the_seated_players_hear_and_speak_on_the_channel_of_their_room_also_after_it_started()
    {
        await using var host = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        await using var outsider = await RoomPhone.ConnectAsync(services);
        host.Create("MATCHROOM", seats: 2);
        await host.UntilAsync(() => host.Client.InRoom);
        guest.Client.JoinRoom("MATCHROOM");
        await guest.UntilAsync(() => guest.Client.InRoom);
        // The host's call starts the room. Waiting until the guest hears it means the
        // subscriptions below are judged against a started room.
        host.Client.Call("OnAllPlayersFound", "", CallTarget.All);
        await guest.HearsAsync($"call OnAllPlayersFound() from {host.Id}");

        const string channel = ChatProtocol.RoomChannelPrefix + "MATCHROOM";
        var (a, b, c) = (Ear(host), Ear(guest), Ear(outsider));
        ChatEar[] ears = [a, b, c];
        Array.ForEach(ears, ear => ear.Connect());
        await UntilAsync(() => ears.All(ear => ear.IsConnected), ears);

        // The outsider asks for the channel, and for one of a room that does not exist, beside one that is open.
        a.Client.Subscribe([channel], 50);
        b.Client.Subscribe([channel], 50);
        c.Client.Subscribe([channel, ChatProtocol.RoomChannelPrefix + "NOROOM", "Topic-open"], 50);
        // Waits for the prefix only, since the outsider's results differ from those of the seated
        // players.
        await UntilAsync(() => ears.All(ear => ear.Heard.Any(line => line.StartsWith("subscribed", StringComparison.Ordinal))), ears);
        Assert.Contains($"subscribed {channel}=True", b.Heard);
        // One answer lists the channels in the order asked, each with its own result, so two
        // refusals do not cost the outsider the open one.
        Assert.Contains($"subscribed {channel}=False {ChatProtocol.RoomChannelPrefix}NOROOM=False Topic-open=True", c.Heard);

        // Sent from another connection than the host's line, so hearing "well played" does not yet
        // prove that this one was dropped. The checks at the end do that.
        c.Client.PublishMessage(channel, "forged");
        a.Client.PublishMessage(channel, "well played");
        await UntilAsync(() => b.Heard.Contains($"{channel} {host.Id}: well played"), ears);

        // A guest who drops keeps his seat in the started room, and so his voice there when he comes back.
        guest.Client.Disconnect();
        // The drop has to be known to the room before the guest speaks, or the message would only
        // test a player who is still present.
        await host.HearsAsync($"left {guest.Id}, master now");
        b.Client.PublishMessage(channel, "back soon");
        await UntilAsync(() => a.Heard.Contains($"{channel} {guest.Id}: back soon"), ears);
        // A line that must not come cannot be waited for. The clients finish their work, late
        // messages get 200 ms, and a last round of Service takes in what arrived.
        await Task.WhenAll(ears.Select(ear => ear.Client.Idle));
        await Task.Delay(200);
        Array.ForEach(ears, ear => ear.Client.Service());

        Assert.DoesNotContain(a.Heard, line => line.Contains("forged", StringComparison.Ordinal));
        // Messages begin with the channel and a space, while the answer to a subscription begins
        // with "subscribed", so this matches messages only.
        Assert.DoesNotContain(c.Heard, line => line.StartsWith(channel + " ", StringComparison.Ordinal));
        Assert.Contains(c.Errors, line => line.Contains("seated", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_player_who_left_a_room_before_its_match_no_longer_speaks_on_its_channel()
    {
        await using var host = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        host.Create("WAITINGROOM", seats: 4);
        await host.UntilAsync(() => host.Client.InRoom);
        guest.Client.JoinRoom("WAITINGROOM");
        await guest.UntilAsync(() => guest.Client.InRoom);

        const string channel = ChatProtocol.RoomChannelPrefix + "WAITINGROOM";
        var (a, b) = (Ear(host), Ear(guest));
        ChatEar[] ears = [a, b];
        Array.ForEach(ears, ear => ear.Connect());
        await UntilAsync(() => ears.All(ear => ear.IsConnected), ears);
        Array.ForEach(ears, ear => ear.Client.Subscribe([channel], 50));
        await UntilAsync(() => ears.All(ear => ear.Heard.Contains($"subscribed {channel}=True")), ears);

        guest.Client.LeaveRoom();
        // The subscription was granted while the guest had a seat and is not given up here, so the
        // refusal below must come from his seat at the time he speaks.
        await guest.HearsAsync("left room");
        b.Client.PublishMessage(channel, "after leaving");
        // The error shows that the message has been judged; looking at the host's ear earlier
        // would prove nothing.
        await UntilAsync(() => b.Errors.Any(), ears);
        Assert.DoesNotContain(a.Heard, line => line.Contains("after leaving", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Idle_accounts_that_hold_every_channel_they_may_leave_a_new_match_its_chat()
    {
        var settings = new ChatSettings();
        // The whole division plus one always asks for more than the maximum. With limits of 10 and
        // 3, for example, 10 / 3 + 1 = 4 accounts ask for 12 channels.
        var idlers = await Task.WhenAll(Enumerable.Range(0, (settings.MaxChannels / settings.ChannelsPerPlayer) + 1)
            .Select(async _ => new ChatEar(services, await services.LogInAsync())));
        Array.ForEach(idlers, idler => idler.Connect());
        await UntilAsync(() => idlers.All(idler => idler.IsConnected), idlers);
        for (var at = 0; at < idlers.Length; at++)
        {
            idlers[at].Client.Subscribe([.. Enumerable.Range(0, settings.ChannelsPerPlayer).Select(i => $"idle-{at}-{i}")], 0);
        }

        await UntilAsync(() => idlers.All(idler => idler.Heard.Any(line => line.StartsWith("subscribed", StringComparison.Ordinal))), idlers);
        // At least one refusal proves that the idlers reached the limit, without which the match's
        // success below would say nothing.
        Assert.Contains(idlers, idler => idler.Heard.Any(line => line.Contains("=False", StringComparison.Ordinal)));

        await using var host = await RoomPhone.ConnectAsync(services);
        await using var guest = await RoomPhone.ConnectAsync(services);
        host.Create("NEWMATCH", seats: 2);
        await host.UntilAsync(() => host.Client.InRoom);
        guest.Client.JoinRoom("NEWMATCH");
        await guest.UntilAsync(() => guest.Client.InRoom);
        const string channel = ChatProtocol.RoomChannelPrefix + "NEWMATCH";
        ChatEar[] ears = [Ear(host), Ear(guest)];
        Array.ForEach(ears, ear => ear.Connect());
        await UntilAsync(() => ears.All(ear => ear.IsConnected), ears);
        Array.ForEach(ears, ear => ear.Client.Subscribe([channel], 50));
        await UntilAsync(() => ears.All(ear => ear.Heard.Contains($"subscribed {channel}=True")), ears);

        ears[0].Client.PublishMessage(channel, "good luck");
        await UntilAsync(() => ears[1].Heard.Contains($"{channel} {host.Id}: good luck"), ears);
    }

    /// <summary>
    /// Uses the phone's own player, so chat and rooms see one account and the ids in both can be
    /// compared.
    /// </summary>
    private ChatEar Ear(RoomPhone phone) => new(services, phone.Player);

    /// <summary>
    /// Services the given ears before each look at the condition, for 2000 rounds of at least 10
    /// ms, about 20 s. An ear left out of the array is not serviced here.
    /// </summary>
    private static async Task UntilAsync(Func<bool> condition, ChatEar[] ears)
    {
        for (var round = 0; round < 2000; round++)
        {
            Array.ForEach(ears, ear => ear.Client.Service());
            if (condition())
            {
                return;
            }

            await Task.Delay(10);
        }

        Assert.Fail($"Never came about. Heard:\n{string.Join('\n', ears.SelectMany(ear => ear.Heard))}");
    }
}
