using System.Text.Json;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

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

    // The mission whose claim has been sent and not yet answered. Each claim writes the whole record of missions,
    // so claims go one at a time: two at once would each write back the mission that the other pays.
    private Missions? claiming;
    private Routine? clockWait;

    /// <summary>Raised when the missions or their progress change, so that a screen showing them can refresh.</summary>
    public Signal Changed { get; } = new();

    /// <summary>Three new missions, an easy, a medium and a hard one, those of the services' day, and saves them.</summary>
    public void ResetMissions()
    {
        dailyMissions = new DailyMissions();
        claiming = null;
        var (player, day) = DrawnFor();
        foreach (var difficulty in Enum.GetValues<MissionDifficultyType>())
        {
            if (dailyMissionContainer.ReturnRandomMission(difficulty, player, day) is { } mission)
            {
                dailyMissions.currListOfMissions.Add(mission);
                dailyMissions.currCnt.Add(0);
            }
        }

        SaveState();
        Changed.Raise();
    }

    /// <summary>
    /// Replaces each mission held that is not the services' mission of the day at its difficulty with that one, from a
    /// count of 0, and keeps the others with their counts. Such a mission comes of a record from before the services
    /// drew the missions, or of a draw made before the server clock had answered, and the services would not pay it.
    /// </summary>
    public void KeepToTheDay()
    {
        var (player, day) = DrawnFor();
        var held = dailyMissions.currListOfMissions;
        var changed = false;
        for (var i = 0; i < held.Count; i++)
        {
            var difficulty = held[i].missionDifficultyType;
            if ($"{held[i].missionsType}" != MissionDraw.KindOf(player, day, $"{difficulty}")
                && dailyMissionContainer.ReturnRandomMission(difficulty, player, day) is { } drawn)
            {
                (held[i], dailyMissions.currCnt[i], changed) = (drawn, 0, true);
            }
        }

        if (changed)
        {
            claiming = null;
            SaveState();
            Changed.Raise();
        }
    }

    public bool CheckIfAMissionIsComplete(int index) =>
        index >= 0 && index < dailyMissions.currListOfMissions.Count
        && dailyMissions.currCnt[index] >= dailyMissions.currListOfMissions[index].Target;

    /// <summary>Whether a claim has been sent and not yet answered; no other can be made meanwhile.</summary>
    public bool IsClaiming => claiming is not null;

    /// <summary>The missions that wait to be claimed.</summary>
    public int ReturnPendingRewardCount() =>
        dailyMissions.currListOfMissions.Where((_, index) => CheckIfAMissionIsComplete(index)).Count();

    /// <summary>
    /// Pays a complete mission. The mission leaves the list in the same claim that pays it, so it is paid once; a
    /// refused claim leaves it claimable. <paramref name="answered"/> tells whether it was paid; a claim made while
    /// another is under way is not sent.
    /// </summary>
    public void ClaimReward(int index, Action<bool>? answered = null)
    {
        if (!CheckIfAMissionIsComplete(index) || IsClaiming || RewardManager is not { } rewardManager
            || dailyMissions.currListOfMissions[index].Reward is not { } reward)
        {
            answered?.Invoke(false);
            return;
        }

        var mission = dailyMissions.currListOfMissions[index];
        Log.Info(DailyMissionContainer.Write(new DailyMissions { currListOfMissions = [mission] }));
        var remaining = new DailyMissions
        {
            currListOfMissions = [.. dailyMissions.currListOfMissions.Where((_, i) => i != index)],
            currCnt = [.. dailyMissions.currCnt.Where((_, i) => i != index)],
        };
        List<Reward> rewards = [.. reward.currency.Select(entry => new CurrenciesReward(entry.Key, entry.Value))];
        claiming = mission;
        Changed.Raise();
        rewardManager.ClaimMultipleRewardWithUpdateUserData(
            rewards,
            new Dictionary<string, string> { [MissionsKey] = DailyMissionContainer.Write(remaining) },
            new RewardFor(
                RewardSources.Mission,
                RewardSources.MissionKey($"{mission.missionsType}", $"{mission.missionDifficultyType}")),
            onCompleted: () =>
            {
                Answered(mission);
                var at = dailyMissions.currListOfMissions.IndexOf(mission);
                if (at >= 0)
                {
                    dailyMissions.currListOfMissions.RemoveAt(at);
                    dailyMissions.currCnt.RemoveAt(at);
                }

                GameEvents.onUpdateBadgeCounter.Raise();
                AnalyticsManager?.SendCommonEvent($"Reward Daily Task_{mission.missionsType}_{RewardType.CurrenciesReward}");
                GeneralPopupManager.ShowCongratulationPopup(
                    new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = reward.currency },
                    "DAILYTASKREWARD",
                    "",
                    null);
                Changed.Raise();
                answered?.Invoke(true);
            },
            onFailed: () =>
            {
                Answered(mission);
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REWARDCLAIMFAILED");
                Changed.Raise();
                answered?.Invoke(false);
            });
    }

    // A login or a new day between a claim and its answer has started afresh, and may have sent a claim of its own.
    private void Answered(Missions mission)
    {
        if (ReferenceEquals(claiming, mission))
        {
            claiming = null;
        }
    }

    /// <summary>Counts a match event towards every current mission of its kind.</summary>
    public void OnTaskProgress(MissionsType missionsType)
    {
        var changed = false;
        for (var i = 0; i < dailyMissions.currListOfMissions.Count; i++)
        {
            var mission = dailyMissions.currListOfMissions[i];
            if (mission.missionsType != missionsType || dailyMissions.currCnt[i] >= mission.Target)
            {
                continue;
            }

            // A mission of captures in one match is done by a match with enough of them, and untouched by any other.
            if (missionsType == MissionsType.KILLPINS)
            {
                if ((GamePlayerManager?.pinsKilledByPlayer ?? 0) >= mission.Target)
                {
                    dailyMissions.currCnt[i] = mission.Target;
                    changed = true;
                }

                continue;
            }

            dailyMissions.currCnt[i]++;
            changed = true;
        }

        if (changed)
        {
            SaveState();
            Changed.Raise();
        }
    }

    /// <summary>Marks the gold chest as opened now, and saves the time.</summary>
    public void SetGoldChestData()
    {
        goldChestCurrentTime = TimeManager.currentDateTime;
        PlayfabManager?.UpdateUserData(
            new() { [GoldChestTimeKey] = GameJson.Write(goldChestCurrentTime) }, _ => Log.Info("Saved!!!"));
    }

    /// <summary>Counts one more chest opened today, and saves the count.</summary>
    public void SetGoldChestRewardCounter()
    {
        goldChestRewardCounter++;
        PlayfabManager?.UpdateUserData(
            new() { [GoldChestCountKey] = GameJson.Write(goldChestRewardCounter) }, _ => Log.Info("Saved!!!"));
    }

    protected override void OnEnable()
    {
        Listen(PlayfabManager.onPlayfabLogin, LoadState);
        Listen(GameEvents.onDoingTask, OnTaskProgress);
    }

    /// <summary>
    /// Reads the missions and the gold chest of the login. Each record is read by itself, so that one that cannot be
    /// read starts afresh without keeping the others from loading.
    /// </summary>
    private void LoadState(LoginResult login)
    {
        var titleData = login.InfoResultPayload.TitleData;
        var userData = login.InfoResultPayload.UserData;
        claiming = null;
        if (titleData.TryGetValue("DailyMissionData", out var definitions))
        {
            dailyMissionContainer.SetDailyMissionData(definitions);
        }

        LoadMissions(userData.GetValueOrDefault(MissionsKey)?.Value);

        clockWait?.Stop();
        clockWait = null;
        if (ReadValue<DateTime>(userData, GoldChestTimeKey) is { } opened)
        {
            goldChestCurrentTime = DateTime.SpecifyKind(opened, DateTimeKind.Utc);
        }
        else
        {
            // A new player's chest opens four hours after his first login, by the server's clock.
            goldChestCurrentTime = TimeManager.currentDateTime;
            clockWait = StartRoutine(WaitForClock());
        }

        if (ReadValue<int>(userData, GoldChestCountKey) is { } count)
        {
            goldChestRewardCounter = count;
        }
        else
        {
            goldChestRewardCounter = 0;
            SetGoldChestRewardCounter();
        }

        if (titleData.TryGetValue("GoldChestRewardLimit", out var limit) && ReadNumber(limit) is { } number)
        {
            Log.Info("GoldChestRewardLimit is set");
            goldChestRewardLimit = number;
        }

        Changed.Raise();
    }

    private (string Player, DateOnly Day) DrawnFor() =>
        (PlayfabManager?.PlayfabId ?? "", DailyDraw.DayOf(TimeManager.currentDateTime));

    private void LoadMissions(string? stored)
    {
        if (stored is null)
        {
            ResetMissions();
            return;
        }

        try
        {
            var read = DailyMissionContainer.Read(stored);
            if (read.currCnt.Count != read.currListOfMissions.Count)
            {
                throw new JsonException("The missions and their counts differ in number.");
            }

            // Records of older versions kept no rewards: those of today's definitions stand in.
            if (read.currListOfMissions is [{ rewardTypeWithAmt: null }, ..])
            {
                foreach (var mission in read.currListOfMissions)
                {
                    mission.rewardTypeWithAmt = dailyMissionContainer.GetMissions(mission.missionsType)?.rewardTypeWithAmt;
                }
            }

            dailyMissions = read;
            if (read.currListOfMissions.Any(mission => !mission.IsDefinition))
            {
                ResetMissions();
            }
        }
        catch (JsonException exception)
        {
            Log.Warning($"The daily missions cannot be read, so they start afresh: {exception.Message}");
            ResetMissions();
        }
    }

    private IEnumerable<Wait> WaitForClock()
    {
        yield return Wait.Until(() => TimeManager.webTimeUpdated);
        yield return Wait.NextFrame;
        SetGoldChestData();
        clockWait = null;
    }

    private static T? ReadValue<T>(IReadOnlyDictionary<string, UserDataRecord> userData, string key)
        where T : struct
    {
        if (userData.GetValueOrDefault(key)?.Value is not { } text)
        {
            return null;
        }

        try
        {
            return GameJson.Read<T>(text);
        }
        catch (JsonException)
        {
            Log.Warning($"The user data \"{key}\" cannot be read, so it starts afresh.");
            return null;
        }
    }

    private static int? ReadNumber(string text)
    {
        try
        {
            return GameJson.Read<int>(text);
        }
        catch (JsonException)
        {
            Log.Error("The title data \"GoldChestRewardLimit\" is not a number.");
            return null;
        }
    }

    private void SaveState() => PlayfabManager?.UpdateUserData(
        new() { [MissionsKey] = DailyMissionContainer.Write(dailyMissions) }, _ => Log.Info("Saved!!!"));
}
