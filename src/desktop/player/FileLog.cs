using System.Text;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The log of this run, beside that of the run before. A full log keeps its beginning, where a flood's cause is
/// likely to be, and goes on from there. Any thread may write, and a line is with the system when the call returns.
/// </summary>
internal sealed class FileLog : ILogSink, IDisposable
{
    public const int MaxBytes = 2_000_000;

    private const int LongestMessage = 20_000;

    private readonly Lock gate = new();
    private readonly TimeProvider clock;
    private readonly FileStream file;
    private long keptBytes;

    public FileLog(string folder, TimeProvider clock)
    {
        this.clock = clock;
        Location = Path.Combine(folder, "game.log");
        if (File.Exists(Location))
        {
            File.Move(Location, Path.Combine(folder, "game.previous.log"), overwrite: true);
        }

        file = new FileStream(Location, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public string Location { get; }

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        lock (gate)
        {
            try
            {
                Append(line);
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                // A full disk, or a straggling thread as the program ends: neither is worth stopping the game for.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file.Dispose();
        }
    }

    // Further lines are indented, so that text from elsewhere cannot pass for an entry of its own.
    private byte[] Format(LogLevel level, string message)
    {
        var text = message[..Math.Min(message.Length, LongestMessage)].ReplaceLineEndings("\n    ");
        return Encoding.UTF8.GetBytes($"{clock.GetUtcNow():yyyy-MM-dd HH:mm:ss.fff}Z {level}: {text}\n");
    }

    private void Append(byte[] line)
    {
        if (file.Position + line.Length > MaxBytes)
        {
            file.SetLength(keptBytes);
            file.Write(Format(LogLevel.Warning, "The log was full; lines have been dropped here."));
        }

        file.Write(line);
        if (file.Position <= MaxBytes / 4 && keptBytes + line.Length == file.Position)
        {
            keptBytes = file.Position;
        }
    }
}
