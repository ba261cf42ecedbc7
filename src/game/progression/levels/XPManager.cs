using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Levels from XP. The total is the profile's, filled from the statistic "XP" at login and after each online match;
/// the level table comes from the title data, as do the XP of each event and what the levels pay. The services count
/// the statistic from what the game server reports of a match, so a gain here only shows it on the phone at once.
/// </summary>
public sealed partial class XPManager : Manager
{
    /// <summary>The statistic that holds the whole total.</summary>
    public const string XpStatistic = "XP";

    /// <summary>Raised after every change of the local player's XP total.</summary>
    public static readonly Signal onXpChanged = new();

    public readonly LevelContainer levelContainer = new();
    public readonly XPEventContainer xpEventContainer = new();

    /// <summary>Multiplies every gain.</summary>
    public int xpBooster = 1;

    private int m_currentXP
    {
        get => PlayerProfileManager?.GetXp() ?? 0;
        set => PlayerProfileManager?.SetXP(value);
    }

    /// <summary>The level of an XP total; a negative one stands for the local player's.</summary>
    public int GetLevel(int number) =>
        levelContainer.GetCurrentLevelBasedOnTotalXp(number < 0 ? GetCurrentXp() : number);

    /// <inheritdoc cref="GetLevel"/>
    public LevelConfig GetLevelConfig(int xp) => ConvertXPtoLevelConfig(xp < 0 ? GetCurrentXp() : xp);

    public LevelConfig ConvertXPtoLevelConfig(int xp)
    {
        var level = levelContainer.GetCurrentLevelBasedOnTotalXp(xp);
        var end = levelContainer.Levels.GetValueOrDefault(level);
        return new LevelConfig(level, end, end - xp);
    }

    public int GetCurrentXp() => m_currentXP;

    /// <summary>How much XP the current level spans, which is the full length of a level bar.</summary>
    public int GetNextLevelXp()
    {
        var level = GetLevel(-1);
        return levelContainer.Levels.GetValueOrDefault(level) - GetPrevLevelXp();
    }

    /// <summary>The total at which the current level began.</summary>
    public int GetPrevLevelXp() => levelContainer.Levels.GetValueOrDefault(GetLevel(-1) - 1);

    /// <summary>The XP that one occurrence of an event earns; 0 for a kind the title data does not list.</summary>
    public int XpOf(XpReceivedEvents kind) => xpEventContainer.XPEvents.GetValueOrDefault(kind);

    public void AddXPBasedOnEvent(XpReceivedEvents kind, int amount)
    {
        if (!xpEventContainer.XPEvents.TryGetValue(kind, out var each))
        {
            Log.Warning($"No XP is set for {kind}, so it earns none.");
            return;
        }

        AddXp(amount * each, countsMilestones: true);
    }

    /// <param name="countsMilestones">Whether the gain is a match's, which counts a milestone reached.</param>
    public void AddXp(int amount, bool countsMilestones)
    {
        if (amount <= 0)
        {
            return;
        }

        var before = ConvertXPtoLevelConfig(m_currentXP);
        m_currentXP = checked(m_currentXP + (amount * xpBooster));
        var after = ConvertXPtoLevelConfig(m_currentXP);
        onXpChanged.Raise();
        if (levelContainer.IsLoaded && after.level > before.level)
        {
            AnnounceLevelUp();
        }

        ManageLevelConfig(before, after, countsMilestones);
    }

    /// <summary>Counts every milestone that a gain passed, so that none is lost to a large one.</summary>
    public void ManageLevelConfig(LevelConfig before, LevelConfig after, bool countsMilestones)
    {
        if (!countsMilestones || !levelContainer.IsLoaded || CheckIflevelUp(before, after).ContainsKey(false))
        {
            return;
        }

        var reached = milestoneRewardsContainer.Levels
            .Where(level => level > before.level && level <= after.level && !CheckIfRewardIsClaimed(level))
            .ToList();
        if (reached.Count > 0)
        {
            levelRewardsClaimed.ListLevelRewardsClaimed.AddRange(reached);
            SaveState();
            GameEvents.onUpdateBadgeCounter.Raise();
            onLevelRewardsChanged.Raise();
        }
    }

    public static Dictionary<bool, int> CheckIflevelUp(LevelConfig before, LevelConfig after) =>
        after.level > before.level ? new() { [true] = after.level } : new() { [false] = 0 };

    protected override void OnEnable()
    {
        Listen(GameEvents.onXpUpdatedEvent, AddXPBasedOnEvent);
        Listen(PlayfabManager.onPlayfabLogin, LoadState);
        Listen(RemoteConfigManager.onRemoteConfigDone, LoadTables);
        LoadTables();
    }

    /// <summary>In a match the view waits for the lobby, which shows it a little after it opens.</summary>
    private static void AnnounceLevelUp()
    {
        if (Manager.PhotonChatManager?.ourStatus == FriendOnlineStatus.Playing
            || Manager.UiManager?.GetView<MainView>() is null)
        {
            DataManager?.IsLevelUp = 1;
            return;
        }

        Manager.UiManager?.ShowView<LevelUpView>();
    }

    private void LoadTables()
    {
        levelContainer.DataLoad(RemoteConfigManager?.levelsContainerData);
        xpEventContainer.DataLoad(RemoteConfigManager?.xPEventData);
        levelRewardsContainer.DataLoad(RemoteConfigManager?.levelRewardsData);
        milestoneRewardsContainer.DataLoad(RemoteConfigManager?.milestoneRewardsData);
        onXpChanged.Raise();
    }
}
