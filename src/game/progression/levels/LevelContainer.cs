namespace Vorn.Ludo.Content;

/// <summary>
/// The level table: key k holds the total XP at which level k ends. Key 0 is where level 1 starts, and the highest
/// key is the top level.
/// </summary>
public sealed class LevelContainer
{
    public Dictionary<int, int> Levels = [];

    /// <summary>
    /// A table without a positive total at key 1 cannot place anyone, and is treated as not yet loaded.
    /// </summary>
    public bool IsLoaded => Levels.Count >= 2 && Levels.GetValueOrDefault(1) > 0;

    /// <summary>Reads the title data's table; an absent or unreadable one leaves the table empty.</summary>
    public void DataLoad(string? json)
    {
        var table = GameJson.ReadOrNull<Dictionary<int, int>>(json);
        if (json is not null && table is null)
        {
            Log.Error("The level table cannot be read, so levels wait for the next login.");
        }

        Levels = table ?? [];
    }

    /// <summary>The level of an XP total: 1 until the table is loaded, and the top level at or past its end.</summary>
    public int GetCurrentLevelBasedOnTotalXp(int xp)
    {
        if (!IsLoaded)
        {
            return 1;
        }

        for (var level = 1; level < Levels.Count; level++)
        {
            if (Levels.TryGetValue(level, out var end) && xp < end)
            {
                return level;
            }
        }

        return Levels.Count - 1;
    }

    /// <summary>XP still missing to the end of the level of <paramref name="xp"/>; 0 or less past the table.</summary>
    public int GetRemainingXpRequiredToLevel(int xp) =>
        Levels.GetValueOrDefault(GetCurrentLevelBasedOnTotalXp(xp)) - xp;
}

/// <summary>Where an XP total stands in the level table.</summary>
/// <param name="nextlevelMaxValue">The total at which this level ends.</param>
/// <param name="currentLevelVal">XP still missing to the end of this level.</param>
public sealed record LevelConfig(int level, int nextlevelMaxValue, int currentLevelVal);
