/*
 * Carries a failed check up to whoever answers the call: the code and message become a contract
 * error, and the HTTP status is worked out from that error's code.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Api;

/// <summary>Ends a call with an error for its caller, and undoes whatever the call has changed.</summary>
internal sealed class RefusalException(PlayFabErrorCode code, string message) : Exception(message)
{
    public BackendError Error { get; } = new(code, message);

    /// <summary>
    /// A code with no arm of its own answers 409, so AlreadyDone and LimitReached, which Require
    /// throws, both come out as conflicts.
    /// </summary>
    public int HttpStatus => Error.Error switch
    {
        PlayFabErrorCode.InvalidRequest => StatusCodes.Status400BadRequest,
        PlayFabErrorCode.NotSignedIn or PlayFabErrorCode.WrongCredentials => StatusCodes.Status401Unauthorized,
        PlayFabErrorCode.NotAllowed or PlayFabErrorCode.AccountBanned => StatusCodes.Status403Forbidden,
        PlayFabErrorCode.NotFound => StatusCodes.Status404NotFound,
        PlayFabErrorCode.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
        PlayFabErrorCode.TooManyRequests => StatusCodes.Status429TooManyRequests,
        PlayFabErrorCode.ServiceUnavailable => StatusCodes.Status503ServiceUnavailable,
        _ => StatusCodes.Status409Conflict,
    };
}
