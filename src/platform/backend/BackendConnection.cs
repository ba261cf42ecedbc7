using System.Text;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Platform;

/// <summary>
/// Sends calls to the services one after the other, and hands each answer to the frame loop: exactly one callback
/// for each call, in the order of the calls, and never from inside the call.
/// </summary>
public abstract class BackendConnection
{
    private readonly HttpClient http;
    private readonly Action<Action> post;
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;
    private volatile int timeOuts;

    /// <param name="http">Its base address is that of the services, and its time-out that of one call.</param>
    /// <param name="post">Queues an action for the frame loop. It is called on other threads.</param>
    private protected BackendConnection(HttpClient http, Action<Action> post)
    {
        this.http = http;
        this.post = post;
    }

    /// <summary>Where the services are, with a slash at the end; the files that they serve are found under it.</summary>
    public Uri? Address => http.BaseAddress;

    /// <summary>Completes when the answer to every call made so far has been posted.</summary>
    public Task Idle
    {
        get
        {
            lock (gate)
            {
                return tail;
            }
        }
    }

    /// <summary>An HTTP client for the services at an address, with a time-out to suit a game.</summary>
    public static HttpClient CreateHttpClient(Uri address, HttpMessageHandler? handler = null) =>
        new(handler ?? new SocketsHttpHandler { UseProxy = !address.IsLoopback })
        {
            // Without the slash, the last segment of a base path would be dropped from every call's address.
            BaseAddress = new Uri($"{address.AbsoluteUri.TrimEnd('/')}/"),
            Timeout = TimeSpan.FromSeconds(10),
        };

    /// <summary>Finds out whether the services answer. It needs no session and touches no data.</summary>
    public void Probe(Action<bool> onAnswer) => Enqueue<Nothing, PingResult>(
        PublicCalls.Ping,
        Nothing.Value,
        credential: null,
        onSuccess: _ => onAnswer(true),
        onFailure: error => onAnswer(error.Error != PlayFabErrorCode.ServiceUnavailable));

    /// <param name="credential">Read when the call's turn comes, so that a call may be queued behind a login.</param>
    /// <param name="onArrival">Sees the result off the frame loop, before the next call starts.</param>
    private protected void Enqueue<TRequest, TResult>(
        Call call,
        TRequest request,
        Credential? credential,
        Action<TResult>? onSuccess,
        Action<BackendError>? onFailure,
        Action<TResult>? onArrival = null)
    {
        // Written now, because the caller is free to change its lists once this returns.
        var body = ContractJson.Write(request);
        var timeOutsBefore = timeOuts;
        lock (gate)
        {
            tail = AnswerAfterAsync(tail);
        }

        async Task AnswerAfterAsync(Task previous)
        {
            await previous.ConfigureAwait(ConfigureAwaitOptions.ForceYielding | ConfigureAwaitOptions.SuppressThrowing);

            // Calls that waited behind one that timed out fail with it; each in turn would keep a player waiting long.
            var (result, error) = timeOuts == timeOutsBefore
                ? await ExchangeAsync<TResult>(call, body, credential).ConfigureAwait(false)
                : (default, Unavailable("An earlier call timed out, so this one was not sent."));

            if (error is null)
            {
                onArrival?.Invoke(result!);
                post(() => onSuccess?.Invoke(result!));
            }
            else
            {
                post(() => onFailure?.Invoke(error));
            }
        }
    }

    private protected static BackendError Unavailable(string reason) =>
        new(PlayFabErrorCode.ServiceUnavailable, reason);

    private async Task<(TResult? Result, BackendError? Error)> ExchangeAsync<TResult>(
        Call call, string body, Credential? credential)
    {
        if (credential is { Token: null })
        {
            return (default, new BackendError(PlayFabErrorCode.NotSignedIn, "Nobody is signed in."));
        }

        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, call.Path);
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            request.Headers.Authorization = credential is null ? null : new("Bearer", credential.Token);

            using var response = await http.SendAsync(request).ConfigureAwait(false);
            // Read as the UTF-8 that it is: a board of a hundred players is read without a copy as text first.
            var answer = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? (ContractJson.Read<TResult>(answer), null)
                : (default, ContractJson.ReadOrNull<BackendError>(Encoding.UTF8.GetString(answer)) is { } refusal
                    ? refusal with { Answered = true }
                    : Unavailable($"HTTP {response.StatusCode}"));
        }
        catch (OperationCanceledException)
        {
            Interlocked.Increment(ref timeOuts);
            return (default, Unavailable("The services did not answer in time."));
        }
        catch (Exception exception)
        {
            // Whatever went wrong on the way, a screen is waiting for this call's one callback.
            return (default, Unavailable(exception.Message));
        }
    }

    /// <summary>A session ticket or the server secret; empty before a login.</summary>
    private protected sealed class Credential
    {
        public string? Token { get; set; }
    }
}
