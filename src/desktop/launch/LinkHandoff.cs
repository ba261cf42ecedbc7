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
/// give stand in a file of the profile's folder, which only its owner can read. Any local user can connect, so
/// each connection is heard beside the others and only briefly: one that holds its line open keeps no hand-over out.
/// </summary>
internal sealed class LinkHandoff : IAppLinks, IDisposable
{
    public const string FileName = "links";

    private const int LongestLine = 4096;

    /// <summary>The connections heard at once; a newer one past them ends the oldest, which had its chance.</summary>
    private const int MostHeard = 16;

    /// <summary>How long a second start waits for the game.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>How long the game hears one connection: a second start sends its line as soon as it connects.</summary>
    private static readonly TimeSpan Hearing = TimeSpan.FromSeconds(1);

    private readonly string file;

    /// <summary>Both set by the task that starts listening, before it takes any connection.</summary>
    private TcpListener? listener;
    private string secret = "";
    private readonly Action<Action> post;
    private readonly Action<LogLevel, string> log;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task listening;
    private readonly Lock gate = new();
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The connections being heard, oldest first, each with what ends it.</summary>
    private readonly LinkedList<(Task Hearing, CancellationTokenSource End)> heard = [];

    /// <param name="post">Runs an action on the frame loop.</param>
    public LinkHandoff(string folder, Action<Action> post, Action<LogLevel, string> log)
    {
        (file, this.post, this.log) = (Path.Combine(folder, FileName), post, log);

        // A second start is rare, and the window's first frame need not wait for the socket, the secret's random
        // source and the file: until they are ready a second start finds no game, as it does before this one started.
        listening = Task.Run(StartAndListenAsync);
    }

    public event Action<string>? Opened;

    /// <summary>Done once a second start can find this game, or once it is known that none can.</summary>
    internal Task Started => started.Task;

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
        // The listener stops after its task, which may be starting it still.
        stopping.Cancel();
        listening.Wait(Patience);
        listener?.Stop();
        Task[] left;
        lock (gate)
        {
            left = [.. heard.Select(connection => connection.Hearing)];
        }

        Task.WaitAll(left, Patience);
        stopping.Dispose();
        File.Delete(file);
    }

    private async Task StartAndListenAsync()
    {
        try
        {
            secret = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            WriteOwnerOnly(file, $"{port.ToString(CultureInfo.InvariantCulture)}\n{secret}\n");
        }
        catch (Exception exception) when (exception is IOException or SocketException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"App links from other starts of this profile cannot be received: {exception.Message}");
            return;
        }
        finally
        {
            started.SetResult();
        }

        await ListenAsync(listener).ConfigureAwait(false);
    }

    private async Task ListenAsync(TcpListener listener)
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException exception)
            {
                log(LogLevel.Warning, $"An app link could not be received: {exception.Message}");
                continue;
            }

            Hear(client);
        }
    }

    private void Hear(TcpClient client)
    {
        var end = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
        end.CancelAfter(Hearing);
        lock (gate)
        {
            if (heard.Count == MostHeard)
            {
                heard.First!.Value.End.Cancel();
                heard.RemoveFirst();
            }

            var node = heard.AddLast((Task.CompletedTask, end));
            node.Value = (Task.Run(async () =>
            {
                try
                {
                    await ReceiveAsync(client, end.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    // Its time ran out, a newer connection took its place, or the game ends.
                }
                catch (Exception exception) when (exception is IOException or SocketException)
                {
                    log(LogLevel.Warning, $"An app link could not be received: {exception.Message}");
                }
                finally
                {
                    client.Dispose();
                    lock (gate)
                    {
                        if (node.List is not null)
                        {
                            heard.Remove(node);
                        }
                    }

                    end.Dispose();
                }
            }), end);
        }
    }

    private async Task ReceiveAsync(TcpClient client, CancellationToken timeout)
    {
        var stream = client.GetStream();
        var line = await ReadLineAsync(stream, timeout).ConfigureAwait(false);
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
            await stream.WriteAsync(Encoding.UTF8.GetBytes("refused\n"), timeout).ConfigureAwait(false);
            return;
        }

        log(LogLevel.Info, "An app link came from another start of this profile.");
        post(() => Opened?.Invoke(DeepLinkManager.IsViewName(link) ? DeepLinkManager.LinkTo(link) : link));
        await stream.WriteAsync(Encoding.UTF8.GetBytes("taken\n"), timeout).ConfigureAwait(false);
    }

    /// <summary>
    /// Writes a new file that only its owner may read from the start, whatever the folder lets others do: a file left
    /// behind is removed first, since opening it would keep its own mode.
    /// </summary>
    private static void WriteOwnerOnly(string path, string content)
    {
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using var stream = new FileStream(path, options);
        stream.Write(Encoding.UTF8.GetBytes(content));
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
