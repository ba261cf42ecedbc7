namespace Vorn.Ludo;

/// <summary>The items of the events screen. Their names are part of preference keys.</summary>
public enum LudoEventType
{
    DailyTask,
    ArrivalChest,
    VipSubsciption,
    GoldsChest,
    DailyReward,
    LevelReward,
}
