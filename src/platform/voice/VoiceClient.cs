using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// A player's line to the voice relay of the services. Its work goes on in the background; what comes back waits
/// for <see cref="Service"/>, which the game calls once a frame. Operations are sent in the order they are made.
/// </summary>
/// <param name="handler">Stands between the connection and the network, in tests.</param>
public sealed class VoiceClient(
    Uri servicesAddress, IVoiceListener listener, Func<HttpMessageHandler, HttpMessageHandler>? handler = null)
    : IAsyncDisposable
{
    private readonly ConcurrentQueue<Action> arrivals = new();
    private readonly WorkQueue queue = new();
    private HubConnection? connection;

    /// <summary>Completes when every operation made so far has been sent and answered.</summary>
    public Task Idle => queue.Idle;

    /// <summary>Opens a connection, in place of any open one, and enters a voice room through it.</summary>
    /// <param name="accessToken">The session ticket, or a token of the realtime services.</param>
    public void Join(string accessToken, VoiceJoin join)
    {
        var old = connection;
        var fresh = connection = HubConnections.Build(servicesAddress, HubPaths.Voice, () => accessToken, handler);
        fresh.On<VoiceMember>(VoiceProtocol.OnJoined, member => Arrive(fresh, () => listener.OnMemberJoined(member)));
        fresh.On<VoiceMember>(VoiceProtocol.OnLeft, member => Arrive(fresh, () => listener.OnMemberLeft(member)));
        fresh.On<VoiceFrame>(VoiceProtocol.OnFrame, frame => Arrive(fresh, () => listener.OnFrame(frame)));
        fresh.Closed += error =>
        {
            if (error is not null)
            {
                Arrive(fresh, () => listener.OnDisconnected($"The voice connection was lost: {error.Message}"));
            }

            return Task.CompletedTask;
        };

        queue.Enqueue(async () =>
        {
            await (old?.DisposeAsync() ?? default).ConfigureAwait(false);
            try
            {
                await fresh.StartAsync().ConfigureAwait(false);
                var answer = await fresh.InvokeAsync<VoiceAnswer>(VoiceProtocol.Join, join).ConfigureAwait(false);
                Arrive(fresh, () => listener.OnJoinAnswer(answer));
            }
            catch (Exception exception)
            {
                Arrive(fresh, () => listener.OnDisconnected($"The voice room could not be joined: {exception.Message}"));
            }
        });
    }

    /// <summary>Hears a member's voice, or no more, in a room of groups.</summary>
    public void Hear(int actor, bool hear) => Send(VoiceProtocol.Hear, actor, hear);

    /// <summary>Sends one Opus frame of the own voice; it is not answered.</summary>
    public void Speak(byte[] opus) => Send(VoiceProtocol.Speak, opus);

    /// <summary>Leaves the room and closes the connection.</summary>
    public void Leave()
    {
        if (connection is not { } current)
        {
            return;
        }

        connection = null;
        queue.Enqueue(async () =>
        {
            try
            {
                await current.InvokeAsync(VoiceProtocol.Leave).ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A connection that could not say goodbye leaves the room as it closes.
            }

            await current.DisposeAsync().ConfigureAwait(false);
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

    public async ValueTask DisposeAsync()
    {
        Leave();
        await Idle.ConfigureAwait(false);
    }

    private void Send(string method, params object?[] arguments)
    {
        if (connection is not { } current)
        {
            return;
        }

        queue.Enqueue(async () =>
        {
            try
            {
                await current.SendCoreAsync(method, arguments).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is InvalidOperationException or OperationCanceledException)
            {
                // Not connected yet, or no more: a frame or a change of hearing that is lost counts for nothing.
            }
        });
    }

    // What an old connection reports after a new one has replaced it is of no interest.
    private void Arrive(HubConnection from, Action arrival) => arrivals.Enqueue(() =>
    {
        if (ReferenceEquals(from, connection))
        {
            arrival();
        }
    });
}
