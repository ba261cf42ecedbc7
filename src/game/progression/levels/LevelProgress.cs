namespace Vorn.Ludo.Managers;

/// <summary>How far the local player has come through his current level, as the level bars show it.</summary>
public static class LevelProgress
{
    /// <summary>XP earned in the current level, and the XP that the level spans; (0, 0) without a level table.</summary>
    public static (int Earned, int Span) Of(XPManager levels)
    {
        if (!levels.levelContainer.IsLoaded)
        {
            return (0, 0);
        }

        var span = levels.GetNextLevelXp();
        var earned = levels.GetCurrentXp() - levels.GetPrevLevelXp();
        return (Math.Clamp(earned, 0, span), span);
    }

    /// <summary>From 0 to 1.</summary>
    public static float Share(XPManager levels) =>
        Of(levels) is (var earned, > 0 and var span) ? (float)earned / span : 0;
}
