/*
 * Runs the real client against the real services in this process and checks the order, the thread
 * and the number of its answers, also when the network fails. The client posts its callbacks to a
 * queue instead of running them; a test makes calls, then NextFrame waits for the client to be
 * idle, runs the queue as a frame of the game would, and returns what the callbacks wrote to the
 * heard list. Saboteur sits between client and services and can replace the answer to one request.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Vorn.Ludo.Platform.Tests;

public sealed class BackendClientTests : IAsyncLifetime
{
    /// <summary>
    /// A concurrent queue, because the client may post from another thread than the one on which
    /// the test drains it.
    /// </summary>
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<string> heard = [];
    private readonly Saboteur network = new();
    private TestServices services = null!;
    private BackendClient client = null!;

    public async Task InitializeAsync()
    {
        services = await TestServices.StartAsync();
        client = new BackendClient(services.CreateHttpClient(network), posted.Enqueue);
    }

    /// <summary>
    /// Disposing the services throws if they logged an exception, so a test whose own checks pass
    /// can still fail here.
    /// </summary>
    public Task DisposeAsync() => services.DisposeAsync().AsTask();

    [Fact]
    public async Task Calls_queued_behind_a_login_are_applied_and_answered_in_order_on_the_frame_loop()
    {
        LogIn();
        // The services add each step to the statistic and answer with the running total: 1, 3, 6,
        // up to 210 for step 20. A call applied out of turn would change the totals, as 2 before 1
        // would give 2, 3.
        for (var step = 1; step <= 20; step++)
        {
            client.Run(
                CloudFunctions.ClaimGeneralRewards,
                new(Statistics: [new("Plays", step)]),
                result => heard.Add($"{result.StatisticsResult.Statistics[0].Value}"));
        }

        await client.Idle;
        Assert.Empty(heard);
        Assert.Equal(["in", .. Enumerable.Range(1, 20).Select(step => $"{step * (step + 1) / 2}")], await NextFrame());
    }

    [Fact]
    public async Task Signed_out_a_call_fails_softly_sends_nothing_and_is_not_answered_inside_the_call()
    {
        // The value is kept per thread and is false on others, so an answer sees true only if it
        // runs on this thread before Send has returned. The eager client runs its answers at once,
        // with no queue to hide such a call.
        using var inside = new ThreadLocal<bool> { Value = true };
        var eager = new BackendClient(services.CreateHttpClient(network), answer => answer());

        eager.Send(PlayerCalls.GetTime, Nothing.Value, onFailure: error => heard.Add($"{error.Error} {inside.Value}"));
        inside.Value = false;

        await eager.Idle;
        Assert.Equal(["NotSignedIn False"], heard);
        Assert.Equal(0, network.Requests);
    }

    [Fact]
    public async Task Signing_out_spares_earlier_calls_and_outlasts_a_login_under_way()
    {
        LogIn();
        AskTime();
        // Signing out takes its place in the queue: the time asked before it is still answered,
        // the one after it is refused, and the login that was under way does not sign the client
        // in again.
        client.SignOut();
        AskTime();

        Assert.Equal(["in", "time", "NotSignedIn"], await NextFrame());
        Assert.False(client.IsSignedIn);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(HttpStatusCode.BadGateway, "<html>")]
    [InlineData(HttpStatusCode.InternalServerError, "")]
    [InlineData(HttpStatusCode.OK, "<html>")]
    [InlineData(HttpStatusCode.OK, "null")]
    [InlineData(HttpStatusCode.OK, """{ "FunctionResult": { "Friends": 7 } }""")]
    public async Task A_broken_answer_is_one_failure_and_spares_the_next_call(HttpStatusCode? status, string? body)
    {
        LogIn();
        await NextFrame();
        // Only the first of the two friend requests meets the broken answer. The second reaches
        // the services, which know no player "x", hence NotFound.
        network.Next = () => status is null
            ? throw new IOException("The line broke.")
            : Task.FromResult(new HttpResponseMessage(status.Value) { Content = new StringContent(body!) });

        client.Run(CloudFunctions.SendFriendRequest, new("x"), _ => heard.Add("friends"), Hear);
        client.Run(CloudFunctions.SendFriendRequest, new("x"), _ => heard.Add("friends"), Hear);
        AskTime();

        Assert.Equal(["ServiceUnavailable", "NotFound", "time"], await NextFrame());
    }

    [Fact]
    public async Task Only_an_error_that_the_services_gave_is_marked_as_answered()
    {
        LogIn();
        await NextFrame();
        void Note(BackendError error) => heard.Add($"{error.Error} {error.Answered}");
        Func<Task<HttpResponseMessage>>[] made =
        [
            () => Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable)
            {
                Content = new StringContent("""{ "Error": 1123, "ErrorMessage": "The disk is full." }"""),
            }),
            () => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError)),
            () => throw new IOException("The line broke."),
        ];
        // Saboteur holds one answer at a time, so each call must finish before the next answer is
        // set.
        foreach (var answer in made)
        {
            network.Next = answer;
            client.Send(PlayerCalls.GetTime, Nothing.Value, onFailure: Note);
            await client.Idle;
        }

        // These two reach the real services, one through Send and one through Run, and both
        // refusals count as answered.
        client.Send(PlayerCalls.GetAccountInfo, new("nobody has this name"), onFailure: Note);
        client.Run(CloudFunctions.SendFriendRequest, new("x"), onFailure: Note);

        Assert.Equal(
            ["ServiceUnavailable True", "ServiceUnavailable False", "ServiceUnavailable False", "NotFound True", "NotFound True"],
            await NextFrame());
    }

    [Fact]
    public async Task A_time_out_also_fails_the_calls_that_waited_behind_it_but_no_later_one()
    {
        // Cancelling this task looks to the client like HttpClient's own time-out. The first login
        // hangs on it while the second waits behind, and the request count of 1 shows that the
        // second was never sent.
        var timeOut = new TaskCompletionSource<HttpResponseMessage>();
        network.Next = () => timeOut.Task;
        LogIn();
        LogIn();

        timeOut.SetCanceled();

        Assert.Equal(["ServiceUnavailable", "ServiceUnavailable"], await NextFrame());
        Assert.Equal(1, network.Requests);
        LogIn();
        Assert.Equal(["in"], await NextFrame());
    }

    [Fact]
    public async Task The_probe_follows_the_services_down_and_up_and_the_session_survives()
    {
        LogIn();
        await NextFrame();

        await services.StopAsync();
        client.Probe(answers => heard.Add($"{answers}"));
        AskTime();
        Assert.Equal(["False", "ServiceUnavailable"], await NextFrame());

        // The services come back on the same address, so the client needs no new connection
        // settings, and the time is answered without another login.
        await services.RestartAsync();
        client.Probe(answers => heard.Add($"{answers}"));
        AskTime();
        Assert.Equal(["True", "time"], await NextFrame());
    }

    private void LogIn() =>
        client.Send(PublicCalls.LoginWithAndroidDeviceID, new("device"), _ => heard.Add("in"), Hear);

    private void AskTime() => client.Send(PlayerCalls.GetTime, Nothing.Value, _ => heard.Add("time"), Hear);

    private void Hear(BackendError error) => heard.Add($"{error.Error}");

    /// <summary>Waits for every answer, runs the callbacks, and gives what they heard.</summary>
    private async Task<List<string>> NextFrame()
    {
        // Idle comes first, so that the answers are already queued when the loop drains them.
        // Clearing the list leaves just this frame's entries.
        await client.Idle;
        heard.Clear();
        while (posted.TryDequeue(out var callback))
        {
            callback();
        }

        return [.. heard];
    }

    /// <summary>Passes requests on to the services, unless it has been given an answer for the next one.</summary>
    private sealed class Saboteur() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
    {
        public Func<Task<HttpResponseMessage>>? Next { get; set; }

        public int Requests { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Counts replaced requests too. The answer is taken out before it is used, so it
            // serves one request even when it throws.
            Requests++;
            var answer = Next;
            Next = null;
            return answer?.Invoke() ?? base.SendAsync(request, token);
        }
    }
}
