using System.Text.Json;

namespace Vorn.Ludo.Content;

/// <summary>What reaching each level pays, from the title data.</summary>
public sealed class LevelRewardsContainer
{
    /// <summary>How the title data's reward tables are read: fields, and enumerations by name or number.</summary>
    internal static readonly JsonSerializerOptions TableJson = GameJson.WithEnumNames(new(GameJson.Fields));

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
            LevelReward = JsonSerializer.Deserialize(json, TableJson.TypeOf<Dictionary<int, RewardTypeWithAmt>>()) ?? [];
        }
        catch (JsonException exception)
        {
            Log.Error($"The level rewards cannot be read: {exception.Message}");
        }
    }
}
