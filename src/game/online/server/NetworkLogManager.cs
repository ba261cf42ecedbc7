using Vorn.Ludo.Platform;

namespace Vorn.Networking.Common;

/// <summary>
/// Collects the game server's log lines and adds them to its log file every 10 s, at once on an error, and a last
/// time when it goes.
/// </summary>
public sealed class NetworkLogManager(IServerFiles files) : Manager
{
    public const double WriteInterval = 10;

    /// <summary>Empty until the command line names a file; then the file of the current directory.</summary>
    public static string logFilePath = "";

    /// <summary>The lines waiting to be written, in arrival order, without duplicates.</summary>
    public static List<string> LogEntries { get; } = [];

    private LogFeed? feed;

    /// <summary>The line as the file keeps it; null for a line that is not kept.</summary>
    public static string? FormatLine(LogLevel level, string message) => level switch
    {
        _ when message.StartsWith("Look rotation viewing vector is zero", StringComparison.Ordinal) => null,
        LogLevel.Error => "Error : " + message + " ",
        LogLevel.Info => "Info : " + message + " ",
        LogLevel.Exception => "Exception : " + message,
        _ => null,
    };

    public void OnLogMessageReceived(LogLevel level, string message)
    {
        if (FormatLine(level, message) is not { } line)
        {
            return;
        }

        if (!LogEntries.Contains(line))
        {
            LogEntries.Add(line);
        }

        if (level == LogLevel.Error)
        {
            WriteLogsToFile(LogEntries);
        }
    }

    /// <summary>Writes the lines and empties the list; a failed write keeps them for the next one.</summary>
    public void WriteLogsToFile(List<string> logData)
    {
        if (logData.Count == 0)
        {
            return;
        }

        if (logFilePath.Length == 0)
        {
            logFilePath = Path.Combine(files.CurrentDirectory, "log.txt");
        }

        var lines = logData.ToArray();
        logData.Clear();
        try
        {
            if (files.Exists(logFilePath))
            {
                foreach (var line in lines)
                {
                    files.Append(logFilePath, line + "\n");
                }
            }
            else
            {
                files.Create(logFilePath, lines);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            logData.InsertRange(0, lines.Where(line => !logData.Contains(line)));

            // Written to the inner log only: a line about the file must not feed the file again.
            Stage.Host.Log.Write(LogLevel.Warning, $"The log file {logFilePath} cannot be written: {failure.Message}");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        feed = Stage.Host.Log as LogFeed;
        if (feed is not null)
        {
            feed.Line += OnLogMessageReceived;
        }
    }

    protected override void OnEnable() => StartRoutine(WaitAndActiveLog());

    protected override void OnDestroy()
    {
        if (feed is not null)
        {
            feed.Line -= OnLogMessageReceived;
        }

        base.OnDestroy();
        WriteLogsToFile(LogEntries);
    }

    private IEnumerable<Wait> WaitAndActiveLog()
    {
        while (true)
        {
            yield return Wait.Seconds(WriteInterval);
            WriteLogsToFile(LogEntries);
        }
    }
}
