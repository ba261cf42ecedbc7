using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>The kinds of daily mission, from the title data, and the draw of the day's missions among them.</summary>
public sealed class DailyMissionContainer
{
    // Title data may name mission kinds and currencies or number them; the player's record numbers its kinds.
    private static readonly JsonSerializerOptions ReadJson = new(ContractJson.Options)
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter<MissionsType>() },
    };

    private static readonly JsonSerializerOptions WriteJson = new(ContractJson.Options) { IncludeFields = true };

    public Dictionary<MissionsType, Missions> DailyMissions { get; private set; } = [];

    public static string Write(DailyMissions missions) => JsonSerializer.Serialize(missions, WriteJson);

    /// <exception cref="JsonException">The text is not a record of missions.</exception>
    public static DailyMissions Read(string json) =>
        JsonSerializer.Deserialize<DailyMissions>(json, ReadJson) ?? throw new JsonException("No missions.");

    /// <summary>A copy of a kind drawn at random, at the given difficulty; null when no kind is defined.</summary>
    public Missions? ReturnRandomMission(MissionDifficultyType type)
    {
        var kinds = Enum.GetValues<MissionsType>();
        var kind = kinds[Stage.Current.Random.Next(kinds.Length)];
        if (GetMissions(kind)?.Copy() is not { } mission)
        {
            return null;
        }

        mission.missionDifficultyType = type;
        return mission;
    }

    public Missions? GetMissions(MissionsType missionsType) => DailyMissions.GetValueOrDefault(missionsType);
}
