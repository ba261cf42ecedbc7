using System.Text.Json.Serialization;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The bonus of one player segment, by store: a player short of currency is offered that many percent more on the
/// gem packs. Title data "SegmentDiscount" holds one of these for each segment name.
/// </summary>
public sealed class SegmentDiscount
{
    public const string TitleDataKey = "SegmentDiscount";

    [JsonInclude] public Dictionary<StoreType, int> segmentData = [];

    /// <summary>The records of the last login by segment name; none when the key was missing or unreadable.</summary>
    public static Dictionary<string, SegmentDiscount> FromConfig() =>
        GameJson.ReadOrNull<Dictionary<string, SegmentDiscount>>(
            Manager.RemoteConfigManager?.records.GetValueOrDefault(TitleDataKey)) ?? [];
}
