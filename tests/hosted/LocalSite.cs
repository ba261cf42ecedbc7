using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vorn.Ludo.Services.Testing;

/// <summary>
/// A web server on a loopback port that counts its requests and answers each path as it is told: a stand-in for a
/// site that a player names, whose answers may be slow, huge or hostile.
/// </summary>
public sealed class LocalSite : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private int requests;

    public LocalSite(Func<string, Func<Stream, Task>> answer)
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = Task.Run(async () =>
        {
            while (true)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync();
                }
                catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
                {
                    return;
                }

                _ = Task.Run(() => ServeAsync(client, answer));
            }
        });
    }

    public Uri Address { get; }

    public int Requests => Volatile.Read(ref requests);

    public void Dispose() => listener.Stop();

    private async Task ServeAsync(TcpClient client, Func<string, Func<Stream, Task>> answer)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1024];
            try
            {
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer);
                    if (read == 0)
                    {
                        return;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                Interlocked.Increment(ref requests);
                await answer(head.ToString().Split(' ')[1])(stream);
            }
            catch (IOException)
            {
                // The viewer gave up on it.
            }
        }
    }
}
