/*
 * Speaks WebSocket and the SignalR JSON protocol by hand over a plain TCP socket, so that no
 * library reads in the background. OpenAsync does the HTTP upgrade and sends the hub handshake,
 * and SendAsync may be used only after it. Each message goes through SendTextAsync, which frames
 * it, and SendRawAsync, which writes the bytes. Nothing is received after the upgrade, so what the
 * server sends fills the small buffer and then waits on the server's side.
 */
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vorn.Ludo.Platform.Tests;

/// <summary>
/// A rooms connection made by hand over a socket with a tiny receive buffer, which sends hub messages and never reads
/// what comes back, as a hostile or frozen phone would.
/// </summary>
internal sealed class StalledConnection : IDisposable
{
    private static readonly JsonSerializerOptions Web = new(JsonSerializerDefaults.Web);

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
    {
        ReceiveBufferSize = 4096,
        NoDelay = true,
    };

    public static async Task<StalledConnection> OpenAsync(Uri services, string ticket)
    {
        var stalled = new StalledConnection();
        await stalled.socket.ConnectAsync(services.Host, services.Port);
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        await stalled.SendRawAsync(Encoding.ASCII.GetBytes(
            $"GET /{HubPaths.Rooms.TrimStart('/')} HTTP/1.1\r\nHost: {services.Authority}\r\nUpgrade: websocket\r\n"
            + $"Connection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n"
            + $"Authorization: Bearer {ticket}\r\n\r\n"));

        // The upgrade's answer is the one thing it reads.
        var answer = new StringBuilder();
        // Reading byte by byte stops exactly at the blank line that ends the headers, and takes
        // nothing of the frames behind it.
        var one = new byte[1];
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            // A closed socket receives 0 bytes, which fails here instead of looping for ever.
            Assert.Equal(1, await stalled.socket.ReceiveAsync(one));
            answer.Append((char)one[0]);
        }

        Assert.StartsWith("HTTP/1.1 101", answer.ToString(), StringComparison.Ordinal);
        await stalled.SendTextAsync("""{"protocol":"json","version":1}""");
        return stalled;
    }

    /// <summary>Sends a hub message that expects no answer.</summary>
    public Task SendAsync(string target, params object?[] arguments) => SendTextAsync(
        JsonSerializer.Serialize(new { type = 1, target, arguments }, Web));

    public void Dispose() => socket.Dispose();

    private Task SendTextAsync(string json)
    {
        // The record separator ends each hub message, and counts towards the frame's length.
        var payload = Encoding.UTF8.GetBytes(json + "\u001e");
        var mask = RandomNumberGenerator.GetBytes(4);
        // 0x81 marks a text frame that is whole in itself. The 0x80 in the next byte says that the
        // payload is masked, as a client's frames must be.
        var frame = new List<byte> { 0x81 };
        if (payload.Length < 126)
        {
            frame.Add((byte)(0x80 | payload.Length));
        }
        else
        {
            // 126 announces a length of two bytes, high byte first: 300 bytes give 0xFE, 0x01,
            // 0x2C. The payload must therefore stay within 65535 bytes.
            frame.AddRange([0x80 | 126, (byte)(payload.Length >> 8), (byte)payload.Length]);
        }

        frame.AddRange(mask);
        frame.AddRange(payload.Select((value, index) => (byte)(value ^ mask[index % 4])));
        return SendRawAsync([.. frame]);
    }

    private async Task SendRawAsync(byte[] bytes)
    {
        // One send may take only part of the bytes, so the rest is offered again.
        for (var sent = 0; sent < bytes.Length;)
        {
            sent += await socket.SendAsync(bytes.AsMemory(sent));
        }
    }
}
