using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Rooms;

/// <summary>The players' side of the rooms. Every message is handled by <see cref="RoomRegistry"/>, one at a time.</summary>
internal sealed class RoomHub(RoomRegistry rooms) : Hub
{
    public override Task OnDisconnectedAsync(Exception? exception) =>
        rooms.RunAsync(Context.ConnectionId, Context.PlayerId(), Context.Abort, RoomRegistry.Disconnecting);

    public Task JoinLobby(string lobby) => Run(member => member.JoinLobby(lobby));

    public Task LeaveLobby() => Run(member => member.LeaveLobby());

    public Task JoinRandom(Dictionary<string, JsonElement> filter, int maxPlayers) =>
        Run(member => member.JoinRandom(filter, maxPlayers));

    public Task CreateRoom(RoomCreation creation) => Run(member => member.Create(creation));

    public Task JoinRoom(string name) => Run(member => member.Join(name));

    public Task LeaveRoom() => Run(member => member.Leave());

    public Task SetRoomProperties(Dictionary<string, JsonElement> properties) =>
        Run(member => member.SetRoomProperties(properties));

    public Task SetPlayerProperties(Dictionary<string, JsonElement> properties) =>
        Run(member => member.SetPlayerProperties(properties));

    public Task SetVisible(bool visible) => Run(member => member.SetVisible(visible));

    public Task Call(string method, string argument, CallTarget target) =>
        Run(member => member.Call(method, argument, target));

    public Task Sync(long number) => Run(member => member.Echo(number));

    private Task Run(Action<RoomRegistry.Member> work) =>
        rooms.RunAsync(Context.ConnectionId, Context.PlayerId(), Context.Abort, work);
}
