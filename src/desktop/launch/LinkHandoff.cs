using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Vorn.Ludo.Managers;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The running game's ear for app links: a second start of its profile with a link hands the link over here and
/// ends, since one game at a time may use a profile. It listens on loopback; the port and a secret that a sender must
/// give stand in a file of the profile's folder, which only its owner can read.
/// </summary>
internal sealed class LinkHandoff : IAppLinks, IDisposable
{
    public const string FileName = "links";

    private const int LongestLine = 4096;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly string file;
    private readonly string secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
    private readonly Action<Action> post;
    private readonly Action<LogLevel, string> log;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task listening;

    /// <param name="post">Runs an action on the frame loop.</param>
    public LinkHandoff(string folder, Action<Action> post, Action<LogLevel, string> log)
    {
        (file, this.post, this.log) = (Path.Combine(folder, FileName), post, log);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        File.WriteAllText(file, $"{port.ToString(CultureInfo.InvariantCulture)}\n{secret}\n");
        listening = Task.Run(ListenAsync);
    }

    public event Action<string>? Opened;

    /// <summary>Gives a link to the game that plays the profile of that folder.</summary>
    /// <returns>False when no game there took it.</returns>
    public static bool TryHandOver(string folder, string link)
    {
        try
        {
            var lines = File.ReadAllLines(Path.Combine(folder, FileName));
            if (lines is not [var portText, var secret, ..]
                || !int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out var port))
            {
                return false;
            }

            using var client = new TcpClient();
            using var timeout = new CancellationTokenSource(Patience);
            client.ConnectAsync(IPAddress.Loopback, port, timeout.Token).AsTask().GetAwaiter().GetResult();
            using var stream = client.GetStream();
            stream.Write(Encoding.UTF8.GetBytes($"{secret} {link}\n"));
            stream.ReadTimeout = (int)Patience.TotalMilliseconds;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadLine() == "taken";
        }
        catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException
            or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        listening.Wait(Patience);
        stopping.Dispose();
        File.Delete(file);
    }

    private async Task ListenAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
                await ReceiveAsync(client).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception exception) when (exception is IOException or SocketException)
            {
                log(LogLevel.Warning, $"An app link could not be received: {exception.Message}");
            }
        }
    }

    private async Task ReceiveAsync(TcpClient client)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        timeout.CancelAfter(Patience);
        var stream = client.GetStream();
        var line = await ReadLineAsync(stream, timeout.Token).ConfigureAwait(false);
        var space = line?.IndexOf(' ', StringComparison.Ordinal) ?? -1;
        if (line is null || space < 0
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(line[..space]), Encoding.ASCII.GetBytes(secret)))
        {
            return;
        }

        var link = line[(space + 1)..];
        if (!DeepLinkManager.IsLink(link))
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes("refused\n"), timeout.Token).ConfigureAwait(false);
            return;
        }

        log(LogLevel.Info, "An app link came from another start of this profile.");
        post(() => Opened?.Invoke(DeepLinkManager.IsViewName(link) ? DeepLinkManager.LinkTo(link) : link));
        await stream.WriteAsync(Encoding.UTF8.GetBytes("taken\n"), timeout.Token).ConfigureAwait(false);
    }

    /// <returns>Nothing when the sender stops, or sends more than one line's worth, before the end of a line.</returns>
    private static async Task<string?> ReadLineAsync(NetworkStream stream, CancellationToken token)
    {
        var bytes = new List<byte>();
        var buffer = new byte[256];
        while (bytes.Count <= LongestLine)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            var end = Array.IndexOf(buffer, (byte)'\n', 0, read);
            bytes.AddRange(buffer.AsSpan(0, end < 0 ? read : end));
            if (end >= 0)
            {
                return Encoding.UTF8.GetString([.. bytes]);
            }
        }

        return null;
    }
}
