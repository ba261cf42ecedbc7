using System.Security.Cryptography;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Services.Chat;

/// <summary>
/// Everything the chat knows, which lives as long as the services: channels, connections and presences. One lock
/// guards it, and every message is queued for the connections under that lock, so that all of them see a channel's
/// messages in the order of their ids. Each connection's queue is sent on its own and is bounded, so that one that
/// reads slowly or not at all holds up nobody else, and is closed once it falls too far behind.
/// </summary>
/// <remarks>
/// What a player can make it keep is bounded: a channel's text, the channels a player is subscribed to, and the
/// channels in all. A channel that nobody is subscribed to goes after a while, and at once when it holds nothing.
/// </remarks>
internal sealed class ChatState : IDisposable
{
    private readonly string run = Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
    private readonly Lock gate = new();
    private readonly Dictionary<string, ChannelLog> channels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChatMember> members = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ChatPresence> presences = new(StringComparer.Ordinal);

    // Player id to the connections that follow his presence; they need not be friends of his.
    private readonly Dictionary<string, HashSet<string>> followers = new(StringComparer.Ordinal);

    // Channels without subscribers, in the order their last one left.
    private readonly LinkedList<ChannelLog> left = new();
    private readonly IHubContext<ChatHub> hub;
    private readonly ChatSettings settings;
    private readonly TimeProvider clock;
    private readonly ILogger<ChatState> log;
    private readonly ITimer sweeper;
    private long made;
    private long opened;
    private bool full;

    public ChatState(IHubContext<ChatHub> hub, ServicesSettings settings, TimeProvider clock, ILogger<ChatState> log)
    {
        (this.hub, this.settings, this.clock, this.log) = (hub, settings.Chat, clock, log);
        var period = TimeSpan.FromSeconds(Math.Clamp(this.settings.IdleSeconds / 4, 1, 60));
        sweeper = clock.CreateTimer(_ => Sweep(), null, period, period);
    }

    /// <summary>
    /// A connection opens: its player is online, unless another of his connections has said otherwise. Beyond his
    /// connections, it closes his oldest.
    /// </summary>
    /// <param name="abort">Closes the connection.</param>
    public void Open(string connectionId, string playerId, Action abort)
    {
        var outbox = new Outbox(hub.Clients.Client(connectionId), settings.Backlog, () =>
        {
            log.LogWarning(
                "A chat connection of {Player} fell more than {Count} messages or {Bytes} bytes behind and was closed.",
                playerId, settings.Backlog, Outbox.ByteLimit);
            abort();
        }, log);
        ChatMember? oldest = null;
        lock (gate)
        {
            members[connectionId] = new ChatMember(connectionId, playerId, outbox, abort, ++opened);
            if (!presences.TryGetValue(playerId, out var presence))
            {
                presences[playerId] = presence = new ChatPresence { Status = ChatUserStatus.Online };
                TellFollowers(playerId, presence);
            }

            var open = presence.Connections.Select(id => members[id]).Where(member => !member.Closing).ToList();
            if (open.Count >= Hubs.ConnectionsPerPlayer)
            {
                // What it still sends is handled until it has closed; only its subscriptions go at once.
                oldest = open.MinBy(member => member.Opened)!;
                oldest.Closing = true;
                Unsubscribe(oldest.ConnectionId, [.. oldest.Channels]);
            }

            presence.Connections.Add(connectionId);
        }

        oldest?.Abort();
    }

    /// <summary>A connection closes: with his last one, the player goes offline for those who follow him.</summary>
    public void Close(string connectionId)
    {
        lock (gate)
        {
            if (!members.Remove(connectionId, out var member))
            {
                return;
            }

            member.Outbox.Close();

            foreach (var channel in member.Channels)
            {
                Leave(channel, member);
            }

            foreach (var friend in member.Friends)
            {
                Unfollow(friend, connectionId);
            }

            var presence = presences[member.PlayerId];
            presence.Connections.Remove(connectionId);
            if (presence.Connections.Count == 0)
            {
                presences.Remove(member.PlayerId);
                TellFollowers(member.PlayerId, new ChatPresence { Status = ChatUserStatus.Offline });
            }
        }
    }

