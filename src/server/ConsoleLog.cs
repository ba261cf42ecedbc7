namespace Vorn.Ludo.Dedicated;

/// <summary>Writes each line to the standard output, which the hosting agent keeps beside the server's own log.</summary>
internal sealed class ConsoleLog(TimeProvider clock) : ILogSink
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = $"{clock.GetUtcNow():HH:mm:ss.fff} {level,-9} {message}";
        lock (gate)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
