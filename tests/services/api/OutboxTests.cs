using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging.Abstractions;
using Vorn.Ludo.Services.Api;

namespace Vorn.Ludo.Services.Tests;

public sealed class OutboxTests
{
    /// <summary>
    /// A connection that never reads: each send waits for good. It is given up once its queue holds too many messages,
    /// or too many bytes of what players wrote, whichever comes first; until then it is not.
    /// </summary>
    [Theory]
    [InlineData(500, 100, false)]
    [InlineData(513, 100, true)]
    [InlineData(20, 30 * 1024, false)]
    [InlineData(40, 30 * 1024, true)]
    public void A_connection_that_never_reads_is_given_up_past_its_messages_or_its_bytes(
        int messages, int characters, bool givenUp)
    {
        var behind = 0;
        var outbox = new Outbox(new NeverReads(), 512, () => behind++, NullLogger.Instance);
        using var text = JsonDocument.Parse(JsonSerializer.Serialize(new string('x', characters)));
        for (var i = 0; i < messages; i++)
        {
            outbox.Enqueue("Call", [i % 2 == 0 ? new string('x', characters / 2) : text.RootElement.Clone()]);
        }

        Assert.Equal(givenUp, outbox.IsBehind);
        Assert.Equal(givenUp ? 1 : 0, behind);
        outbox.Close();
    }

    /// <summary>Voice frames count by their bytes: fewer than the most messages, of the largest frames, are too many.</summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(850, true)]
    public void Voice_frames_count_by_their_bytes(int frames, bool givenUp)
    {
        var outbox = new Outbox(new NeverReads(), 1_000, () => { }, NullLogger.Instance);
        var opus = new byte[VoiceProtocol.FrameBytes];
        for (var i = 0; i < frames; i++)
        {
            outbox.Enqueue(VoiceProtocol.OnFrame, [new VoiceFrame(1, opus)]);
        }

        Assert.Equal(givenUp, outbox.IsBehind);
        outbox.Close();
    }

    private sealed class NeverReads : IClientProxy
    {
        public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default) =>
            Task.Delay(Timeout.Infinite, cancellationToken);
    }
}
