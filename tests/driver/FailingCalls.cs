using System.Net;
using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Driver;

/// <summary>How a call that is made to fail fails.</summary>
public enum Fault
{
    /// <summary>The services answer with an error of their own, having changed nothing.</summary>
    ServerError,

    /// <summary>The connection drops before the call reaches the services.</summary>
    DroppedBeforeSending,

    /// <summary>The services apply the call, and the connection drops before the answer is back.</summary>
    DroppedAfterApplying,

    /// <summary>
    /// The call hangs without reaching the services, as one does when they die while it is under way, until
    /// <see cref="FailingCalls.Heal"/>; then its connection drops.
    /// </summary>
    Unanswered,
}

/// <summary>
/// Stands between one phone and its services, notes the name of every call, and makes the calls that it is told to
/// fail. A call's name is its operation's, such as "PurchaseItem", or for a cloud function the function's, such as
/// "grantItems". Give each phone one of its own: the phone disposes of it.
/// </summary>
public sealed class FailingCalls() : DelegatingHandler(new SocketsHttpHandler { UseProxy = false })
{
    private readonly Lock gate = new();
    private readonly List<string> calls = [];
    private readonly List<string> answered = [];
    private readonly Dictionary<string, Fault> byName = [];
    private (int Number, Fault Fault)? nth;
    private (string Name, int Left, Fault Fault)? next;
    private TaskCompletionSource healed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Every call made so far, in order, the failed ones too.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    /// <summary>The calls that were made to fail, in order.</summary>
    public List<string> Failed { get; } = [];

    /// <summary>The calls whose answer the services sent, in the order the answers came: what they changed is kept.</summary>
    public IReadOnlyList<string> Answered
    {
        get
        {
            lock (gate)
            {
                return [.. answered];
            }
        }
    }

    /// <summary>Makes the <paramref name="number"/>th call from now fail, counting from 1.</summary>
    public void FailNth(int number, Fault fault = Fault.ServerError)
    {
        lock (gate)
        {
            nth = (calls.Count + number, fault);
        }
    }

    /// <summary>Makes the next <paramref name="count"/> calls of that name fail, whatever else is called meanwhile.</summary>
    public void FailNext(string name, int count = 1, Fault fault = Fault.ServerError)
    {
        lock (gate)
        {
            next = (name, count, fault);
        }
    }

    /// <summary>Makes every call of that name fail, until <see cref="Heal"/>.</summary>
    public void FailNamed(string name, Fault fault = Fault.ServerError)
    {
        lock (gate)
        {
            byName[name] = fault;
        }
    }

    /// <summary>Lets every call through again.</summary>
    public void Heal()
    {
        lock (gate)
        {
            byName.Clear();
            nth = null;
            next = null;
            healed.TrySetResult();
            healed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var name = await NameOf(request, cancellationToken).ConfigureAwait(false);
        Fault? fault;
        Task heal;
        lock (gate)
        {
            heal = healed.Task;
            calls.Add(name);
            fault = nth is { } chosen && chosen.Number == calls.Count ? chosen.Fault
                : next is { Left: > 0 } coming && coming.Name == name ? coming.Fault
                : byName.TryGetValue(name, out var named) ? named
                : null;
            if (next is { Left: > 0 } counted && counted.Name == name)
            {
                next = counted with { Left = counted.Left - 1 };
            }
            if (fault is not null)
            {
                Failed.Add(name);
            }
        }

        switch (fault)
        {
            case Fault.ServerError:
                return new HttpResponseMessage(HttpStatusCode.InternalServerError) { RequestMessage = request };
            case Fault.DroppedBeforeSending:
                throw new HttpRequestException($"The connection dropped before \"{name}\" was sent.");
            case Fault.Unanswered:
                await heal.WaitAsync(cancellationToken).ConfigureAwait(false);
                throw new HttpRequestException($"The connection dropped while \"{name}\" waited for its answer.");
            case Fault.DroppedAfterApplying:
                using (await base.SendAsync(request, cancellationToken).ConfigureAwait(false))
                {
                    throw new HttpRequestException($"The connection dropped before the answer to \"{name}\" came.");
                }

            default:
                var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
                lock (gate)
                {
                    answered.Add(name);
                }

                return response;
        }
    }

    private static async Task<string> NameOf(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var name = request.RequestUri?.OriginalString.Split('/')[^1] ?? "";
        if (name != nameof(PlayerCalls.ExecuteCloudScript) || request.Content is null)
        {
            return name;
        }

        var body = await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        using var json = JsonDocument.Parse(body);
        return json.RootElement.TryGetProperty(nameof(CloudScriptRequest.FunctionName), out var function)
            ? function.GetString() ?? name
            : name;
    }
}
