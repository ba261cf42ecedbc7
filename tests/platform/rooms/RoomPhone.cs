/*
 * Hands its RoomClient a queue to post actions to, and runs those actions only inside UntilAsync,
 * so a test decides when the client's posted work happens. The constructor turns client events
 * into short lines in Heard, which tests compare word for word. ConnectAsync is the way to get a
 * phone: it signs a player in, connects, enters a lobby and hands the phone over with an empty
 * record. After that a test calls Client and pumps with UntilAsync, HearsAsync or SettleAsync,
 * since posted actions stay queued while nobody pumps.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>A signed-in player with a room client, whose frame loop the test pumps. It records what it heard.</summary>
internal sealed class RoomPhone : IAsyncDisposable
{
    /// <summary>
    /// Concurrent because the client may post from another thread while UntilAsync is taking
    /// actions out.
    /// </summary>
    private readonly ConcurrentQueue<Action> posted = new();

    private RoomPhone(TestServices services, TestPlayer player)
    {
        Player = player;
        Client = new RoomClient(services.Address, posted.Enqueue);
        Client.ConnectedToMaster += () => Heard.Add("connected");
        Client.Disconnected += cause => Heard.Add("disconnected");
        Client.JoinedLobby += lobby => Heard.Add($"lobby {lobby}");
        Client.CreatedRoom += name => Heard.Add("created");
        Client.CreateRoomFailed += (code, _) => Heard.Add($"create failed {code}");
        Client.JoinedRoom += () => Heard.Add("joined");
        Client.JoinRoomFailed += (code, _) => Heard.Add($"join failed {code}");
        Client.JoinRandomFailed += (code, _) => Heard.Add($"random failed {code}");
        Client.PlayerEntered += other => Heard.Add($"entered {other.UserId}");
        // IsMaster is read as the handler runs, so the ending tells whether this client leads the
        // room once the other is gone. Room must still be set at that moment.
        Client.PlayerLeft += other => Heard.Add(
            $"left {other.UserId}{(Client.Room!.IsMaster ? ", master now" : "")}");
        Client.LeftRoom += () => Heard.Add("left room");
        Client.RoomPropertiesChanged += changes => Heard.Add($"properties {string.Join(",", changes.Keys)}");
        Client.CallArrived += (sender, method, argument) => Heard.Add(
            $"call {method}({(argument.Length > 200 ? $"{argument.Length} characters" : argument)}) from {sender.UserId}");
        Client.Refused += (code, _) => Heard.Add($"refused {code}");
    }

    public TestPlayer Player { get; }

    public string Id => Player.Id;

    public RoomClient Client { get; }

    public List<string> Heard { get; } = [];

    public static async Task<RoomPhone> ConnectAsync(TestServices services, string lobby = "1V1")
    {
        var phone = new RoomPhone(services, await services.LogInAsync());
        phone.Client.Connect(phone.Player.Login.SessionTicket);
        await phone.UntilAsync(() => phone.Client.IsConnected);
        phone.Client.JoinLobby(lobby);
        await phone.UntilAsync(() => phone.Client.Lobby == lobby);
        // Drops the lines of the set-up, so that a later HearsAsync cannot be satisfied by the
        // first "connected" or "lobby" line.
        phone.Heard.Clear();
        return phone;
    }

    public static Dictionary<string, JsonElement> Properties(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(pair => pair.Key, pair => JsonSerializer.SerializeToElement(pair.Value));

    /// <summary>Makes a visible four-seat room with a bet, listed by its bet.</summary>
    public void Create(string? name = null, int bet = 100, int seats = 4) => Client.CreateRoom(new(
        name, seats, Properties(("B", bet), ("CSTM", name is not null)), ["B", "CSTM"]));

    /// <summary>Runs the frame loop until the condition holds.</summary>
    public async Task UntilAsync(Func<bool> condition)
    {
        // Up to 500 pauses of 20 ms, so at least ten seconds pass before the test fails with what
        // was heard. The queue is emptied before the condition is looked at, which is why a
        // condition that is already true still pumps once.
        for (var waited = 0; ; waited++)
        {
            while (posted.TryDequeue(out var action))
            {
                action();
            }

            if (condition())
            {
                return;
            }

            Assert.True(waited < 500, $"Waited in vain; heard: {string.Join("; ", Heard)}");
            await Task.Delay(20);
        }
    }

    /// <summary>Waits until the phone has heard a line.</summary>
    public Task HearsAsync(string line) => UntilAsync(() => Heard.Contains(line));

    /// <summary>Lets what is under way arrive, for a test that something does not happen.</summary>
    public async Task SettleAsync()
    {
        // The order matters: first the client's own work ends, then answers get 300 ms to come in,
        // and the last pump runs what they posted.
        await Client.Idle;
        await Task.Delay(300);
        await UntilAsync(() => true);
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
