/*
 * Drives chat clients against running services and compares what their listeners heard, line by
 * line. Each test gets its own services with two players, Layla and Omar, and adds further ears
 * where it needs them. A typical test connects through ConnectAsync or OnGlobalAsync, calls the
 * clients, waits in UntilAsync for the expected lines and lets SettleAsync bring in strays before
 * it asserts. Ears other than Layla and Omar must be handed to UntilAsync, which does not service
 * them otherwise. Where time matters, the tests move the services' clock instead of waiting.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Vorn.Ludo.Services.Chat;

namespace Vorn.Ludo.Platform.Tests;

public sealed class ChatClientTests : IAsyncLifetime
{
    private const string Global = ChatProtocol.GlobalChannel;
    private TestServices services = null!;
    private ChatEar layla = null!;
    private ChatEar omar = null!;

    public async Task InitializeAsync()
    {
        services = await TestServices.StartAsync();
        layla = new ChatEar(services, await services.LogInAsync());
        omar = new ChatEar(services, await services.LogInAsync());
    }

    public Task DisposeAsync() => services.DisposeAsync().AsTask();

    [Fact]
    public async Task A_global_message_reaches_every_subscriber_once_and_a_late_joiner_through_the_history()
    {
        await OnGlobalAsync(layla, omar);
        layla.Client.PublishMessage(Global, "hello");
        layla.Client.PublishMessage(Global, "again");
        var expected = new[] { $"{Global} {layla.Player.Id}: hello", $"{Global} {layla.Player.Id}: again" };
        // Both messages are through before Nour exists, so she can only have them from the history
        // of up to 50 that she asks for.
        await UntilAsync(() => omar.Heard.Count(line => line.StartsWith(Global, StringComparison.Ordinal)) == 2);

        var nour = new ChatEar(services, await services.LogInAsync());
        await OnGlobalAsync(nour);
        await SettleAsync(layla, omar, nour);
        // Comparing whole lists checks the order too, and rules out a message that comes both live
        // and from the history.
        Assert.All(new[] { layla, omar, nour }, ear => Assert.Equal(expected, Messages(ear, Global)));
    }

    [Fact]
    public async Task A_private_message_reaches_both_ends_and_names_the_connection_owner_as_sender()
    {
        await ConnectAsync(layla, omar);
        // The id a phone claims counts for nothing: the session ticket is Omar's.
        var impostor = new ChatEar(services, omar.Player);
        impostor.Client.Connect(layla.Player.Id, omar.Player.Login.SessionTicket!);
        await UntilAsync(() => impostor.IsConnected, impostor);

        impostor.Client.SendPrivateMessage(layla.Player.Id, "hi");
        // The private channel is named by both ids in ordinal order, so ids "A" and "B" give "A:B"
        // whichever of them writes.
        var ids = new[] { layla.Player.Id, omar.Player.Id }.Order(StringComparer.Ordinal);
        var line = $"private {string.Join(':', ids)} {omar.Player.Id}: hi";
        await UntilAsync(() => new[] { layla, omar, impostor }.All(ear => ear.Heard.Contains(line)), impostor);
        await SettleAsync(layla, omar, impostor);
        // Omar has two connections here, his own ear and the impostor; each must hear the line,
        // and hear it once.
        Assert.All(new[] { layla, omar, impostor }, ear => Assert.Single(ear.Heard, line));
    }

    [Fact]
    public async Task Presence_follows_the_connections_and_the_status_that_was_set()
    {
        await ConnectAsync(omar);
        omar.Client.AddFriends([layla.Player.Id]);
        // Omar's wish to follow Layla has to be with the services before she connects, or he could
        // miss her first status.
        await omar.Client.Idle;

        await ConnectAsync(layla);
        layla.Client.SetOnlineStatus(ChatUserStatus.Playing);
        await layla.Client.Idle;
        var latecomer = new ChatEar(services, await services.LogInAsync());
        await ConnectAsync(latecomer);
        latecomer.Client.AddFriends([layla.Player.Id, omar.Player.Id]);
        // The latecomer was not there for the changes, so these two lines tell him how things
        // stand: Layla playing, Omar online.
        await UntilAsync(
            () => latecomer.Heard.Count(line => line.StartsWith("status", StringComparison.Ordinal)) == 2, latecomer);

        layla.Client.Disconnect();
        await UntilAsync(() => omar.Heard.Contains($"status {layla.Player.Id} 0"), layla);
        // The order counts here. The list starts with Online, so befriending Layla while she was
        // away must have reported nothing.
        Assert.Equal(
            [$"status {layla.Player.Id} {ChatUserStatus.Online}", $"status {layla.Player.Id} {ChatUserStatus.Playing}",
                $"status {layla.Player.Id} {ChatUserStatus.Offline}"],
            omar.Heard.Where(line => line.StartsWith("status", StringComparison.Ordinal)));
        // Either friend may be reported first, hence no order, but strict allows no further line.
        // The latecomer is not serviced again after his second status, so Layla's leaving is not
        // among his lines.
        Assert.Equivalent(
            new[] { $"status {layla.Player.Id} {ChatUserStatus.Playing}", $"status {omar.Player.Id} {ChatUserStatus.Online}" },
            latecomer.Heard.Where(line => line.StartsWith("status", StringComparison.Ordinal)),
            strict: true);
    }

    [Fact]
    public async Task A_player_banned_from_the_chat_cannot_publish_on_the_global_channel_but_still_elsewhere()
    {
        // The end of the ban is reckoned from the services' clock, which this test does not move,
        // so the ban holds throughout.
        var ban = ContractJson.Write(new BanUserData(true, services.Clock.GetUtcNow().UtcDateTime.AddHours(1)));
        await services.SendAsync(
            ServerCalls.UpdateUserData, new(layla.Player.Id, new Dictionary<string, string> { [UserDataKeys.UserBan] = ban }));
        await OnGlobalAsync(layla, omar);
        layla.Client.Subscribe(["Topic-room"], 50);
        omar.Client.Subscribe(["Topic-room"], 50);
        layla.Client.PublishMessage(Global, "let me speak");
        layla.Client.PublishMessage("Topic-room", "in the room");
        // The room message was published after the global one, so once it is here the refused one
        // has had its chance to show up too.
        await UntilAsync(() => omar.Heard.Contains($"Topic-room {layla.Player.Id}: in the room"));
        await SettleAsync(layla, omar);

        Assert.Empty(Messages(omar, Global));
        Assert.Contains(layla.Errors, line => line.Contains("banned", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_reconnect_subscribes_again_and_brings_what_was_missed_but_repeats_no_history()
    {
        await OnGlobalAsync(layla, omar);
        omar.Client.PublishMessage(Global, "before");
        await UntilAsync(() => Messages(layla, Global).Count() == 1);

        layla.Client.Disconnect();
        await UntilAsync(() => layla.Heard.Contains("disconnected"), layla);
        omar.Client.PublishMessage(Global, "while away");
        // The message must be with the services before Layla returns; otherwise it could reach her
        // live and prove nothing about what was missed.
        await omar.Client.Idle;

        // Without this, IsConnected would be true at once because of the first "connected" line,
        // and "before" from the first connection would spoil the comparison at the end.
        layla.Heard.Clear();
        layla.Connect();
        await UntilAsync(() => layla.IsConnected, layla);
        // As the game does on every connection.
        layla.Client.Subscribe([Global], 50);
        omar.Client.PublishMessage(Global, "after");
        await UntilAsync(() => Messages(layla, Global).Any(line => line.EndsWith("after", StringComparison.Ordinal)));
        await SettleAsync(layla, omar);

        // A line reads "channel sender: text", so the second part of the split is the text, as
        // long as the text holds no ": " itself.
        Assert.Equal(["while away", "after"], Messages(layla, Global).Select(line => line.Split(": ")[1]));
    }

    [Fact]
    public async Task Channels_asked_for_or_left_while_away_are_subscribed_or_not_when_the_chat_opens()
    {
        const string room = "Topic-r1", old = "Topic-r0";
        await ConnectAsync(omar);
        omar.Client.Subscribe([room, old], 50);
        omar.Client.PublishMessage(room, "early");
        omar.Client.PublishMessage(old, "early");
        await omar.Client.Idle;

        // False only says that the call could not be sent yet. The client remembers the wish, and
        // the Unsubscribe after it takes "Topic-r0" out again before the connection opens.
        Assert.False(layla.Client.Subscribe([room, old], 50));
        Assert.False(layla.Client.Unsubscribe([old]));
        layla.Connect();
        // Layla never subscribes after connecting, so "early" can only come from the remembered
        // wish and the history it asked for. Waiting for it also makes sure that "late" reaches
        // her live.
        await UntilAsync(() => Messages(layla, room).Any(), layla);
        omar.Client.PublishMessage(room, "late");
        omar.Client.PublishMessage(old, "late");
        await UntilAsync(() => Messages(layla, room).Count() == 2, layla);
        await SettleAsync(layla, omar);

        Assert.Equal(["early", "late"], Messages(layla, room).Select(line => line.Split(": ")[1]));
        Assert.Empty(Messages(layla, old));
    }

    [Fact]
    public async Task A_token_opens_the_chat_for_its_owner_alone_and_a_newer_one_voids_no_older_one()
    {
        var first = await layla.Player.SendAsync(PlayerCalls.GetPhotonAuthenticationToken, new("chat"));
        var second = await layla.Player.SendAsync(PlayerCalls.GetPhotonAuthenticationToken, new("chat"));
        Assert.NotEqual(first, second);

        // The older token is used after the newer one was issued, which shows that issuing did not
        // void it. Omar's differs from the newer one only in its last two characters.
        layla.Connect(first.PhotonCustomAuthenticationToken);
        omar.Connect(second.PhotonCustomAuthenticationToken[..^2] + "AA");
        // A refused token shows itself as "disconnected", not as an exception from Connect.
        await UntilAsync(() => layla.IsConnected && omar.Heard.Contains("disconnected"), layla, omar);
        layla.Client.Subscribe([Global], 50);
        layla.Client.PublishMessage(Global, "by token");
        await UntilAsync(() => Messages(layla, Global).Any(), layla);
        Assert.Equal([$"{Global} {layla.Player.Id}: by token"], Messages(layla, Global));

        // It opens the chat and the rooms only.
        using var http = services.CreateHttpClient();
        http.DefaultRequestHeaders.Authorization = new("Bearer", first.PhotonCustomAuthenticationToken);
        using var answer = await http.PostAsync(PlayerCalls.GetTime.Path, JsonContent.Create(new { }));
        Assert.False(answer.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_player_holds_a_bounded_number_of_channels_over_all_his_connections()
    {
        var second = new ChatEar(services, layla.Player);
        await ConnectAsync(layla, second);
        string[] first = [.. Enumerable.Range(0, 20).Select(i => $"first-{i}")];
        string[] more = [.. Enumerable.Range(0, 20).Select(i => $"more-{i}")];
        layla.Client.Subscribe(first, 0);
        // The first 20 channels must be counted before the second connection asks, since the
        // expected result builds on them.
        await layla.Client.Idle;
        second.Client.Subscribe([first[0], .. more], 0);
        await UntilAsync(() => second.Heard.Any(line => line.StartsWith("subscribed", StringComparison.Ordinal)), second);

        // One that his other connection holds costs nothing more.
        var taken = new ChatSettings().ChannelsPerPlayer - first.Length;
        var expected = $"subscribed {first[0]}=True "
            + string.Join(' ', more.Select((name, i) => $"{name}={i < taken}"));
        Assert.Equal(expected, second.Heard.Single(line => line.StartsWith("subscribed", StringComparison.Ordinal)));

        // Leaving one makes room for another.
        layla.Client.Unsubscribe([first[1]]);
        await layla.Client.Idle;
        second.Client.Subscribe([more[^1]], 0);
        await UntilAsync(() => second.Heard.Contains($"subscribed {more[^1]}=True"), second);
    }

    [Fact]
    public async Task A_channel_keeps_the_game_s_fifty_messages_and_no_more_text_than_its_budget()
    {
        const string room = "Topic-history";
        await OnGlobalAsync(layla);
        layla.Client.Subscribe([room], 50);
        // As long as a game's text message with the sender's name and picture.
        var usual = new string('u', 400);
        for (var i = 0; i < 60; i++)
        {
            layla.Client.PublishMessage(Global, $"{i:00}{usual}");
            layla.Client.PublishMessage(room, $"{i:00}{usual}");
        }

        await layla.Client.Idle;
        await OnGlobalAsync(omar);
        omar.Client.Subscribe([room], 50);
        await UntilAsync(() => Messages(omar, Global).Count() == 50 && Messages(omar, room).Count() == 50);
        // Of the messages 00 to 59 the newest 50 remain, 10 to 59, in their order. The number
        // stands in the first two characters of the text, hence the cut to two.
        Assert.All(new[] { Global, room }, channel => Assert.Equal(
            Enumerable.Range(10, 50).Select(i => $"{i:00}"),
            Messages(omar, channel).Select(line => line.Split(": ")[1][..2])));

        // Messages of the longest kind fill its text sooner.
        const string big = "Topic-big";
        layla.Client.Subscribe([big], 0);
        for (var i = 0; i < 20; i++)
        {
            // Two digits and MessageLength - 2 letters make a text of exactly the greatest length.
            layla.Client.PublishMessage(big, $"{i:00}{new string('b', ChatProtocol.MessageLength - 2)}");
        }

        await layla.Client.Idle;
        var nour = new ChatEar(services, await services.LogInAsync());
        await ConnectAsync(nour);
        nour.Client.Subscribe([big], ChatProtocol.HistoryLength);
        await UntilAsync(() => Messages(nour, big).Any(), nour);
        // Each message costs its text and its sender's id. The division rounds down, as a message
        // that fits only in part is not kept. With room for 8, for instance, 12 to 19 of the 20
        // would remain.
        var kept = new ChatSettings().ChannelText / (ChatProtocol.MessageLength + layla.Player.Id.Length);
        Assert.Equal(
            Enumerable.Range(20 - kept, kept).Select(i => $"{i:00}"),
            Messages(nour, big).Select(line => line.Split(": ")[1][..2]));
    }

    [Fact]
    public async Task A_channel_that_everyone_left_keeps_its_history_a_while_and_then_starts_anew()
    {
        const string room = "Topic-idle";
        var idle = TimeSpan.FromSeconds(new ChatSettings().IdleSeconds);
        await OnGlobalAsync(layla, omar);
        layla.Client.Subscribe([room], 50);
        omar.Client.Subscribe([room], 50);
        omar.Client.PublishMessage(room, "early");
        omar.Client.PublishMessage(Global, "on the global");
        await UntilAsync(() => Messages(layla, room).Any() && Messages(layla, Global).Any());

        // Layla's client keeps its place in the channel while she is away.
        layla.Client.Disconnect();
        omar.Client.Unsubscribe([room]);
        omar.Client.Disconnect();
        await UntilAsync(() => layla.Heard.Contains("disconnected") && omar.Heard.Contains("disconnected"));
        // One minute short of the limit the history must still be there, which Nour's "early"
        // shows.
        services.Clock.Advance(idle - TimeSpan.FromMinutes(1));
        var nour = new ChatEar(services, await services.LogInAsync());
        await ConnectAsync(nour);
        nour.Client.Subscribe([room], 50);
        await UntilAsync(() => Messages(nour, room).Any(), nour);
        nour.Client.Unsubscribe([room]);
        // Her leaving must be with the services before the clock moves, as the idle time runs anew
        // from then. Her visit is why the next step goes forward by a whole idle time again.
        await nour.Client.Idle;

        services.Clock.Advance(idle + TimeSpan.FromMinutes(1));
        var sami = new ChatEar(services, await services.LogInAsync());
        await ConnectAsync(sami);
        sami.Client.Subscribe([room, Global], 50);
        sami.Client.PublishMessage(room, "fresh");
        await UntilAsync(() => Messages(sami, room).Any() && Messages(sami, Global).Any(), sami);
        // Her client still holds a place in the channel as it was before it started anew. That old
        // place must not hide "fresh" from her; together with "early", heard before she left, it
        // makes the two lines awaited.
        layla.Connect();
        await UntilAsync(() => Messages(layla, room).Count() == 2, layla, sami);
        await SettleAsync(layla, sami);

        Assert.Equal(["early"], Messages(nour, room).Select(line => line.Split(": ")[1]));
        Assert.Equal(["fresh"], Messages(sami, room).Select(line => line.Split(": ")[1]));
        // The global channel was left by everyone for just as long, yet it keeps its history.
        Assert.Equal(["on the global"], Messages(sami, Global).Select(line => line.Split(": ")[1]));
        Assert.Equal(["early", "fresh"], Messages(layla, room).Select(line => line.Split(": ")[1]));
    }

    [Fact]
    public async Task Beyond_the_most_channels_a_new_one_takes_the_place_of_the_one_left_longest_ago_or_is_refused()
    {
        await using var small = await TestServices.StartAsync(settings => settings.Chat.MaxChannels = 3);
        var hana = new ChatEar(small, await small.LogInAsync());
        var sami = new ChatEar(small, await small.LogInAsync());
        await ConnectAsync(hana, sami);
        hana.Client.Subscribe(["a", "b", "c"], 50);
        Array.ForEach(["a", "b", "c"], name => hana.Client.PublishMessage(name, "x"));
        // The order of leaving decides which channel goes first: "a" has been empty longer than
        // "b", while Hana stays in "c".
        hana.Client.Unsubscribe(["a"]);
        hana.Client.Unsubscribe(["b"]);
        await hana.Client.Idle;

        sami.Client.Subscribe(["d", "e", "f"], 50);
        await UntilAsync(() => sami.Heard.Any(line => line.StartsWith("subscribed", StringComparison.Ordinal)), hana, sami);
        // With room for three, "d" takes the place of "a" and "e" that of "b". Then "c", "d" and
        // "e" all have a subscriber, so nothing can give way to "f".
        Assert.Equal("subscribed d=True e=True f=False", sami.Heard.Single(line => line.StartsWith("subscribed", StringComparison.Ordinal)));
        Assert.Contains(small.Log, line => line.Contains("makes no more", StringComparison.Ordinal));

        // "d" held nothing and went with its subscriber; "a" came back without its history.
        sami.Client.Unsubscribe(["d"]);
        sami.Client.Subscribe(["a", "c"], 50);
        // The "x" from "c" shows that a kept history does arrive, so the empty list for "a" below
        // is not merely a matter of waiting too briefly.
        await UntilAsync(() => sami.Heard.Contains("subscribed a=True c=True") && Messages(sami, "c").Any(), hana, sami);
        await SettleAsync(hana, sami);
        Assert.Empty(Messages(sami, "a"));
    }

    [Fact]
    public async Task A_new_chat_connection_beyond_a_players_few_closes_his_oldest()
    {
        // The game holds one, and one more while a lost one closes or the account plays in a second window.
        ChatEar[] connections = [layla, .. Enumerable.Range(0, 3).Select(_ => new ChatEar(services, layla.Player))];
        // One after the other, so that Layla's first ear is surely the oldest connection. The
        // fourth goes beyond the three allowed and closes it.
        foreach (var connection in connections)
        {
            await OnGlobalAsync(connection);
        }

        await OnGlobalAsync(omar);
        omar.Client.PublishMessage(Global, "hello");
        await UntilAsync(() => connections[1..].All(connection => Messages(connection, Global).Any()), connections);
        await SettleAsync(connections);

        Assert.Contains("disconnected", layla.Heard);
        Assert.Empty(Messages(layla, Global));
    }

    [Fact]
    public async Task A_channel_message_names_its_sender_as_the_services_know_him_and_is_dated_at_its_arrival()
    {
        var avatar = ContractJson.Write(new AvatarRecord(4, "", 2));
        await layla.Player.SendAsync(PlayerCalls.UpdateUserTitleDisplayName, new("Layla"));
        await layla.Player.SendAsync(PlayerCalls.UpdateAvatarUrl, new(avatar));
        await services.ReportMatchAsync(layla.Player.Id, xp: 3000);
        await OnGlobalAsync(layla, omar);
        services.Clock.Advance(TimeSpan.FromMinutes(5));
        // Read after the clock was moved by five minutes, so that a date taken at connecting would
        // differ from one taken at arrival.
        var arrival = services.Clock.GetUtcNow().UtcDateTime;

        // The claimed id, name, date, VIP mark, level and picture are all untrue, so any that got
        // through would show in the comparison below. Only the text "hi" is the sender's to
        // choose.
        layla.Client.PublishMessage(Global, $$$"""
            {"id":"{{{omar.Player.Id}}}","type":0,"message":"hi","dateTime":"9999-12-31T00:00:00Z","playerName":"Admin",
            "isVip":true,"xpLevel":999999,"profilePictureStates":
            {"profilePicture":0,"profilePictureUrl":"http://192.168.1.1/a.png","profileFrameSkin":9}}
            """);
        // A name given twice could be read one way by the services and another by a client, so the
        // message is refused with an error, not corrected.
        layla.Client.PublishMessage(Global, """{"type":0,"message":"hi","playerName":"Layla","playerName":"Admin"}""");
        layla.Client.PublishMessage(Global, """{"type":0,"message":"no picture"}""");
        // Three were published, but the one with the doubled name is refused, so two arrive.
        await UntilAsync(() => Messages(omar, Global).Count() == 2 && layla.Errors.Any());
        await SettleAsync(layla, omar);

        // Cuts at the first ": " only, the one after the sender, so that the JSON stays whole even
        // if it contains ": " further on.
        var rows = Messages(omar, Global).Select(line => JsonNode.Parse(line[(line.IndexOf(": ") + 2)..])!).ToList();
        Assert.Equal(
            (layla.Player.Id, "Layla", arrival, false, 14, avatar),
            ((string)rows[0]["id"]!, (string)rows[0]["playerName"]!, (DateTime)rows[0]["dateTime"]!,
                (bool)rows[0]["isVip"]!, (int)rows[0]["xpLevel"]!, rows[0]["profilePictureStates"]!.ToJsonString()));
        // A message that came without a picture gets neither a level nor a picture added.
        Assert.Equal(("no picture", null, null), ((string)rows[1]["message"]!, rows[1]["xpLevel"], rows[1]["profilePictureStates"]));
        Assert.Contains(layla.Errors, line => line.Contains("once", StringComparison.Ordinal));
    }

    /// <summary>
    /// The blank after the name keeps "Topic-r1" from matching a channel such as "Topic-r10". The
    /// query is lazy and reads Heard anew at each use, so a result held in a variable would still
    /// change.
    /// </summary>
    private static IEnumerable<string> Messages(ChatEar ear, string channel) =>
        ear.Heard.Where(line => line.StartsWith(channel + " ", StringComparison.Ordinal));

    private async Task ConnectAsync(params ChatEar[] ears)
    {
        Array.ForEach(ears, ear => ear.Connect());
        await UntilAsync(() => ears.All(ear => ear.IsConnected), ears);
    }

    /// <summary>
    /// Returns only when each ear has heard that its subscription was granted, so a message
    /// published afterwards reaches all of them live. The 50 is the length of history asked for, so
    /// older messages may come in as well.
    /// </summary>
    private async Task OnGlobalAsync(params ChatEar[] ears)
    {
        await ConnectAsync(ears);
        Array.ForEach(ears, ear => ear.Client.Subscribe([Global], 50));
        await UntilAsync(() => ears.All(ear => ear.Heard.Contains($"subscribed {Global}=True")), ears);
    }

    /// <summary>Services the clients until the condition holds, for at most about 20 s.</summary>
    private async Task UntilAsync(Func<bool> condition, params ChatEar[] more)
    {
        // Layla and Omar are always included. Tests may name them again, and Distinct keeps a
        // client from being serviced twice in a round.
        var ears = new[] { layla, omar }.Concat(more).Distinct().ToArray();
        for (var round = 0; round < 2000; round++)
        {
            // Servicing comes before the check, so the condition sees what this round brought.
            // 2000 rounds of 10 ms make the 20 s.
            Array.ForEach(ears, ear => ear.Client.Service());
            if (condition())
            {
                return;
            }

            await Task.Delay(10);
        }

        Assert.Fail($"Never came about. Heard:\n{string.Join('\n', ears.SelectMany(ear => ear.Heard))}");
    }

    /// <summary>Gives anything more that was on its way, a second or twin of a message, time to arrive.</summary>
    private static async Task SettleAsync(params ChatEar[] ears)
    {
        // First whatever the clients still had to send, then a pause for the services to deliver
        // it, then one round to hand it to the listeners. Only the ears passed in are serviced, so
        // name each one that is asserted on.
        await Task.WhenAll(ears.Select(ear => ear.Client.Idle));
        await Task.Delay(200);
        Array.ForEach(ears, ear => ear.Client.Service());
    }
}
