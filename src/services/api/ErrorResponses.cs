/*
 * Wraps the rest of the pipeline and turns the exceptions it knows into a JSON error. AsRefusal
 * picks the refusal for an exception, and WriteAsync sends it, also for callers that hold a
 * refusal without having caught one.
 */
using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Api;

/// <summary>
/// Answers a refused or unreadable request with a 4xx status and a <see cref="BackendError"/>, and one that cannot be
/// stored for want of room with a 503.
/// </summary>
internal static class ErrorResponses
{
    public static async Task CatchAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            // An exception that AsRefusal maps to null fails the filter below and travels on
            // uncaught.
            await next(http);
        }
        catch (Exception exception) when (AsRefusal(exception) is { } refusal)
        {
            if (Database.MeansNoRoom(exception))
            {
                http.RequestServices.GetRequiredService<NoRoomNotice>().Note();
            }

            await WriteAsync(http, refusal);
        }
    }

    public static Task WriteAsync(HttpContext http, RefusalException refusal)
    {
        // Set before the body, since the status can no longer change once the response has
        // started.
        http.Response.StatusCode = refusal.HttpStatus;
        return http.Response.WriteAsJsonAsync(refusal.Error, ContractJson.Options);
    }

    /// <summary>
    /// The arm for status 413 must precede the general BadHttpRequestException one, which would
    /// otherwise report an oversized body as an invalid request.
    /// </summary>
    private static RefusalException? AsRefusal(Exception exception) => exception switch
    {
        RefusalException refusal => refusal,
        _ when Database.MeansNoRoom(exception) => new(
            PlayFabErrorCode.ServiceUnavailable, "There is no room to store anything. Nothing has changed."),
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } =>
            new(PlayFabErrorCode.RequestTooLarge, exception.Message),
        BadHttpRequestException or JsonException => new(PlayFabErrorCode.InvalidRequest, exception.Message),
        _ => null,
    };
}
