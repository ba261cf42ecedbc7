using System.Text.Json;

namespace Vorn.Ludo.Content;

/// <summary>
/// What the chosen milestone levels pay, from the title data, in the order in which the title data lists them; the
/// level-gifts screen addresses the entries by that position.
/// </summary>
public sealed class MilestoneRewardsContainer
{
    public Dictionary<int, RewardTypeWithAmt> MilestoneLevelReward = [];

    /// <summary>The milestone levels in the title data's order.</summary>
    public IReadOnlyList<int> Levels { get; private set; } = [];

    /// <summary>Reads the title data's table; an absent or unreadable one leaves no milestones.</summary>
    public void DataLoad(string? json)
    {
        MilestoneLevelReward = [];
        Levels = [];
        if (json is null)
        {
            return;
        }

        try
        {
            // A dictionary that is only added to keeps the order of its keys, which is the text's.
            MilestoneLevelReward =
                JsonSerializer.Deserialize(json, LevelRewardsContainer.TableJson.TypeOf<Dictionary<int, RewardTypeWithAmt>>()) ?? [];
            Levels = [.. MilestoneLevelReward.Keys];
        }
        catch (JsonException exception)
        {
            Log.Error($"The milestone rewards cannot be read: {exception.Message}");
        }
    }
}
