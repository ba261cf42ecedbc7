namespace Vorn.Ludo.Platform;

/// <summary>Where the game fetches pictures that players name by address, such as a photo for an avatar.</summary>
public interface IPictureSource
{
    /// <summary>Fetches a picture's bytes and hands them to <paramref name="done"/> on the frame loop.</summary>
    /// <param name="done">Receives null when the picture could not be had, or is too big.</param>
    void Fetch(Uri address, Action<byte[]?> done);
}

/// <summary>Fetches pictures from the web, refusing any address that is not http or https and any big file.</summary>
/// <param name="post">Hands a callback to the frame loop.</param>
public sealed class WebPictures(HttpClient http, Action<Action> post) : IPictureSource
{
    /// <summary>An avatar is shown small; a bigger file is more likely an attack than a photo.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    public static bool IsFetchable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    public void Fetch(Uri address, Action<byte[]?> done)
    {
        if (!IsFetchable(address))
        {
            post(() => done(null));
            return;
        }

        _ = Download(address).ContinueWith(task => post(() => done(task.IsCompletedSuccessfully ? task.Result : null)),
            TaskScheduler.Default);
    }

    private async Task<byte[]?> Download(Uri address)
    {
        using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxBytes)
        {
            return null;
        }

        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        return await ReadLimited(body, MaxBytes).ConfigureAwait(false);
    }

    /// <summary>The whole stream, or null once it runs past the limit; a missing or false length cannot pass it.</summary>
    public static async Task<byte[]?> ReadLimited(Stream body, int limit)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > limit)
            {
                return null;
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }
}