    /// <returns>
    /// For each channel, whether it is subscribed now: not beyond the connection's or the player's subscriptions, nor
    /// a new channel while every kept one has a subscriber.
    /// </returns>
    public List<bool> Subscribe(string connectionId, IReadOnlyList<ChannelCursor> cursors, int history)
    {
        history = Math.Clamp(history, 0, ChatProtocol.HistoryLength);
        lock (gate)
        {
            Sweep();
            var member = members[connectionId];
            var held = presences[member.PlayerId].Channels;
            var results = new List<bool>();
            foreach (var cursor in cursors)
            {
                var name = cursor.Channel;
                var isNew = IsChannelName(name) && !member.Channels.Contains(name);
                if (!IsChannelName(name)
                    || (isNew && member.Channels.Count >= ChatProtocol.Subscriptions)
                    || (isNew && !held.ContainsKey(name) && held.Count >= settings.ChannelsPerPlayer)
                    || Channel(name) is not { } channel)
                {
                    results.Add(false);
                    continue;
                }

                if (channel.Subscribers.Add(connectionId) && channel.Left is { } place)
                {
                    left.Remove(place);
                    channel.Left = null;
                }

                if (member.Channels.Add(name))
                {
                    held[name] = held.GetValueOrDefault(name) + 1;
                }

                results.Add(true);
                var missed = channel.After(cursor.Run == channel.Run ? cursor.After : 0, history);
                if (missed.Count > 0)
                {
                    Send([connectionId], ChatProtocol.OnMessages, new ChannelBatch(channel.Name, missed, channel.Run));
                }
            }

            return results;
        }
    }

    public void Unsubscribe(string connectionId, IReadOnlyList<string> names)
    {
        lock (gate)
        {
            var member = members[connectionId];
            foreach (var name in names)
            {
                if (member.Channels.Remove(name))
                {
                    Leave(name, member);
                }
            }
        }
    }

    /// <summary>Adds a message to a channel and hands it to every subscriber, the sender too.</summary>
    /// <param name="sender">What the services know of the sender, which his message is stamped with.</param>
    public ChatAnswer Publish(string connectionId, string name, string text, ChatSender sender)
    {
        lock (gate)
        {
            var member = members[connectionId];
            if (!member.Channels.Contains(name))
            {
                return new("Only a subscriber of a channel publishes on it.");
            }

            // Stamped under the lock, so that the channel's messages are dated in the order of their ids.
            var channel = channels[name];
            if (sender.Stamp(text, channel.Arrival(clock.GetUtcNow())) is not { } stamped)
            {
                return new("A message that is a JSON object names each member once.");
            }

            var message = channel.Add(member.PlayerId, stamped);
            Send(channel.Subscribers, ChatProtocol.OnMessages, new ChannelBatch(name, [message], channel.Run));
            return ChatAnswer.Accepted;
        }
    }

    /// <summary>Hands a message to every connection of the receiver and of the sender.</summary>
    public void SendPrivate(string connectionId, string receiver, string text)
    {
        lock (gate)
        {
            var sender = members[connectionId].PlayerId;
            var channel = string.CompareOrdinal(sender, receiver) < 0 ? $"{sender}:{receiver}" : $"{receiver}:{sender}";
            var targets = new HashSet<string>(presences[sender].Connections);
            if (presences.TryGetValue(receiver, out var other))
            {
                targets.UnionWith(other.Connections);
            }

            Send(targets, ChatProtocol.OnPrivateMessage, new PrivateChatMessage(sender, text, channel));
        }
    }

    /// <summary>Follows players' presence, up to the limit of a friend list, and tells at once who is online.</summary>
    public void AddFriends(string connectionId, IReadOnlyList<string> players)
    {
        lock (gate)
        {
            var member = members[connectionId];
            foreach (var player in players.Where(IsPlayerId).Distinct(StringComparer.Ordinal))
            {
                if (member.Friends.Count >= Limits.Friends || !member.Friends.Add(player))
                {
                    continue;
                }

                if (!followers.TryGetValue(player, out var set))
                {
                    followers[player] = set = [];
                }

                set.Add(connectionId);
                if (presences.TryGetValue(player, out var presence))
                {
                    Send([connectionId], ChatProtocol.OnStatus, Update(player, presence));
                }
            }
        }
    }

