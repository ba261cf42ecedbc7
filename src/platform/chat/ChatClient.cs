using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// A player's line to the chat of the services. Its work goes on in the background; what comes back waits for
/// <see cref="Service"/>, which the game calls once a frame. Operations are sent in the order they are made.
/// </summary>
/// <remarks>
/// The client remembers its channels, each with the id of the last message seen, and whom it follows, those asked
/// for while it was not connected too: a new connection subscribes and follows them again, and a channel's history or a message that came twice is handed on
/// only once.
/// </remarks>
/// <param name="handler">Stands between the connection and the network, in tests.</param>
public sealed class ChatClient(
    Uri servicesAddress, IChatListener listener, Func<HttpMessageHandler, HttpMessageHandler>? handler = null)
{
    private readonly ConcurrentQueue<Action> arrivals = new();
    private readonly Lock gate = new();
    private readonly Dictionary<string, Cursor> channels = new(StringComparer.Ordinal);
    private readonly HashSet<string> friends = new(StringComparer.Ordinal);
    private (int Status, string? Message)? status;
    private HubConnection? connection;
    private readonly WorkQueue queue = new();
    private volatile ChatClientState state = ChatClientState.Uninitialized;

    public ChatClientState State => state;

    /// <summary>The player id given to the last <see cref="Connect"/>.</summary>
    public string? UserId { get; private set; }

    public bool CanChat => state == ChatClientState.Connected;

    /// <summary>Completes when every operation made so far has been sent and answered.</summary>
    public Task Idle => queue.Idle;

    /// <summary>Opens a new connection in place of any open one.</summary>
    /// <param name="accessToken">The session ticket, or a token of the chat and the rooms.</param>
    public void Connect(string userId, string accessToken)
    {
        UserId = userId;
        var old = connection;
        var fresh = connection = HubConnections.Build(servicesAddress, HubPaths.Chat, () => accessToken, handler);

        fresh.On<ChannelBatch>(ChatProtocol.OnMessages, batch => Arrive(fresh, () => Deliver(batch)));
        fresh.On<PrivateChatMessage>(ChatProtocol.OnPrivateMessage, message => Arrive(fresh, () =>
            listener.OnPrivateMessage(message.Sender, message.Text, message.Channel)));
        fresh.On<ChatStatusUpdate>(ChatProtocol.OnStatus, update => Arrive(fresh, () =>
            listener.OnStatusUpdate(update.User, update.Status, update.GotMessage, update.Message)));
        fresh.Closed += error =>
        {
            Arrive(fresh, () =>
            {
                if (error is not null)
                {
                    listener.DebugReturn(ChatLogLevel.Warning, $"The chat connection was lost: {error.Message}");
                }

                SetState(ChatClientState.Disconnected);
                listener.OnDisconnected();
            });
            return Task.CompletedTask;
        };

        SetState(ChatClientState.Connecting);
        queue.Enqueue(async () =>
        {
            await (old?.DisposeAsync() ?? default).ConfigureAwait(false);
            try
            {
                await fresh.StartAsync().ConfigureAwait(false);
            }
            catch (Exception exception)
            {
                Arrive(fresh, () =>
                {
                    listener.DebugReturn(ChatLogLevel.Error, $"The chat could not connect: {exception.Message}");
                    SetState(ChatClientState.Disconnected);
                    listener.OnDisconnected();
                });
                return;
            }

            var rejoined = await RejoinAsync(fresh).ConfigureAwait(false);
            Arrive(fresh, () =>
            {
                SetState(ChatClientState.Connected);
                SubscribeLateComers(fresh, rejoined);
                listener.OnConnected();
            });
        });
    }

    /// <summary>Hands on, in order, what has come back since the last call.</summary>
    public void Service()
    {
        while (arrivals.TryDequeue(out var arrival))
        {
            arrival();
        }
    }

    /// <summary>Subscribes channels; a channel seen before gets only the messages that came after the last one.</summary>
    /// <param name="historyCount">How many of the latest messages a first subscription hands on.</param>
    /// <returns>
    /// False when not connected: nothing is sent now, and the channels are subscribed when a connection opens.
    /// </returns>
    public bool Subscribe(string[] names, int historyCount)
    {
        lock (gate)
        {
            foreach (var name in names)
            {
                channels[name] = (channels.GetValueOrDefault(name) ?? new Cursor()) with { History = historyCount };
            }
        }

        if (!CanChat)
        {
            return false;
        }

        var current = connection!;
        queue.Enqueue(async () =>
        {
            var results = await InvokeAsync<List<bool>>(current, ChatProtocol.Subscribe, Cursors(names), historyCount)
                .ConfigureAwait(false);
            if (results is not null)
            {
                Arrive(current, () => listener.OnSubscribed(names, [.. results]));
            }
        });
        return true;
    }

    /// <returns>False when not connected: nothing is sent, and no later connection subscribes the channels.</returns>
    public bool Unsubscribe(string[] names)
    {
        lock (gate)
        {
            Array.ForEach(names, name => channels.Remove(name));
        }

        if (!CanChat)
        {
            return false;
        }

        var current = connection!;
        queue.Enqueue(async () =>
        {
            await InvokeAsync<object>(current, ChatProtocol.Unsubscribe, (object)names).ConfigureAwait(false);
            Arrive(current, () => listener.OnUnsubscribed(names));
        });
        return true;
    }

    /// <summary>Publishes on a subscribed channel. A refusal is reported as an error.</summary>
    public bool PublishMessage(string channelName, string message) =>
        Answered(ChatProtocol.Publish, channelName, message);

    /// <summary>Sends a message to a player; it reaches his connections and this player's own.</summary>
    public bool SendPrivateMessage(string target, string message) =>
        Answered(ChatProtocol.SendPrivate, target, message);

    /// <summary>Follows the presence of players; those online are reported at once.</summary>
    public bool AddFriends(string[] players)
    {
        lock (gate)
        {
            friends.UnionWith(players);
        }

        return Sent(ChatProtocol.AddFriends, (object)players);
    }

    public bool RemoveFriends(string[] players)
    {
        lock (gate)
        {
            friends.ExceptWith(players);
        }

        return Sent(ChatProtocol.RemoveFriends, (object)players);
    }

    /// <param name="status">One of the contracts' <c>ChatUserStatus</c>.</param>
    public bool SetOnlineStatus(int status, string? message = null)
    {
        lock (gate)
        {
            this.status = (status, message);
        }

        return Answered(ChatProtocol.SetStatus, status, message);
    }

    /// <summary>Closes the connection; the listener hears <see cref="IChatListener.OnDisconnected"/>.</summary>
    public void Disconnect()
    {
        if (connection is not { } current)
        {
            return;
        }

        SetState(ChatClientState.Disconnecting);
        queue.Enqueue(() => current.StopAsync());
    }

    private void Deliver(ChannelBatch batch)
    {
        ChannelMessage[] fresh;
        lock (gate)
        {
            if (!channels.TryGetValue(batch.Channel, out var seen))
            {
                return;
            }

            // A restarted hub counts from 1 again.
            var after = seen.Run == batch.Run ? seen.LastId : 0;
            fresh = [.. batch.Messages.Where(message => message.Id > after).OrderBy(message => message.Id)];
            if (fresh.Length == 0)
            {
                return;
            }

            channels[batch.Channel] = seen with { LastId = fresh[^1].Id, Run = batch.Run };
        }

        listener.OnGetMessages(batch.Channel, [.. fresh.Select(m => m.Sender)], [.. fresh.Select(m => m.Text)]);
    }

    /// <returns>The channels subscribed again.</returns>
    private async Task<HashSet<string>> RejoinAsync(HubConnection current)
    {
        List<(string Name, int History)> known;
        string[] followed;
        (int Status, string? Message)? presence;
        lock (gate)
        {
            known = [.. channels.Select(entry => (entry.Key, entry.Value.History))];
            followed = [.. friends];
            presence = status;
        }

        await SubscribeAsync(current, known).ConfigureAwait(false);
        if (followed.Length > 0)
        {
            await InvokeAsync<object>(current, ChatProtocol.AddFriends, (object)followed).ConfigureAwait(false);
        }

        if (presence is var (code, text))
        {
            await InvokeAsync<ChatAnswer>(current, ChatProtocol.SetStatus, code, text).ConfigureAwait(false);
        }

        return [.. known.Select(channel => channel.Name)];
    }

    // Channels asked for while the connection was opening, after it had taken its list, have not been sent yet.
    private void SubscribeLateComers(HubConnection current, HashSet<string> rejoined)
    {
        List<(string Name, int History)> late;
        lock (gate)
        {
            late = [.. channels.Where(entry => !rejoined.Contains(entry.Key))
                .Select(entry => (entry.Key, entry.Value.History))];
        }

        if (late.Count > 0)
        {
            queue.Enqueue(() => SubscribeAsync(current, late));
        }
    }

    private async Task SubscribeAsync(HubConnection current, List<(string Name, int History)> known)
    {
        foreach (var group in known.GroupBy(channel => channel.History))
        {
            string[] names = [.. group.Select(channel => channel.Name)];
            await InvokeAsync<List<bool>>(current, ChatProtocol.Subscribe, Cursors(names), group.Key).ConfigureAwait(false);
        }
    }

    private List<ChannelCursor> Cursors(string[] names)
    {
        lock (gate)
        {
            return [.. names.Select(name => channels.GetValueOrDefault(name) is { } seen
                ? new ChannelCursor(name, seen.LastId, seen.Run)
                : new ChannelCursor(name))];
        }
    }

    private bool Sent(string method, params object?[] arguments)
    {
        if (!CanChat)
        {
            return false;
        }

        var current = connection!;
        queue.Enqueue(() => InvokeAsync<object>(current, method, arguments));
        return true;
    }

    private bool Answered(string method, params object?[] arguments)
    {
        if (!CanChat)
        {
            return false;
        }

        var current = connection!;
        queue.Enqueue(async () =>
        {
            if (await InvokeAsync<ChatAnswer>(current, method, arguments).ConfigureAwait(false) is { Refusal: { } why })
            {
                Arrive(current, () => listener.DebugReturn(ChatLogLevel.Error, $"The chat refused: {why}"));
            }
        });
        return true;
    }

    /// <returns>The answer (null for a method that gives none), or null when it failed, which is reported.</returns>
    private async Task<T?> InvokeAsync<T>(HubConnection current, string method, params object?[] arguments)
    {
        try
        {
            return await current.InvokeCoreAsync<T>(method, arguments).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Arrive(current, () => listener.DebugReturn(ChatLogLevel.Error, $"{method} failed: {exception.Message}"));
            return default;
        }
    }


    // What an old connection reports after a new one has replaced it is of no interest.
    private void Arrive(HubConnection from, Action arrival) => arrivals.Enqueue(() =>
    {
        if (ReferenceEquals(from, connection))
        {
            arrival();
        }
    });

    private void SetState(ChatClientState next)
    {
        state = next;
        arrivals.Enqueue(() => listener.OnChatStateChange(next));
    }

    /// <summary>How far a channel has been read, and how much history its subscription asked for.</summary>
    private sealed record Cursor(long LastId = 0, string? Run = null, int History = 0);
}
