using System.Text.Json;

namespace Vorn.Ludo.Content;

/// <summary>How much XP each kind of achievement earns, from the title data.</summary>
public sealed class XPEventContainer
{
    private static readonly JsonSerializerOptions TableJson = GameJson.WithEnumNames(new(GameJson.Options));

    public Dictionary<XpReceivedEvents, int> XPEvents = [];

    /// <summary>Reads the title data's table; an absent or unreadable one earns nothing until the next login.</summary>
    public void DataLoad(string? json)
    {
        XPEvents = [];
        if (json is null)
        {
            return;
        }

        try
        {
            XPEvents = JsonSerializer.Deserialize(json, TableJson.TypeOf<Dictionary<XpReceivedEvents, int>>()) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Error($"The XP of each event cannot be read: {exception.Message}");
        }
    }
}
