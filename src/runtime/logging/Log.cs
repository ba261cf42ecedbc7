/*
 * Sends each message through one private Write to the sink of the stage that is current on the
 * calling thread. Stage.Current throws where no stage has been entered, so a background thread has
 * to log through Stage.Post.
 */
namespace Vorn.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>Where a stage's log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes to the current stage's log.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The full text holds the type, message, stack trace and inner exceptions.
    /// </summary>
    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    private static void Write(LogLevel level, string message)
    {
        var stage = Stage.Current;
        if (stage.IsLogging || level == LogLevel.Exception)
        {
            stage.Host.Log.Write(level, message);
        }
    }
}
