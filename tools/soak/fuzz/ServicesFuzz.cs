using System.Diagnostics;
using System.Net;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Platform;
using Vorn.Ludo.Services.App;

namespace Vorn.Ludo.Soak.Fuzz;

/// <summary>
/// Sends nearly right JSON to every call, cloud function and hub method of the services, as found in the contracts
/// and the services' own hubs, and notes every answer that shows a fault: a 5xx, an unexpected error of a hub, a call
/// that hangs, or services that stop answering.
/// </summary>
internal sealed class ServicesFuzz(Uri address, string secret, IReadOnlyList<string> strings, IReadOnlyList<string> serverStrings)
{
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(30);

    private readonly Findings findings = new();

    /// <summary>Every call of the contracts, by its path, with its request type and who may make it.</summary>
    public static IReadOnlyList<(Call Call, Type Request)> Calls() =>
        [.. new[] { typeof(PublicCalls), typeof(PlayerCalls), typeof(ServerCalls) }
            .SelectMany(owner => owner.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.FieldType.IsSubclassOf(typeof(Call)))
            .Select(field => ((Call)field.GetValue(null)!, field.FieldType.GetGenericArguments()[0]))];

    /// <summary>Every cloud function of the contracts, with its arguments' type.</summary>
    public static IReadOnlyList<(string Name, Type Arguments)> Functions() =>
        [.. typeof(CloudFunctions).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(CloudFunction<,>))
            .Select(field => (((dynamic)field.GetValue(null)!).Name as string ?? "", field.FieldType.GetGenericArguments()[0]))];

    /// <summary>Every hub of the services, by its path, with the methods that a client may invoke.</summary>
    public static IReadOnlyList<(string Path, MethodInfo Method)> HubMethods()
    {
        var paths = typeof(HubPaths).GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (string)field.GetValue(null)!).ToList();
        var hubs = typeof(ServicesHost).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Hub)) && !type.IsAbstract);
        return [.. hubs.SelectMany(hub =>
        {
            var name = hub.Name.Replace("Hub", "", StringComparison.Ordinal).ToLowerInvariant();
            var path = paths.SingleOrDefault(each => each.Split('/')[^1].StartsWith(name, StringComparison.Ordinal))
                ?? throw new InvalidOperationException($"No path of {nameof(HubPaths)} serves {hub.Name}.");
            return hub.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(method => method.GetBaseDefinition().DeclaringType == hub)
                .Select(method => (path, method));
        })];
    }

    public async Task<Findings> RunAsync(int calls, int seed, string ticket, CancellationToken cancellation)
    {
        var targets = Calls();
        var functions = Functions();
        var methods = HubMethods();
        Console.WriteLine($"   services: {targets.Count} calls, {functions.Count} cloud functions, {methods.Count} hub methods");
        var hubCalls = calls / 5;
        await Task.WhenAll(
            Task.WhenAll(Enumerable.Range(0, 16).Select(worker => Task.Run(
                () => HttpAsync(worker, (calls - hubCalls) / 16, seed, ticket, targets, functions, cancellation), cancellation))),
            Task.WhenAll(Enumerable.Range(0, 4).Select(worker => Task.Run(
                () => HubsAsync(worker, hubCalls / 4, seed, ticket, methods, cancellation), cancellation))));
        return findings;
    }

    private async Task HttpAsync(
        int worker,
        int count,
        int seed,
        string ticket,
        IReadOnlyList<(Call Call, Type Request)> targets,
        IReadOnlyList<(string Name, Type Arguments)> functions,
        CancellationToken cancellation)
    {
        var random = new Random(HashCode.Combine(seed, worker));
        var mutator = new JsonMutator(random, strings);
        var serverMutator = new JsonMutator(random, serverStrings);
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = address, Timeout = Stall };
        var placeholder = ContractJson.Write(new CloudScriptRequest("@name", JsonSerializer.SerializeToElement("@arguments")));
        // Each worker goes through every function and every call once before it picks them at random.
        var (functionsSent, callsSent) = (0, 0);
        for (var i = 0; i < count && !cancellation.IsCancellationRequested; i++)
        {
            string path, body, what;
            string? bearer;
            if (random.Next(3) == 0)
            {
                var (name, arguments) = functions[Next(ref functionsSent, functions.Count, random)];
                path = PlayerCalls.ExecuteCloudScript.Path;
                body = placeholder.Replace("@name", name, StringComparison.Ordinal)
                    .Replace("\"@arguments\"", mutator.Request(arguments), StringComparison.Ordinal);
                bearer = ticket;
                what = $"function {name}";
            }
            else
            {
                var (call, request) = targets[Next(ref callsSent, targets.Count, random)];
                var isServer = call.Path.StartsWith("api/server/", StringComparison.Ordinal);
                path = call.Path;
                bearer = random.Next(10) switch
                {
                    0 => null,
                    1 => "not-a-ticket",
                    _ => isServer ? secret : ticket,
                };

                // With the server's secret a call may pay anyone, so it never names the bystander.
                body = (isServer ? serverMutator : mutator).Request(request);
                what = $"call {path}";
            }

            await SendAsync(http, path, body, bearer, what, cancellation);
        }
    }

    /// <summary>The next target: each in turn the first time round, then any.</summary>
    private static int Next(ref int sent, int count, Random random) => sent++ < count ? sent - 1 : random.Next(count);

    private async Task SendAsync(HttpClient http, string path, string body, string? bearer, string what, CancellationToken cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (bearer is not null)
        {
            request.Headers.TryAddWithoutValidation("Authorization", $"Bearer {bearer}");
        }

        var clock = Stopwatch.StartNew();
        try
        {
            using var response = await http.SendAsync(request, cancellation);
            Interlocked.Increment(ref findings.Calls);
            if ((int)response.StatusCode >= 500)
            {
                findings.Note($"{what} answered {(int)response.StatusCode} to {Shorten(body)}");
            }
            else if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Interlocked.Increment(ref findings.Limited);
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException && !cancellation.IsCancellationRequested)
        {
            Interlocked.Increment(ref findings.Calls);
            findings.Note($"{what} got no answer in {clock.Elapsed.TotalSeconds:0.0} s ({exception.GetType().Name}: {exception.Message}) to {Shorten(body)}");
        }
    }

    private async Task HubsAsync(
        int worker, int count, int seed, string ticket, IReadOnlyList<(string Path, MethodInfo Method)> methods, CancellationToken cancellation)
    {
        var random = new Random(HashCode.Combine(seed, worker, "hubs"));
        var mutator = new JsonMutator(random, strings);
        var connections = new Dictionary<string, HubConnection>();
        try
        {
            for (var i = 0; i < count && !cancellation.IsCancellationRequested; i++)
            {
                var (path, method) = methods[i < methods.Count ? i : random.Next(methods.Count)];
                if (!connections.TryGetValue(path, out var connection) || connection.State != HubConnectionState.Connected)
                {
                    if (connection is not null)
                    {
                        await connection.DisposeAsync();
                        Interlocked.Increment(ref findings.Reconnections);
                    }

                    connection = connections[path] = HubConnections.Build(address, path, () => ticket);
                    try
                    {
                        await connection.StartAsync(cancellation).WaitAsync(Stall, cancellation);
                    }
                    catch (Exception exception) when (!cancellation.IsCancellationRequested)
                    {
                        findings.Note($"hub {path} did not open: {exception.GetType().Name}: {exception.Message}");
                        continue;
                    }
                }

                var parameters = method.GetParameters();
                var given = random.Next(10) == 0 ? random.Next(4) : parameters.Length;
                var arguments = Enumerable.Range(0, given).Select(index => (object?)JsonSerializer.Deserialize<JsonElement>(
                    index < parameters.Length ? Valid(mutator.Request(parameters[index].ParameterType)) : "0")).ToArray();
                var name = method.GetCustomAttribute<HubMethodNameAttribute>()?.Name ?? method.Name;
                var what = $"hub {path} {name}";
                Interlocked.Increment(ref findings.Calls);
                try
                {
                    await connection.InvokeCoreAsync(name, typeof(JsonElement), arguments, cancellation).WaitAsync(Stall, cancellation);
                }
                catch (HubException refusal) when (IsRefusal(refusal))
                {
                    // Refused or not bound, as it should be.
                }
                catch (HubException fault)
                {
                    findings.Note($"{what} failed inside: {fault.Message} for {Shorten(Shown(arguments))}");
                }
                catch (TimeoutException)
                {
                    findings.Note($"{what} gave no answer in {Stall.TotalSeconds:0} s for {Shorten(Shown(arguments))}");
                }
                catch (Exception exception) when (exception is InvalidOperationException or IOException
                    or System.Net.WebSockets.WebSocketException or TaskCanceledException && !cancellation.IsCancellationRequested)
                {
                    // The hub may close a connection that sent what it cannot read, or that a newer one of the same
                    // player replaced, cancelling its call; the next call opens another.
                }
            }
        }
        finally
        {
            foreach (var connection in connections.Values)
            {
                await connection.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// A hub without detailed errors hides what went wrong inside, but passes on a refusal that it raised itself, and
    /// says when the arguments could not be read.
    /// </summary>
    private static bool IsRefusal(HubException exception) =>
        !exception.Message.Contains("unexpected error", StringComparison.OrdinalIgnoreCase)
        || exception.Message.Contains($"{nameof(HubException)}:", StringComparison.Ordinal);

    /// <summary>A hub argument travels as a JSON value, so garbled text stands as a string of that text.</summary>
    private static string Valid(string json)
    {
        try
        {
            using var _ = JsonDocument.Parse(json);
            return json;
        }
        catch (JsonException)
        {
            return JsonSerializer.Serialize(json);
        }
    }

    private static string Shown(object?[] arguments) =>
        string.Join(", ", arguments.Select(argument => argument is JsonElement json ? json.GetRawText() : "?"));

    private static string Shorten(string text) => text.Length <= 200 ? text : $"{text[..200]}… ({text.Length} characters)";
}

/// <summary>What a fuzz run found: counts, and the first faults in full.</summary>
internal sealed class Findings
{
    private readonly Lock gate = new();
    private readonly List<string> faults = [];

    public int Calls;

    public int Limited;

    public int Reconnections;

    public int Faults { get; private set; }

    public IReadOnlyList<string> First => faults;

    public void Note(string fault)
    {
        lock (gate)
        {
            Faults++;
            if (faults.Count < 20)
            {
                faults.Add(fault);
            }
        }
    }
}
