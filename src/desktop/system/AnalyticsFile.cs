using System.Text.Json;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// Keeps the game's analytics events in a file of the player's data folder, one JSON line each, and sends them
/// nowhere. A file that grows past its limit starts again, so it never fills the disk.
/// </summary>
internal sealed class AnalyticsFile(string folder) : IAnalyticsSink
{
    private const long Limit = 4 * 1024 * 1024;

    public string Location { get; } = Path.Combine(folder, "analytics.jsonl");

    public void Send(string name, IReadOnlyDictionary<string, string> values)
    {
        var line = JsonSerializer.Serialize(new Entry(DateTimeOffset.UtcNow, name, values)) + "\n";
        if (File.Exists(Location) && new FileInfo(Location).Length > Limit)
        {
            File.Delete(Location);
        }

        File.AppendAllText(Location, line);
    }

    private sealed record Entry(DateTimeOffset Time, string Name, IReadOnlyDictionary<string, string> Values);
}
