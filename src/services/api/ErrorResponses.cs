using System.Text.Json;
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Api;

/// <summary>Answers a refused or unreadable request with a 4xx status and a <see cref="BackendError"/>.</summary>
internal static class ErrorResponses
{
    public static async Task CatchAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception exception) when (AsRefusal(exception) is { } refusal)
        {
            await WriteAsync(http, refusal);
        }
    }

    public static Task WriteAsync(HttpContext http, RefusalException refusal)
    {
        http.Response.StatusCode = refusal.HttpStatus;
        return http.Response.WriteAsJsonAsync(refusal.Error, ContractJson.Options);
    }

    private static RefusalException? AsRefusal(Exception exception) => exception switch
    {
        RefusalException refusal => refusal,
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } =>
            new(PlayFabErrorCode.RequestTooLarge, exception.Message),
        BadHttpRequestException or JsonException => new(PlayFabErrorCode.InvalidRequest, exception.Message),
        _ => null,
    };
}
