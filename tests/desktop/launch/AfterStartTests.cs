/*
 * Holds a request behind a start task that the test ends by hand, and checks that AfterStart then
 * passes it on, even when the start failed. The counter sent shows how many requests have reached
 * the Answering handler, which replies at once and without a network.
 */
using System.Net;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The game's calls to the services that it starts itself wait for their start.</summary>
public sealed class AfterStartTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_call_goes_out_once_the_start_has_ended_however_it_ended(bool answered)
    {
        var start = new TaskCompletionSource();
        var sent = 0;
        using var calls = new HttpMessageInvoker(new AfterStart(start.Task, new Answering(() => sent++)));

        var call = calls.SendAsync(new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1/ping"), CancellationToken.None);
        // Gives a call that does not wait the time to reach the handler, so that the next check
        // would catch it.
        await Task.Delay(50);
        Assert.Equal((false, 0), (call.IsCompleted, sent));

        if (answered)
        {
            start.SetResult();
        }
        else
        {
            start.SetException(new InvalidOperationException("The services did not start."));
        }

        // The limit turns a call that is never let through into a failure instead of a hang.
        Assert.Equal(HttpStatusCode.OK, (await call.WaitAsync(TimeSpan.FromSeconds(10))).StatusCode);
        Assert.Equal(1, sent);
    }

    private sealed class Answering(Action onSend) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            onSend();
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        }
    }
}
