using System.Text.Json.Serialization;

namespace Vorn.Ludo.Contracts;

/// <summary>Why a call or a cloud function failed. The message is for logs, not for players.</summary>
public sealed record BackendError(PlayFabErrorCode Error, string ErrorMessage)
{
    /// <summary>
    /// Whether the services themselves gave this error, rather than the client for want of an answer. It is known
    /// where the answer is read, and never sent.
    /// </summary>
    [JsonIgnore]
    public bool Answered { get; init; }

    public override string ToString() => $"{Error} ({(int)Error}): {ErrorMessage}";
}

/// <summary>The kinds of failure. They travel as numbers, so a number never changes its meaning.</summary>
public enum PlayFabErrorCode
{
    AccountBanned = 1002,
    NameNotAvailable = 1058,

    /// <summary>
    /// No answer came, and the call may or may not have been applied; or the services answered that they cannot serve
    /// it for now, as when their disk is full, and it was not.
    /// </summary>
    ServiceUnavailable = 1123,

    InvalidRequest = 2000,
    RequestTooLarge = 2001,
    TooManyRequests = 2002,
    NotSignedIn = 2003,
    WrongCredentials = 2004,
    NotAllowed = 2005,
    NotFound = 2006,
    AlreadyDone = 2007,
    LimitReached = 2008,
    NotEnoughFunds = 2009,
    WrongPrice = 2010,
}
