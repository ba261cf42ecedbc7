using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>How many uses of each power, by its name, a player may buy in a day. Title data "PowerLimit".</summary>
public sealed class PowersLimit
{
    public const string TitleDataKey = "PowerLimit";

    [JsonInclude] public Dictionary<string, int> limit = [];

    /// <summary>The record of the last login; an empty limit when the key was missing or unreadable.</summary>
    public static PowersLimit FromConfig() =>
        GameJson.ReadOrNull<PowersLimit>(Manager.RemoteConfigManager?.records.GetValueOrDefault(TitleDataKey))
        ?? new();

    /// <summary>Whether buying <paramref name="count"/> more of a power today stays within its limit.</summary>
    /// <param name="boughtToday">Of that power, today.</param>
    public bool Allows(string power, int boughtToday, int count) =>
        !limit.TryGetValue(power, out var most) || boughtToday + count <= most;
}