    public void RemoveFriends(string connectionId, IReadOnlyList<string> players)
    {
        lock (gate)
        {
            var member = members[connectionId];
            foreach (var player in players)
            {
                if (member.Friends.Remove(player))
                {
                    Unfollow(player, connectionId);
                }
            }
        }
    }

    /// <summary>Sets the player's presence, for all his connections, and tells his followers.</summary>
    public void SetStatus(string connectionId, int status, string? message)
    {
        lock (gate)
        {
            var player = members[connectionId].PlayerId;
            var presence = presences[player];
            presence.Status = status;
            presence.Message = message;
            TellFollowers(player, presence);
        }
    }

    /// <summary>Completes once everything queued so far for the connection has been handed to it, or it is gone.</summary>
    public Task Sent(string connectionId)
    {
        lock (gate)
        {
            return members.TryGetValue(connectionId, out var member) ? member.Outbox.Sent() : Task.CompletedTask;
        }
    }

    public static bool IsChannelName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= Limits.NameLength && !HubTexts.HasLoneSurrogate(name);

    public static bool IsPlayerId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= Limits.NameLength && !HubTexts.HasLoneSurrogate(id);

    private static ChatStatusUpdate Update(string player, ChatPresence presence) =>
        new(player, presence.Status, presence.Message is not null, presence.Message);

    /// <summary>The channel of that name, made if need be; null when no more may be kept.</summary>
    /// <remarks>
    /// A match's channel is made whatever the others hold: only a player seated in its room subscribes to it, so the
    /// rooms bound how many there are, and no one who holds channels idly keeps a match from its chat.
    /// </remarks>
    private ChannelLog? Channel(string name)
    {
        if (channels.TryGetValue(name, out var channel))
        {
            return channel;
        }

        if (channels.Count >= settings.MaxChannels)
        {
            if (left.First is { } oldest)
            {
                Drop(oldest.Value);
            }
            else if (!name.StartsWith(ChatProtocol.RoomChannelPrefix, StringComparison.Ordinal))
            {
                if (!full)
                {
                    log.LogWarning("The chat keeps {Count} channels, each with a subscriber, and makes no more.", channels.Count);
                }

                full = true;
                return null;
            }
        }

        full = false;
        return channels[name] = new ChannelLog(name, $"{run}.{++made}", settings.ChannelText);
    }

    private void Leave(string name, ChatMember member)
    {
        var held = presences[member.PlayerId].Channels;
        if (--held[name] == 0)
        {
            held.Remove(name);
        }

        var channel = channels[name];
        if (!channel.Subscribers.Remove(member.ConnectionId) || channel.Subscribers.Count > 0
            || name == ChatProtocol.GlobalChannel)
        {
            return;
        }

        if (channel.IsEmpty)
        {
            channels.Remove(name);
            return;
        }

        // It lives on a while without subscribers, for the history of those who come back.
        channel.LeftAt = clock.GetUtcNow();
        channel.Left = left.AddLast(channel);
    }

    /// <summary>Drops the channels that nobody has been subscribed to for longer than the idle time.</summary>
    private void Sweep()
    {
        lock (gate)
        {
            var end = clock.GetUtcNow() - TimeSpan.FromSeconds(settings.IdleSeconds);
            while (left.First is { } oldest && oldest.Value.LeftAt <= end)
            {
                Drop(oldest.Value);
            }
        }
    }

    private void Drop(ChannelLog channel)
    {
        left.Remove(channel.Left!);
        channel.Left = null;
        channels.Remove(channel.Name);
    }

    private void Unfollow(string player, string connectionId)
    {
        if (followers.TryGetValue(player, out var set) && set.Remove(connectionId) && set.Count == 0)
        {
            followers.Remove(player);
        }
    }

    private void TellFollowers(string player, ChatPresence presence)
    {
        if (followers.TryGetValue(player, out var set))
        {
            Send(set, ChatProtocol.OnStatus, Update(player, presence));
        }
    }

    private void Send(IEnumerable<string> connections, string method, object argument)
    {
        object?[] arguments = [argument];
        foreach (var connection in connections)
        {
            // A connection that has closed meanwhile simply misses it.
            if (members.TryGetValue(connection, out var member))
            {
                member.Outbox.Enqueue(method, arguments);
            }
        }
    }

    public void Dispose() => sweeper.Dispose();
}
