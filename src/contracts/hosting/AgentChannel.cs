using System.Text;
using System.Text.Json;

namespace Vorn.Ludo.Contracts;

/// <summary>Either end of the channel between the hosting agent and a game server: JSON lines over a stream.</summary>
public sealed class AgentChannel(Stream stream) : IDisposable
{
    private readonly Lock writing = new();
    private readonly byte[] buffer = new byte[4096];
    private readonly MemoryStream line = new();
    private int start;
    private int end;

    /// <summary>Writes one signal, from any thread. A channel that has closed takes it silently.</summary>
    public void Write(AgentSignal signal)
    {
        var bytes = Encoding.UTF8.GetBytes(ContractJson.Write(signal) + "\n");
        lock (writing)
        {
            try
            {
                stream.Write(bytes);
                stream.Flush();
            }
            // A socket stream closed by another thread during the write says that it "does not support writing".
            catch (Exception exception) when (exception is IOException or ObjectDisposedException or InvalidOperationException)
            {
                // The reader sees the end too, and that is where a closed channel is handled.
            }
        }
    }

    /// <returns>The next signal, or null at the end of the channel.</returns>
    /// <exception cref="InvalidDataException">A line is too long, or no signal.</exception>
    public async Task<AgentSignal?> ReadAsync(CancellationToken cancellation)
    {
        line.SetLength(0);
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = await stream.ReadAsync(buffer, cancellation).ConfigureAwait(false);
                if (end == 0)
                {
                    return null;
                }
            }

            var newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            var stop = newline < 0 ? end : newline;
            line.Write(buffer, start, stop - start);
            start = newline < 0 ? end : newline + 1;
            if (line.Length > AgentSignal.MaxLineLength)
            {
                throw new InvalidDataException("A line of the hosting channel is too long.");
            }

            if (newline >= 0)
            {
                return Parse(line.ToArray());
            }
        }
    }

    public void Dispose() => stream.Dispose();

    private static AgentSignal Parse(byte[] text)
    {
        try
        {
            return ContractJson.Read<AgentSignal>(Encoding.UTF8.GetString(text));
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            throw new InvalidDataException("A line of the hosting channel is no signal.", exception);
        }
    }
}
