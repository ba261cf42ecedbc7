/*
 * Turns the Authorization header of a request into a principal with one role, and writes the error
 * when a call is turned away. InitializeAsync must run first, since it stores the context that the
 * other methods read and write. Authenticate tries the token as a realtime token, then as the
 * server secret, and last as a session ticket. A failure leaves its reason in a field, from which
 * ChallengeAsync takes its answer.
 */
using System.Security.Claims;
using Microsoft.AspNetCore.Authentication;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Chat;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Accounts;

/// <summary>Recognises a request's bearer token as the server secret or as a player's session ticket.</summary>
internal sealed class BearerAuthentication(Database database, ServerSecret serverSecret, RealtimeTokens realtimeTokens)
    : IAuthenticationHandler
{
    public const string Scheme = "Bearer";

    private HttpContext http = null!;
    private RefusalException? refusal;

    public Task InitializeAsync(AuthenticationScheme scheme, HttpContext context)
    {
        http = context;
        return Task.CompletedTask;
    }

    public Task<AuthenticateResult> AuthenticateAsync() => Task.FromResult(Authenticate());

    public Task ChallengeAsync(AuthenticationProperties? properties) =>
        ErrorResponses.WriteAsync(http, refusal ?? new(PlayFabErrorCode.NotSignedIn, "This call needs a sign-in."));

    public Task ForbidAsync(AuthenticationProperties? properties) =>
        ErrorResponses.WriteAsync(http, new(PlayFabErrorCode.NotAllowed, "This call is for another kind of caller."));

    private static AuthenticateResult Success(params Claim[] claims) =>
        AuthenticateResult.Success(new(new ClaimsPrincipal(new ClaimsIdentity(claims, Scheme)), Scheme));

    private AuthenticateResult Authenticate()
    {
        // Exactly two parts must come out of the split, the first being "Bearer" in this very
        // case. A missing header, "bearer x" or "Bearer x y" gives no result, not a failure, so a
        // challenge then answers with the general sign-in message.
        if (http.Request.Headers.Authorization.ToString().Split(' ') is not [Scheme, var token])
        {
            return AuthenticateResult.NoResult();
        }

        if (RealtimeTokens.LooksLikeOne(token))
        {
            return AuthenticateRealtime(token);
        }

        // Compared before the ticket lookup, so a game server's call needs no database read here.
        if (serverSecret.Matches(token))
        {
            return Success(new Claim(ClaimTypes.Role, Roles.GameServer));
        }

        try
        {
            var player = database.Read(db => Sessions.OwnerOf(db, token));
            return Success(new(ClaimTypes.Role, Roles.Player), new(ClaimTypes.NameIdentifier, player.Id));
        }
        catch (RefusalException exception)
        {
            // Kept so that the challenge can tell a banned account from an invalid ticket.
            refusal = exception;
            return AuthenticateResult.Fail(exception);
        }
    }

    private AuthenticateResult AuthenticateRealtime(string token)
    {
        // An invalid token and an unknown player both end as null, and a banned player gets the
        // same refusal, so the three look alike to the caller.
        var player = database.Read(db => realtimeTokens.OwnerOf(token, db.Now) is { } id ? db.Players.Find(id) : null);
        if (player is null or { Banned: true })
        {
            refusal = new(PlayFabErrorCode.NotSignedIn, "The token is not valid.");
            return AuthenticateResult.Fail(refusal);
        }

        return Success(new(ClaimTypes.Role, Roles.Realtime), new(ClaimTypes.NameIdentifier, player.Id));
    }
}
