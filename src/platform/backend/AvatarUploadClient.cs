using System.Text.Json;

namespace Vorn.Ludo.Platform;

/// <summary>
/// Sends a picture to the web service that stores avatars, and hands the stored picture's address to the frame loop.
/// Every upload ends in exactly one callback: a reply without an address is a failure like any other.
/// </summary>
/// <param name="address">The service's avatar upload.</param>
/// <param name="authorization">The token that the service expects in the "Authorization" header.</param>
/// <param name="post">Queues an action for the frame loop. It is called on other threads.</param>
public sealed class AvatarUploadClient(HttpClient http, Uri address, string authorization, Action<Action> post)
{
    public const string Failed = "FAILED";

    public void Upload(string playerId, byte[] jpeg, Action<bool, string> done) =>
        _ = UploadAsync(playerId, jpeg, done);

    private async Task UploadAsync(string playerId, byte[] jpeg, Action<bool, string> done)
    {
        var (success, text) = (false, Failed);
        try
        {
            using var form = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["id"] = playerId,
                ["type"] = "jpg",
                ["avatar"] = Convert.ToBase64String(jpeg),
            });
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = form };
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            var reply = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (response.IsSuccessStatusCode && UrlOf(reply) is { Length: > 0 } url)
            {
                (success, text) = (true, url);
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            // The one callback below reports it.
        }

        post(() => done(success, text));
    }

    private static string? UrlOf(string reply)
    {
        try
        {
            using var document = JsonDocument.Parse(reply);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("url", out var url) && url.ValueKind == JsonValueKind.String
                ? url.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
