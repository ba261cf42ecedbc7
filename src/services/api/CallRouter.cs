using System.Security.Claims;
using System.Text.Json;
using Microsoft.Net.Http.Headers;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>Turns the handler of a call into an endpoint, with the authentication and limit of its kind.</summary>
internal sealed class CallRouter(IEndpointRouteBuilder routes, Database database, Title title, OwnAddress own)
{
    public void Map<TRequest, TResult>(
        PublicCall<TRequest, TResult> call, string rateLimit, Func<TRequest, Task<TResult>> handle) =>
        Map(call, rateLimit, (_, request) => handle(request));

    public void Map<TRequest, TResult>(
        PublicCall<TRequest, TResult> call, string rateLimit, Func<HttpContext, TRequest, Task<TResult>> handle) =>
        Route(call, null, handle).RequireRateLimiting(rateLimit);

    public IEndpointConventionBuilder Map<TRequest, TResult>(
        PlayerCall<TRequest, TResult> call, Access access, Func<Caller, TRequest, TResult> handle) =>
        Map(call, (inTransaction, request) => inTransaction(access, caller => handle(caller, request)));

    /// <summary>For a handler that chooses its access by the request, or outlives a refusal.</summary>
    /// <param name="unreadable">
    /// Given a body that cannot be read as a request, answers it when it is one in part, or null for a bad request.
    /// </param>
    public IEndpointConventionBuilder Map<TRequest, TResult>(
        PlayerCall<TRequest, TResult> call,
        Func<InTransaction<TResult>, TRequest, Task<TResult>> handle,
        Func<byte[], JsonException, TResult?>? unreadable = null) =>
        Route<TRequest, TResult>(call, unreadable, (http, request) =>
            {
                var id = http.User.FindFirstValue(ClaimTypes.NameIdentifier)!;
                var viaProxy = RequestOrigin.ViaProxy(http.Request);
                return handle(
                    (access, work) => database.RunAsync(access, db => work(new(id, db, title, own.Text, viaProxy))),
                    request);
            })
            .RequireAuthorization(policy => policy.RequireRole(Roles.Player))
            .RequireRateLimiting(RateLimits.Calls);

    public void Map<TRequest, TResult>(
        ServerCall<TRequest, TResult> call, Access access, Func<Transaction, TRequest, TResult> handle) =>
        Route<TRequest, TResult>(call, null, (_, request) => database.RunAsync(access, db => handle(db, request)))
            .RequireAuthorization(policy => policy.RequireRole(Roles.GameServer))
            .RequireRateLimiting(RateLimits.Calls);

    private IEndpointConventionBuilder Route<TRequest, TResult>(
        Call call, Func<byte[], JsonException, TResult?>? unreadable, Func<HttpContext, TRequest, Task<TResult>> handle) =>
        routes.MapPost(call.Path, async http =>
        {
            RequireJson(http.Request);
            if (unreadable is null)
            {
                var request = await ContractJson.ReadAsync<TRequest>(http.Request.Body, http.RequestAborted);
                await http.Response.WriteAsJsonAsync(await handle(http, request), ContractJson.Options);
                return;
            }

            // The body is held, so that a part of it can still be read when the whole cannot. Its size has a limit.
            using var held = new MemoryStream();
            await http.Request.Body.CopyToAsync(held, http.RequestAborted);
            held.Position = 0;
            TRequest read;
            try
            {
                read = await ContractJson.ReadAsync<TRequest>(held, http.RequestAborted);
            }
            catch (JsonException exception) when (unreadable(held.ToArray(), exception) is { } answer)
            {
                await http.Response.WriteAsJsonAsync(answer, ContractJson.Options);
                return;
            }

            await http.Response.WriteAsJsonAsync(await handle(http, read), ContractJson.Options);
        });

    // A web page may post any other type to this machine as a simple request, without asking first, so a page that a
    // player opens could otherwise sign in to his local services or call them with what it guessed.
    private static void RequireJson(HttpRequest request) => Require.Valid(
        MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            && (!type.Charset.HasValue || type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase)),
        "A call's body is JSON in UTF-8, sent as application/json.");
}

/// <summary>Runs work for the caller as one transaction.</summary>
internal delegate Task<TResult> InTransaction<TResult>(Access access, Func<Caller, TResult> work);
