using System.Security.Claims;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Rooms;
using Vorn.Ludo.Services.Social;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Chat;

/// <summary>
/// The chat's endpoint. The sender of every message is the player who opened the connection, whatever its text
/// says; a player banned from the chat cannot publish on the global channel, and only a player who holds a seat in a
/// realtime room subscribes or publishes on its match's channel. What a message says of its sender is what the
/// services know of him (<see cref="ChatSender"/>).
/// </summary>
internal sealed class ChatHub(ChatState state, Database database, RoomRegistry rooms, Title title, OwnAddress own) : Hub
{
    private string PlayerId => Context.User!.FindFirstValue(ClaimTypes.NameIdentifier)!;

    public override Task OnConnectedAsync()
    {
        state.Open(Context.ConnectionId, PlayerId, Context.Abort);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        state.Close(Context.ConnectionId);
        return Task.CompletedTask;
    }

    [HubMethodName(ChatProtocol.Subscribe)]
    public async Task<List<bool>> Subscribe(IReadOnlyList<ChannelCursor> channels, int history)
    {
        var asked = Bounded(channels);
        var permitted = new bool[asked.Count];
        for (var i = 0; i < asked.Count; i++)
        {
            permitted[i] = asked[i] is { } cursor && MayUse(cursor.Channel);
        }

        List<ChannelCursor> allowed = [.. asked.Where((_, i) => permitted[i])];
        var results = allowed.Count == 0 ? [] : state.Subscribe(Context.ConnectionId, allowed, history);

        // A refused channel answers false in its place, as one beyond the bounds does.
        var next = 0;
        return await AfterOwnMessages(permitted.Select(permit => permit && results[next++]).ToList());
    }

    [HubMethodName(ChatProtocol.Unsubscribe)]
    public void Unsubscribe(IReadOnlyList<string> channels) => state.Unsubscribe(Context.ConnectionId, Bounded(channels));

    [HubMethodName(ChatProtocol.Publish)]
    public Task<ChatAnswer> Publish(string channel, string text)
    {
        if (!ChatState.IsChannelName(channel) || !IsText(text))
        {
            return Task.FromResult(
                new ChatAnswer($"A message is a text of 1 to {ChatProtocol.MessageLength} characters on a named channel."));
        }

        if (channel == ChatProtocol.GlobalChannel && database.Read(db => ChatBans.IsRunning(db, PlayerId)))
        {
            return Task.FromResult(new ChatAnswer("The player is banned from the global chat."));
        }

        return PublishInRoomAsync(channel, text);
    }

    [HubMethodName(ChatProtocol.SendPrivate)]
    public Task<ChatAnswer> SendPrivate(string player, string text)
    {
        if (!ChatState.IsPlayerId(player) || !IsText(text))
        {
            return Task.FromResult(
                new ChatAnswer($"A message is a text of 1 to {ChatProtocol.MessageLength} characters to a player id."));
        }

        state.SendPrivate(Context.ConnectionId, player, text);
        return AfterOwnMessages(ChatAnswer.Accepted);
    }

    [HubMethodName(ChatProtocol.AddFriends)]
    public Task AddFriends(IReadOnlyList<string> players)
    {
        state.AddFriends(Context.ConnectionId, Bounded(players));
        return state.Sent(Context.ConnectionId);
    }

    [HubMethodName(ChatProtocol.RemoveFriends)]
    public void RemoveFriends(IReadOnlyList<string> players) =>
        state.RemoveFriends(Context.ConnectionId, Bounded(players));

    [HubMethodName(ChatProtocol.SetStatus)]
    public ChatAnswer SetStatus(int status, string? message)
    {
        if (status is < ChatUserStatus.Invisible or > ChatUserStatus.Playing
            || message?.Length > ChatProtocol.MessageLength)
        {
            return new("That is no presence a player can set.");
        }

        state.SetStatus(Context.ConnectionId, status, message);
        return ChatAnswer.Accepted;
    }

    // A seat is checked again at every message, since a player who left his room may still be subscribed.
    private async Task<ChatAnswer> PublishInRoomAsync(string channel, string text)
    {
        if (!MayUse(channel))
        {
            return new ChatAnswer("Only a player seated in the match's room speaks on its channel.");
        }

        var sender = database.Read(db => ChatSender.Of(db, title, own.Text, PlayerId));
        return await AfterOwnMessages(state.Publish(Context.ConnectionId, channel, text, sender));
    }

    private bool MayUse(string? channel) =>
        channel is null || !channel.StartsWith(ChatProtocol.RoomChannelPrefix, StringComparison.Ordinal)
        || rooms.HoldsSeat(channel[ChatProtocol.RoomChannelPrefix.Length..], PlayerId);

    /// <summary>
    /// Answers once what the call queued for this connection has gone out, so that a phone that waits for its answer
    /// has heard, say, its own message first.
    /// </summary>
    private async Task<T> AfterOwnMessages<T>(T answer)
    {
        await state.Sent(Context.ConnectionId);
        return answer;
    }

    private static bool IsText(string? text) => !string.IsNullOrEmpty(text) && text.Length <= ChatProtocol.MessageLength;

    private static IReadOnlyList<T> Bounded<T>(IReadOnlyList<T>? list) =>
        list is null ? [] : list.Count > Limits.Friends ? throw new HubException("The list is too long.") : list;
}
