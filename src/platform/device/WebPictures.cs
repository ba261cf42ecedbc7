using System.Net;
using System.Net.Sockets;
using Vorn.Runtime;

namespace Vorn.Ludo.Platform;

/// <summary>Where the game fetches pictures that players name by address, such as a photo for an avatar.</summary>
public interface IPictureSource
{
    /// <summary>Fetches and decodes a picture, and hands it to <paramref name="done"/> on the frame loop.</summary>
    /// <param name="done">Receives null when the picture could not be had, or is too big.</param>
    void Fetch(Uri address, Action<Photo?> done);
}

/// <summary>
/// Fetches pictures from the web. The address comes from another player, so only http and https are fetched, only from
/// the public web, only a small file for a few seconds, and the picture is decoded here, off the frame loop, and only
/// when its size in pixels is bounded.
/// </summary>
/// <param name="post">Hands a callback to the frame loop.</param>
/// <param name="patience">How long one picture may take, redirects and all; a slow sender holds nothing longer.</param>
public sealed class WebPictures(HttpClient http, Action<Action> post, TimeSpan patience) : IPictureSource, IDisposable
{
    /// <summary>An avatar is shown small; a bigger file is more likely an attack than a photo.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The redirects followed for one picture, each to an address checked as the first was.</summary>
    public const int MostRedirects = 3;

    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    /// <param name="services">
    /// Whose pictures may come from any address, as a local install serves its own from loopback; others come only from
    /// the public web.
    /// </param>
    public WebPictures(Uri? services, Action<Action> post)
        : this(new HttpClient(Handler(services)) { Timeout = Timeout.InfiniteTimeSpan }, post, Patience)
    {
    }

    public static bool IsFetchable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Connects only to a public address, the one that the name resolved to when it was checked, so that a name that
    /// resolves again to another address reaches nothing else. Redirects are followed by <see cref="Fetch"/>.
    /// </summary>
    public static SocketsHttpHandler Handler(Uri? services) => new()
    {
        AllowAutoRedirect = false,
        UseProxy = false,
        ConnectTimeout = Patience,
        ConnectCallback = (context, cancellation) => ConnectAsync(context.DnsEndPoint, services, cancellation),
    };

    public void Fetch(Uri address, Action<Photo?> done)
    {
        if (!IsFetchable(address))
        {
            post(() => done(null));
            return;
        }

        _ = Download(address).ContinueWith(task => post(() => done(task.IsCompletedSuccessfully ? task.Result : null)),
            TaskScheduler.Default);
    }

    public void Dispose() => http.Dispose();

    private async Task<Photo?> Download(Uri address)
    {
        using var deadline = new CancellationTokenSource(patience);
        for (var redirects = 0; redirects <= MostRedirects; redirects++)
        {
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                if (response.Headers.Location is not { } next || !IsFetchable(address = new Uri(address, next)))
                {
                    return null;
                }

                continue;
            }

            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxBytes)
            {
                return null;
            }

            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var bytes = await ReadLimited(body, MaxBytes, deadline.Token).ConfigureAwait(false);
            return bytes is null ? null : Photo.Decode(bytes);
        }

        return null;
    }

    /// <summary>The whole stream, or null once it runs past the limit; a missing or false length cannot pass it.</summary>
    public static async Task<byte[]?> ReadLimited(Stream body, int limit, CancellationToken cancellation = default)
    {
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            if (bytes.Length + read > limit)
            {
                return null;
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;

    private static async ValueTask<Stream> ConnectAsync(DnsEndPoint target, Uri? services, CancellationToken cancellation)
    {
        var addresses = await Dns.GetHostAddressesAsync(target.Host, cancellation).ConfigureAwait(false);
        var isServices = services is not null && target.Port == services.Port
            && string.Equals(target.Host, services.IdnHost, StringComparison.OrdinalIgnoreCase);
        var allowed = isServices ? addresses : [.. addresses.Where(PublicAddresses.IsPublic)];
        if (allowed.Length == 0)
        {
            throw new HttpRequestException($"{target.Host} is not on the public web, so no picture is fetched from it.");
        }

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(allowed, target.Port, cancellation).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
