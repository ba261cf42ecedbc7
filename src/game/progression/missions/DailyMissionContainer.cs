using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Content;

/// <summary>The kinds of daily mission, from the title data, and the draw of the day's missions among them.</summary>
public sealed class DailyMissionContainer
{
    // Title data may name enumerations or number them; the player's record numbers them, and names its currencies
    // only where they key an amount.
    private static readonly JsonSerializerOptions ReadJson = GameJson.WithEnumNames(new(GameJson.Fields));

    private static readonly JsonSerializerOptions WriteJson = new(GameJson.Fields)
    {
        Converters = { new JsonNumberEnumConverter<CurrencyCode>() },
    };

    /// <summary>The definition of each kind; the game's own until the title data replaces them.</summary>
    public Dictionary<MissionsType, Missions> DailyMissions { get; private set; } = Defaults();

    public static string Write(DailyMissions missions) => JsonSerializer.Serialize(missions, WriteJson.TypeOf<DailyMissions>());

    /// <exception cref="JsonException">The text is not a record of missions.</exception>
    public static DailyMissions Read(string json) =>
        JsonSerializer.Deserialize(json, ReadJson.TypeOf<DailyMissions>()) ?? throw new JsonException("No missions.");

    /// <summary>Replaces the definitions with the title data's; a text that cannot be read keeps those there are.</summary>
    public void SetDailyMissionData(string data)
    {
        try
        {
            var read = JsonSerializer.Deserialize(data, ReadJson.TypeOf<Dictionary<MissionsType, Missions>>()) ?? [];
            if (read.Values.All(mission => mission.IsDefinition))
            {
                DailyMissions = read;
                return;
            }

            Log.Error("The daily missions of the title data lack a target or a reward of some difficulty.");
        }
        catch (JsonException exception)
        {
            Log.Error($"The daily missions of the title data cannot be read: {exception.Message}");
        }
    }

    /// <summary>
    /// A copy of the kind drawn for the player's day at the given difficulty; null when that kind is not defined. The
    /// draw is the one that the services pay for (<see cref="MissionDraw"/>).
    /// </summary>
    public Missions? ReturnRandomMission(MissionDifficultyType type, string playerId, DateOnly day)
    {
        var kind = Enum.Parse<MissionsType>(MissionDraw.KindOf(playerId, day, $"{type}"));
        if (GetMissions(kind)?.Copy() is not { } mission)
        {
            return null;
        }

        mission.missionDifficultyType = type;
        return mission;
    }

    public Missions? GetMissions(MissionsType missionsType) => DailyMissions.GetValueOrDefault(missionsType);

    private static Dictionary<MissionsType, Missions> Defaults() => new()
    {
        [MissionsType.KILLPINS] = Define(MissionsType.KILLPINS, [1, 2, 3], [75, 150, 300]),
        [MissionsType.KILLPINSTOTAL] = Define(MissionsType.KILLPINSTOTAL, [3, 6, 12], [75, 150, 300]),
        [MissionsType.WINGAME] = Define(MissionsType.WINGAME, [1, 2, 4], [100, 200, 400]),
        [MissionsType.REACHHOME] = Define(MissionsType.REACHHOME, [1, 2, 3], [100, 200, 350]),
    };

    private static Missions Define(MissionsType kind, int[] targets, int[] coins) => new()
    {
        missionsType = kind,
        targetCount = targets,
        rewardTypeWithAmt = [.. coins.Select(amount => new RewardTypeWithAmt
        {
            type = RewardType.CurrenciesReward,
            currency = new() { [CurrencyCode.GD] = amount },
        })],
    };
}
