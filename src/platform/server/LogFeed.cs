using Vorn.Runtime;

namespace Vorn.Ludo.Platform;

/// <summary>A log sink that passes every line on and lets the game listen to them as they come.</summary>
public sealed class LogFeed(ILogSink inner) : ILogSink
{
    public event Action<LogLevel, string>? Line;

    public void Write(LogLevel level, string message)
    {
        inner.Write(level, message);
        Line?.Invoke(level, message);
    }
}
