using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Ludo.Content;

/// <summary>What reaching each level pays, from the title data.</summary>
public sealed class LevelRewardsContainer
{
    /// <summary>How the title data's reward tables are read: fields, and enumerations by name or number.</summary>
    internal static readonly JsonSerializerOptions TableJson = new(ContractJson.Options)
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public Dictionary<int, RewardTypeWithAmt> LevelReward = [];

    /// <summary>Reads the title data's table; an absent or unreadable one leaves no rewards.</summary>
    public void DataLoad(string? json)
    {
        LevelReward = [];
        if (json is null)
        {
            return;
        }

        try
        {
            LevelReward = JsonSerializer.Deserialize<Dictionary<int, RewardTypeWithAmt>>(json, TableJson) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Error($"The level rewards cannot be read: {exception.Message}");
        }
    }
}
