using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vorn.Ludo.Services.Testing;

/// <summary>
/// A hub connection made by hand over a socket, as a client written from the protocol alone would make it: it sends
/// text that no serializer checked, and reads only when asked, or never, as a hostile or frozen phone would.
/// </summary>
public sealed class RawHubConnection : IDisposable
{
    private static readonly JsonSerializerOptions Web = new(JsonSerializerDefaults.Web);

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly Queue<string> received = new();
    private readonly List<byte> text = [];

    /// <param name="receiveBuffer">The socket's receive buffer in bytes; a small one fills soon when nothing reads.</param>
    public static async Task<RawHubConnection> OpenAsync(Uri services, string path, string ticket, int receiveBuffer = 0)
    {
        var raw = new RawHubConnection();
        if (receiveBuffer > 0)
        {
            raw.socket.ReceiveBufferSize = receiveBuffer;
        }

        await raw.socket.ConnectAsync(services.Host, services.Port);
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        await raw.SendRawAsync(Encoding.ASCII.GetBytes(
            $"GET /{path.TrimStart('/')} HTTP/1.1\r\nHost: {services.Authority}\r\nUpgrade: websocket\r\n"
            + $"Connection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n"
            + $"Authorization: Bearer {ticket}\r\n\r\n"));

        var answer = new StringBuilder();
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            answer.Append((char)(await raw.ReadBytesAsync(1))[0]);
        }

        if (!answer.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
        {
            throw new IOException($"The services did not open the hub: {answer}");
        }

        await raw.SendTextAsync("""{"protocol":"json","version":1}""");
        return raw;
    }

    /// <summary>Sends a hub message that expects no answer.</summary>
    public Task SendAsync(string target, params object?[] arguments) =>
        SendTextAsync(JsonSerializer.Serialize(new { type = 1, target, arguments }, Web));

    /// <summary>Sends a hub message whose arguments are JSON text as given, answered under the invocation id "1".</summary>
    public Task InvokeRawAsync(string target, string arguments) =>
        SendTextAsync($$"""{"type":1,"invocationId":"1","target":"{{target}}","arguments":{{arguments}}}""");

    /// <summary>The next hub message, pings left out, as JSON text.</summary>
    public async Task<string> ReceiveAsync()
    {
        while (true)
        {
            while (received.TryDequeue(out var message))
            {
                if (message is not """{"type":6}""" and not "{}")
                {
                    return message;
                }
            }

            var header = await ReadBytesAsync(2);
            long length = header[1] & 0x7F;
            if (length >= 126)
            {
                length = (await ReadBytesAsync(length == 126 ? 2 : 8)).Aggregate(0L, (sum, next) => (sum << 8) | next);
            }

            text.AddRange(await ReadBytesAsync((int)length));
            if ((header[0] & 0x80) != 0)
            {
                foreach (var message in Encoding.UTF8.GetString([.. text]).Split('\u001e', StringSplitOptions.RemoveEmptyEntries))
                {
                    received.Enqueue(message);
                }

                text.Clear();
            }
        }
    }

    /// <summary>The next hub message that holds the text given, passing over the others, for at most ten seconds.</summary>
    public async Task<string> ReceiveAsync(string text)
    {
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            var message = await ReceiveAsync().WaitAsync(cancel.Token);
            if (message.Contains(text, StringComparison.Ordinal))
            {
                return message;
            }
        }
    }

    public void Dispose() => socket.Dispose();

    private async Task<byte[]> ReadBytesAsync(int count)
    {
        var bytes = new byte[count];
        for (var read = 0; read < count;)
        {
            var got = await socket.ReceiveAsync(bytes.AsMemory(read));
            read += got > 0 ? got : throw new IOException("The services closed the connection.");
        }

        return bytes;
    }

    private Task SendTextAsync(string json)
    {
        var payload = Encoding.UTF8.GetBytes(json + "\u001e");
        var mask = RandomNumberGenerator.GetBytes(4);
        var frame = new List<byte> { 0x81 };
        if (payload.Length < 126)
        {
            frame.Add((byte)(0x80 | payload.Length));
        }
        else
        {
            frame.AddRange([0x80 | 126, (byte)(payload.Length >> 8), (byte)payload.Length]);
        }

        frame.AddRange(mask);
        frame.AddRange(payload.Select((value, index) => (byte)(value ^ mask[index % 4])));
        return SendRawAsync([.. frame]);
    }

    private async Task SendRawAsync(byte[] bytes)
    {
        for (var sent = 0; sent < bytes.Length;)
        {
            sent += await socket.SendAsync(bytes.AsMemory(sent));
        }
    }
}
