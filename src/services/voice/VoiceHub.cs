using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Rooms;

namespace Vorn.Ludo.Services.Voice;

/// <summary>
/// The voice relay's endpoint. A player enters the voice room of a realtime room only while he is seated there, and
/// stays in it only as long; the voice of every frame is the one that his connection holds, whatever the frame says,
/// and every voice is told with the player whose it is.
/// </summary>
internal sealed class VoiceHub(VoiceRelay relay, RoomRegistry rooms, HubRateLimit limit) : Hub
{
    public override Task OnConnectedAsync()
    {
        relay.Open(Context.ConnectionId, Context.PlayerId(), Context.Abort);
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        relay.Close(Context.ConnectionId);
        return Task.CompletedTask;
    }

    [HubMethodName(VoiceProtocol.Join)]
    public async Task<VoiceAnswer> Join(VoiceJoin join)
    {
        if (VoiceRooms.Read(join) is not { } room)
        {
            return VoiceAnswer.Refused(
                $"A voice room is \"{VoiceProtocol.RoomPrefix}\" and the name of a realtime room, with a voice id above 0.");
        }

        if (!rooms.HoldsSeat(room.RealtimeRoom, Context.PlayerId()))
        {
            return VoiceAnswer.Refused("Only a player seated in a realtime room enters its voice room.");
        }

        var answer = relay.Join(Context.ConnectionId, room, join.VoiceId);

        // A seat lost while he was joining is told to the relay before this looks, or after he is in.
        if (answer.Refusal is null && !rooms.HoldsSeat(room.RealtimeRoom, Context.PlayerId()))
        {
            relay.Unseat(room.RealtimeRoom, Context.PlayerId());
            answer = VoiceAnswer.Refused("Only a player seated in a realtime room enters its voice room.");
        }

        await relay.Sent(Context.ConnectionId);
        return answer;
    }

    [HubMethodName(VoiceProtocol.Leave)]
    public void Leave() => relay.Leave(Context.ConnectionId);

    [HubMethodName(VoiceProtocol.Hear)]
    public void Hear(int actor, bool hear) => relay.Hear(Context.ConnectionId, actor, hear);

    /// <summary>
    /// Frames beyond one voice's rate, or that are no single 20 ms Opus frame, are dropped, and count against the
    /// hub's limit of messages, which closes a connection that sends too many.
    /// </summary>
    [OwnRate]
    [HubMethodName(VoiceProtocol.Speak)]
    public void Speak(byte[] opus)
    {
        if (!OpusFrames.IsVoiceFrame(opus) || !relay.Speak(Context.ConnectionId, Context.PlayerId(), opus))
        {
            limit.Count(Context);
        }
    }
}
