using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// A phone's line to the realtime rooms. Requests go out in the order they are made; what the rooms answer is
/// applied to <see cref="Room"/> and raised on the frame loop, in the order the rooms sent it.
/// </summary>
public sealed partial class RoomClient : IAsyncDisposable
{
    private readonly Uri services;
    private readonly Action<Action> post;
    private readonly Func<HttpMessageHandler, HttpMessageHandler>? handler;
    private readonly Lock gate = new();
    private HubConnection? connection;
    private readonly WorkQueue queue = new();
    private int generation;
    private long lastSync;
    private readonly Dictionary<long, TaskCompletionSource> echoes = [];

    /// <param name="services">The services' address.</param>
    /// <param name="post">Queues an action for the frame loop. It is called on other threads.</param>
    /// <param name="handler">Stands between the connection and the network, in tests.</param>
    public RoomClient(
        Uri services, Action<Action> post, Func<HttpMessageHandler, HttpMessageHandler>? handler = null)
    {
        this.services = services;
        this.post = post;
        this.handler = handler;
    }

    public bool IsConnected { get; private set; }

    /// <summary>True from the request to connect until it has succeeded or failed.</summary>
    public bool IsConnecting { get; private set; }

    /// <summary>The lobby this phone is in, or null.</summary>
    public string? Lobby { get; private set; }

    /// <summary>The room this phone is in, or null.</summary>
    public RoomState? Room { get; private set; }

    public bool InRoom => Room is not null;

    public IReadOnlyList<LobbyCount> LobbyCounts { get; private set; } = [];

    /// <summary>Completes when every request made so far has been handed to the network.</summary>
    public Task Idle => queue.Idle;

    /// <summary>
    /// Signs in with a session ticket or a realtime token. A phone already connected, or connecting, stays as it is.
    /// </summary>
    public void Connect(string ticket)
    {
        if (IsConnected || IsConnecting)
        {
            return;
        }

        IsConnecting = true;
        var current = ++generation;
        var hub = HubConnections.Build(services, HubPaths.Rooms, () => ticket, handler);
        Listen(hub, current);
        hub.Closed += exception =>
        {
            ReleaseEchoes();
            post(() => Drop(current, exception?.Message ?? "The rooms closed the connection."));
            return Task.CompletedTask;
        };
        connection = hub;
        queue.Enqueue(async () =>
        {
            try
            {
                await hub.StartAsync().ConfigureAwait(false);
                post(() =>
                {
                    if (current == generation)
                    {
                        IsConnecting = false;
                        IsConnected = true;
                        ConnectedToMaster?.Invoke();
                    }
                });
            }
            catch (Exception exception)
            {
                post(() => Drop(current, exception.Message));
            }
        });
    }

    /// <summary>Closes the connection. The rooms treat it as leaving the room; nothing is raised.</summary>
    public void Disconnect()
    {
        generation++;
        IsConnected = IsConnecting = false;
        ReleaseEchoes();
        Lobby = null;
        Room = null;
        if (connection is { } hub)
        {
            connection = null;
            queue.Enqueue(() => hub.DisposeAsync().AsTask());
        }
    }

    public void JoinLobby(string lobby) => Send(RoomMessages.JoinLobby, lobby);

    public void LeaveLobby() => Send(RoomMessages.LeaveLobby);

    /// <summary>Joins the oldest open room of this lobby whose listed properties equal the filter.</summary>
    public void JoinRandomRoom(IReadOnlyDictionary<string, JsonElement> filter, int maxPlayers) =>
        Send(RoomMessages.JoinRandom, filter, maxPlayers);

    public void CreateRoom(RoomCreation creation) => Send(RoomMessages.CreateRoom, creation);

    /// <summary>Joins by name, a hidden room too; a started room takes back only its own players.</summary>
    public void JoinRoom(string name) => Send(RoomMessages.JoinRoom, name);

    /// <summary>Leaves the room; one whose match has begun keeps this player's place for his return.</summary>
    public void LeaveRoom()
    {
        if (Room is not null)
        {
            Send(RoomMessages.LeaveRoom);
        }
    }

    /// <summary>Only the master's are accepted, and only until the match begins.</summary>
    public void SetRoomProperties(IReadOnlyDictionary<string, JsonElement> changes) =>
        Send(RoomMessages.SetRoomProperties, changes);

    public void SetLocalPlayerProperties(IReadOnlyDictionary<string, JsonElement> changes) =>
        Send(RoomMessages.SetPlayerProperties, changes);

    /// <summary>Whether random joins find the room.</summary>
    public void SetVisible(bool visible)
    {
        if (Room is { } room)
        {
            room.IsVisible = visible;
            Send(RoomMessages.SetVisible, visible);
        }
    }

    /// <summary>Runs a method of the room's phones, by name, with one text.</summary>
    public void Call(string method, string argument, CallTarget target) =>
        Send(RoomMessages.Call, method, argument, target);

    /// <summary>
    /// Completes once the rooms have handled every request made so far and their answers have been posted, or at
    /// once when the phone is not connected. What other players cause may still be on its way.
    /// </summary>
    public async Task SettleAsync()
    {
        await Idle.ConfigureAwait(false);
        if (connection is not { State: HubConnectionState.Connected } hub)
        {
            return;
        }

        var echo = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        long number;
        lock (gate)
        {
            number = ++lastSync;
            echoes[number] = echo;
        }

        queue.Enqueue(async () =>
        {
            try
            {
                await hub.SendCoreAsync(RoomMessages.Sync, [number]).ConfigureAwait(false);
            }
            catch (Exception)
            {
                echo.TrySetResult();
            }
        });
        await echo.Task.ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        Disconnect();
        await Idle.ConfigureAwait(false);
    }

    private void Send(string method, params object?[] arguments)
    {
        if (connection is not { } hub || !IsConnected)
        {
            return;
        }

        queue.Enqueue(async () =>
        {
            try
            {
                await hub.SendCoreAsync(method, arguments).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // The connection is going; its closing is what the player hears of.
            }
        });
    }

    private void ReleaseEchoes()
    {
        lock (gate)
        {
            foreach (var echo in echoes.Values)
            {
                echo.TrySetResult();
            }

            echoes.Clear();
        }
    }


    private void Drop(int current, string cause)
    {
        if (current != generation)
        {
            return;
        }

        generation++;
        connection = null;
        IsConnected = IsConnecting = false;
        ReleaseEchoes();
        Lobby = null;
        var wasInRoom = Room is not null;
        Room = null;
        if (wasInRoom)
        {
            LeftRoom?.Invoke();
        }

        Disconnected?.Invoke(cause);
    }
}
