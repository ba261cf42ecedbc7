using System.Runtime.InteropServices;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// What waits to go out on one hub connection: sent in the order queued, one message at a time, by a task of its
/// own, so that a connection that reads slowly or not at all holds up only itself. A connection that falls more
/// than its limit behind, in messages or in the bytes of the texts that they carry, is given up: its queue takes no
/// more, and <c>behind</c> closes it.
/// </summary>
/// <param name="client">The one connection that this queue sends to.</param>
/// <param name="limit">The most messages that may wait.</param>
/// <param name="behind">Called once, when the connection falls too far behind; it closes the connection.</param>
internal sealed class Outbox(IClientProxy client, int limit, Action behind, ILogger log)
{
    /// <summary>
    /// The most bytes of text that may wait: what a player sends may be kept alive by nothing but this queue, so a
    /// connection that never reads could otherwise hold its limit of the largest messages.
    /// </summary>
    public const long ByteLimit = 1024 * 1024;

    private readonly Channel<Outgoing> queue = Channel.CreateUnbounded<Outgoing>(new() { SingleReader = true });
    private readonly CancellationTokenSource closed = new();
    private readonly Lock starting = new();
    private int waiting;
    private long waitingBytes;
    private bool pumping;
    private volatile bool dropped;

    /// <summary>Fell too far behind, and is being closed.</summary>
    public bool IsBehind => dropped;

    /// <summary>
    /// Queues a message. The caller keeps the order: messages queued under one lock go out in the order queued.
    /// </summary>
    public void Enqueue(string method, object?[] arguments)
    {
        if (dropped)
        {
            return;
        }

        var bytes = SizeOf(arguments);
        if (Interlocked.Increment(ref waiting) > limit | Interlocked.Add(ref waitingBytes, bytes) > ByteLimit)
        {
            dropped = true;
            Close();
            behind();
            return;
        }

        if (queue.Writer.TryWrite(new Outgoing(method, arguments, null, bytes)))
        {
            StartPump();
        }
    }

    /// <summary>Completes once everything queued so far has been handed to the connection, or it is gone.</summary>
    public Task Sent()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (dropped || !queue.Writer.TryWrite(new Outgoing("", [], done, 0)))
        {
            done.TrySetResult();
        }
        else
        {
            StartPump();
        }

        return done.Task;
    }

    /// <summary>Sends no more, and gives up what is being sent: the connection has closed.</summary>
    public void Close()
    {
        queue.Writer.TryComplete();
        closed.Cancel();
    }

    private void StartPump()
    {
        lock (starting)
        {
            if (pumping)
            {
                return;
            }

            pumping = true;
        }

        _ = Task.Run(PumpAsync);
    }

    private async Task PumpAsync()
    {
        await foreach (var message in queue.Reader.ReadAllAsync())
        {
            if (message.Done is { } done)
            {
                done.TrySetResult();
                continue;
            }

            try
            {
                if (!closed.IsCancellationRequested)
                {
                    await client.SendCoreAsync(message.Method, message.Arguments, closed.Token);
                }
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // A connection that is closing misses what was on its way; its closing is what the others hear.
                log.LogDebug(exception, "A hub message could not be handed over.");
            }
            finally
            {
                Interlocked.Decrement(ref waiting);
                Interlocked.Add(ref waitingBytes, -message.Bytes);
            }
        }
    }

    /// <summary>
    /// What a message's texts take, roughly: the JSON values, strings and voice frames that a player may make large;
    /// any other value is the services' own, small and often shared, and counts as little.
    /// </summary>
    internal static long SizeOf(object? value) => value switch
    {
        string text => 2L * text.Length,
        VoiceFrame frame => 16 + frame.Opus.Length,
        JsonElement { ValueKind: not JsonValueKind.Undefined } element => JsonMarshal.GetRawUtf8Value(element).Length,
        object?[] values => values.Sum(SizeOf),
        IEnumerable<KeyValuePair<string, JsonElement>> properties =>
            properties.Sum(property => SizeOf(property.Key) + SizeOf(property.Value)),
        _ => 16,
    };

    private sealed record Outgoing(string Method, object?[] Arguments, TaskCompletionSource? Done, long Bytes);
}
