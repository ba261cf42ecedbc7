using System.Security.Claims;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Accounts;
using Vorn.Ludo.Services.Content;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>Turns the handler of a call into an endpoint, with the authentication and limit of its kind.</summary>
internal sealed class CallRouter(IEndpointRouteBuilder routes, Database database, Title title)
{
    public void Map<TRequest, TResult>(
        PublicCall<TRequest, TResult> call, string rateLimit, Func<TRequest, Task<TResult>> handle) =>
        Map(call, rateLimit, (_, request) => handle(request));

    public void Map<TRequest, TResult>(
        PublicCall<TRequest, TResult> call, string rateLimit, Func<HttpContext, TRequest, Task<TResult>> handle) =>
        Route(call, handle).RequireRateLimiting(rateLimit);

    public IEndpointConventionBuilder Map<TRequest, TResult>(
        PlayerCall<TRequest, TResult> call, Access access, Func<Caller, TRequest, TResult> handle) =>
        Map(call, (inTransaction, request) => inTransaction(access, caller => handle(caller, request)));

    /// <summary>For a handler that chooses its access by the request, or outlives a refusal.</summary>
    public IEndpointConventionBuilder Map<TRequest, TResult>(
        PlayerCall<TRequest, TResult> call, Func<InTransaction<TResult>, TRequest, Task<TResult>> handle) =>
        Route<TRequest, TResult>(call, (http, request) =>
            {
                var id = http.User.FindFirstValue(ClaimTypes.NameIdentifier)!;
                var address = $"{http.Request.Scheme}://{http.Request.Host}";
                var viaProxy = RequestOrigin.ViaProxy(http.Request);
                return handle(
                    (access, work) => database.RunAsync(access, db => work(new(id, db, title, address, viaProxy))),
                    request);
            })
            .RequireAuthorization(policy => policy.RequireRole(Roles.Player))
            .RequireRateLimiting(RateLimits.Calls);

    public void Map<TRequest, TResult>(
        ServerCall<TRequest, TResult> call, Access access, Func<Transaction, TRequest, TResult> handle) =>
        Route<TRequest, TResult>(call, (_, request) => database.RunAsync(access, db => handle(db, request)))
            .RequireAuthorization(policy => policy.RequireRole(Roles.GameServer))
            .RequireRateLimiting(RateLimits.Calls);

    private IEndpointConventionBuilder Route<TRequest, TResult>(
        Call call, Func<HttpContext, TRequest, Task<TResult>> handle) =>
        routes.MapPost(call.Path, async http =>
        {
            var request = await ContractJson.ReadAsync<TRequest>(http.Request.Body, http.RequestAborted);
            await http.Response.WriteAsJsonAsync(await handle(http, request), ContractJson.Options);
        });
}

/// <summary>Runs work for the caller as one transaction.</summary>
internal delegate Task<TResult> InTransaction<TResult>(Access access, Func<Caller, TResult> work);
