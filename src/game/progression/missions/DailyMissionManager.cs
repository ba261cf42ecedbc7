using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The player's three missions of the day, their progress and their claims; and the clock and counters of the events
/// screen's gold chest.
/// </summary>
public sealed class DailyMissionManager : Manager
{
    public const string MissionsKey = "DailyMissionsData";
    public const string GoldChestTimeKey = "GoldChestDataTimer";
    public const string GoldChestCountKey = "GoldChestRewardCount";

    public readonly DailyMissionContainer dailyMissionContainer = new();

    public DailyMissions dailyMissions = new();

    /// <summary>When the gold chest was last opened, on the server clock.</summary>
    public DateTime goldChestCurrentTime;

    /// <summary>Chests opened today by watching a video, plus one.</summary>
    public int goldChestRewardCounter;

    /// <summary>The day's limit of <see cref="goldChestRewardCounter"/>; no video is offered once it is reached.</summary>
    public int goldChestRewardLimit;

    /// <summary>Three new missions, an easy, a medium and a hard one, and saves them.</summary>
    public void ResetMissions()
    {
        dailyMissions = new DailyMissions();
        foreach (var difficulty in Enum.GetValues<MissionDifficultyType>())
        {
            if (dailyMissionContainer.ReturnRandomMission(difficulty) is { } mission)
            {
                dailyMissions.currListOfMissions.Add(mission);
                dailyMissions.currCnt.Add(0);
            }
        }

        SaveState();
    }

    public bool CheckIfAMissionIsComplete(int index) =>
        index >= 0 && index < dailyMissions.currListOfMissions.Count
        && dailyMissions.currCnt[index] >= dailyMissions.currListOfMissions[index].Target;

    /// <summary>The missions that wait to be claimed.</summary>
    public int ReturnPendingRewardCount() =>
        dailyMissions.currListOfMissions.Where((_, index) => CheckIfAMissionIsComplete(index)).Count();

    /// <summary>Counts one more chest opened today, and saves the count.</summary>
    public void SetGoldChestRewardCounter()
    {
        goldChestRewardCounter++;
        PlayfabManager?.UpdateUserData(
            new() { [GoldChestCountKey] = ContractJson.Write(goldChestRewardCounter) }, _ => Log.Info("Saved!!!"));
    }

    private void SaveState() => PlayfabManager?.UpdateUserData(
        new() { [MissionsKey] = DailyMissionContainer.Write(dailyMissions) }, _ => Log.Info("Saved!!!"));
}
