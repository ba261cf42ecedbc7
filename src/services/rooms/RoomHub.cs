using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Rooms;

/// <summary>
/// The players' side of the rooms. Every message is handled by <see cref="RoomRegistry"/>, one at a time; those whose
/// text goes out to the others of a room count toward the sender's bytes of the minute.
/// </summary>
internal sealed class RoomHub(RoomRegistry rooms, Database database, IOptions<JsonHubProtocolOptions> json)
    : Hub, IRefusesInWords
{
    public override Task OnDisconnectedAsync(Exception? exception) =>
        rooms.RunAsync(Context.ConnectionId, Context.PlayerId(), Context.Abort, RoomRegistry.Disconnecting);

    public Task JoinLobby(string lobby) => Run(member => member.JoinLobby(lobby));

    public Task LeaveLobby() => Run(member => member.LeaveLobby());

    public Task JoinRandom(Dictionary<string, JsonElement> filter, int maxPlayers) =>
        Run(member => member.JoinRandom(filter, maxPlayers));

    /// <summary>Always answered: a room that is made, or why not, for the phone waits for one or the other.</summary>
    public Task CreateRoom(JsonElement creation)
    {
        RoomCreation? read;
        try
        {
            read = creation.Deserialize<RoomCreation>(json.Value.PayloadSerializerOptions);
        }
        catch (JsonException)
        {
            read = null;
        }

        return read is null
            ? RefuseAsync(RoomMessages.CreateRoom, "That is no room's description.")
            : Run(member => member.Create(read), Outbox.SizeOf(creation));
    }

    public Task JoinRoom(string name) => Run(member => member.Join(name));

    public Task LeaveRoom() => Run(member => member.Leave());

    public Task SetRoomProperties(Dictionary<string, JsonElement> properties) =>
        Run(member => member.SetRoomProperties(properties), Outbox.SizeOf(properties));

    public Task SetPlayerProperties(Dictionary<string, JsonElement> properties)
    {
        // The card names its player as the services know him, whoever the phone says he is.
        var name = properties.ContainsKey(RoomCalls.CardProperty)
            ? database.Read(db => db.Players.Find(Context.PlayerId()))?.DisplayName ?? ""
            : "";
        return Run(member => member.SetPlayerProperties(properties, name), Outbox.SizeOf(properties));
    }

    public Task SetVisible(bool visible) => Run(member => member.SetVisible(visible));

    public Task Call(string method, string argument, CallTarget target) =>
        Run(member => member.Call(method, argument, target), Outbox.SizeOf(new object?[] { method, argument }));

    public Task Sync(long number) => Run(member => member.Echo(number));

    public Task RefuseAsync(string method, string reason) => Run(member => member.Refuse(method, reason));

    /// <param name="bytes">What the message gives the rooms to send to the others.</param>
    private Task Run(Action<RoomRegistry.Member> work, long bytes = 0) =>
        rooms.RunAsync(Context.ConnectionId, Context.PlayerId(), Context.Abort, work, bytes);
}
