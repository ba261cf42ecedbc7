namespace Vorn.Ludo.Services.Api;

/// <summary>What a request's headers say of the way by which it came.</summary>
internal static class RequestOrigin
{
    // By the time of a call, the forwarding headers that were believed have been renamed to "X-Original-".
    private static readonly string[] ProxyHeaders = ["Forwarded", "Via", "X-Forwarded-", "X-Original-", "X-Real-IP"];

    public static bool ViaProxy(HttpRequest request) => request.Headers.Keys.Any(name =>
        ProxyHeaders.Any(start => name.StartsWith(start, StringComparison.OrdinalIgnoreCase)));

    /// <summary>The server lets malformed international host names in, but throws wherever one is then read.</summary>
    public static Task RequireReadableHostAsync(HttpContext http, RequestDelegate next)
    {
        var headers = http.Request.Headers;
        Require.Valid(
            headers.GetCommaSeparatedValues("X-Forwarded-Host").Append($"{headers.Host}").All(IsReadable),
            "The host name is malformed.");
        return next(http);
    }

    private static bool IsReadable(string host)
    {
        try
        {
            _ = HostString.FromUriComponent(host).ToUriComponent();
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
