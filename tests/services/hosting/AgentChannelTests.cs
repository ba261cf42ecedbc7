namespace Vorn.Ludo.Services.Tests;

public sealed class AgentChannelTests
{
    [Fact]
    public void A_signal_to_a_channel_closed_by_another_thread_during_the_write_is_taken_silently()
    {
        // So a socket's stream says when it is closed under a write. The services' stop sends every server a signal,
        // while a server whose channel has just ended is reaped on another thread.
        using var channel = new AgentChannel(new FailingStream(new InvalidOperationException("The stream does not support writing.")));
        channel.Write(new AgentSignal.Shutdown());
    }

    private sealed class FailingStream(Exception failure) : MemoryStream
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw failure;

        public override void Write(byte[] buffer, int offset, int count) => throw failure;
    }
}
