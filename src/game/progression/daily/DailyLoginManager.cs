using System.Globalization;
using System.Text.Json;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The daily login: a cycle of days, one for each item of the daily-login store, of which one opens each new day and
/// the skipped ones can be bought back. It is also the app's new-day detector, which resets the daily features.
/// </summary>
public sealed partial class DailyLoginManager : Manager
{
    public const string m_DailyLoginRewardKey = "N_DailyLoginReward";
    public const string lastClaimedDataKey = "LastClaimedData";
    public const string dailyUnclaimeDataKey = "DailyUnclimaedData";
    public const string m_DailyLoginVersionKey = "DailyLoginDataVersion";
    public const string m_DailyLoginDataKey = "DailyLoginData";
    public const string m_DailyLoginPlayerDayKey = "DailyLoginPlayerDay";

    /// <summary>Raised once a login's calendar is settled: today's day is open, or it is known that none is.</summary>
    public static readonly OnDailyLoginReady onDailyLoginReady = new();

    /// <summary>The player's place in the cycle, as loaded at login and changed by each claim.</summary>
    public LastClaimedTest m_lastClaimedData = new();

    /// <summary>Set on a new day, for the daily deals to start anew; whoever acts on it clears it.</summary>
    public bool isNewDay;

    /// <summary>True once this login's calendar has been settled; the badges and the calendar's own opening wait for it.</summary>
    public bool isCalendarReady;

    public int m_CurrentDay;

    /// <summary>The version of the title data's day list.</summary>
    public string m_CurrentVersion = "";

    // Answers carry no tag of the login that asked for them, so each login has a number and stale answers are dropped.
    private int login;
    private LoginResult? player;
    private bool recordLoaded;

    /// <summary>True when that day is open to claim today.</summary>
    public bool CheckForUnclaimedDay(int day) =>
        m_lastClaimedData.isClaimDay && m_lastClaimedData.currentClaimDay == day;

    /// <summary>True when that day of the cycle has been claimed.</summary>
    public bool CheckForLastClaimDay(int day) => m_lastClaimedData.claimedDays.Contains(day);

    /// <summary>True when that day passed unclaimed and can be bought back.</summary>
    public bool CheckForMissedDay(int day) => m_lastClaimedData.missedDays.Contains(day);

    public int GetCurrentDay() => m_CurrentDay;

    /// <summary>Writes the record; with <paramref name="deleteOldData"/> the same write removes the oldest key.</summary>
    public void SaveDailyLoginReward(bool deleteOldData) => PlayfabManager?.UpdateUserData(
        new() { [m_DailyLoginRewardKey] = ContractJson.Write(m_lastClaimedData) },
        _ => Log.Error("Unclaimed Saved Successfully!!"),
        keysToRemove: deleteOldData ? [dailyUnclaimeDataKey] : null);

    /// <summary>
    /// Buys today's day from the daily-login store at its price, which grants what the day gives. The record is the
    /// caller's to change, on success only.
    /// </summary>
    public void ClaimDailyLoginReward(
        int claimedDay, string storeId, CurrencyCode code, int price, Action? done, Action? fail)
    {
        if (ShopManager is not { } shop)
        {
            fail?.Invoke();
            return;
        }

        shop.PurchaseStoreItem(storeId, StoreType.DailyLoginStore, price, code, success =>
        {
            if (success)
            {
                done?.Invoke();
            }
            else
            {
                fail?.Invoke();
            }
        });
    }

    /// <summary>
    /// Buys a missed day back: what the day gives and its price, which may be paid in more than one currency, go
    /// together on the services, so a refused purchase costs nothing.
    /// </summary>
    public void ClaimMissedDay(string storeId, IReadOnlyDictionary<string, int> price, Action? done, Action? fail)
    {
        if (ShopManager is not { } shop)
        {
            fail?.Invoke();
            return;
        }

        shop.PurchaseGrantItem([storeId], new(price), success =>
        {
            if (success)
            {
                done?.Invoke();
            }
            else
            {
                fail?.Invoke();
            }
        });
    }

    public void UpdatePlayerDayCount() => PlayfabManager?.UpdateUserData(
        new() { [m_DailyLoginPlayerDayKey] = m_CurrentDay.ToString(CultureInfo.InvariantCulture) });

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, OnConnectedToPlayfab);
    }

    private void OnConnectedToPlayfab(LoginResult result)
    {
        login++;
        player = result;
        isCalendarReady = false;
        StopAllRoutines();
        recordLoaded = false;
        VerifyDailyLoginDataVersion(login);
        StartRoutine(LoadOnServerClock(result));
    }

    // A new record is dated by the server clock, so it waits until the clock has answered.
    private IEnumerable<Wait> LoadOnServerClock(LoginResult result)
    {
        while (!TimeManager.webTimeUpdated)
        {
            yield return Wait.RealSeconds(ClockPollSeconds);
        }

        LoadDailyLoginReward(result);
        recordLoaded = true;
    }

    private void VerifyDailyLoginDataVersion(int thisLogin) => RequestTitleData(m_DailyLoginVersionKey, data =>
    {
        if (thisLogin != login)
        {
            return;
        }

        if (!data.TryGetValue(m_DailyLoginVersionKey, out var version))
        {
            Ready();
            return;
        }

        m_CurrentVersion = version;
        if (version == Stage.Preferences.GetString(m_DailyLoginVersionKey, "0"))
        {
            ProcessOnDailyLoginData();
        }
        else
        {
            FetchLatestDailyLoginData(thisLogin);
        }
    }, _ => Ready(thisLogin));

    private void FetchLatestDailyLoginData(int thisLogin) => RequestTitleData(
        m_DailyLoginDataKey,
        data =>
        {
            Log.Error("FetchLatestDailyLoginData : " + ContractJson.Write(data));
            if (thisLogin != login)
            {
                return;
            }

            if (!data.TryGetValue(m_DailyLoginDataKey, out var list))
            {
                Ready();
                return;
            }

            Stage.Preferences.Set(m_DailyLoginDataKey, list);
            Stage.Preferences.Set(m_DailyLoginVersionKey, m_CurrentVersion);
            ProcessOnDailyLoginData();
        },
        error =>
        {
            Log.Error("FetchLatestDailyLoginData E : " + ContractJson.Write(error));
            Ready(thisLogin);
        });

    private void ProcessOnDailyLoginData()
    {
        var cached = Stage.Preferences.GetString(m_DailyLoginDataKey);
        if (IsDayList(cached))
        {
            ParsePlayerData();
        }
        else
        {
            if (cached.Length > 0)
            {
                // The list is read again from the services at the next login.
                Log.Warning("The cached daily-login list cannot be read.");
                Stage.Preferences.Set(m_DailyLoginVersionKey, "0");
            }

            Ready();
        }

        GameEvents.onUpdateBadgeCounter.Raise();
    }

    private void ParsePlayerData()
    {
        var userData = player?.InfoResultPayload.UserData;
        m_CurrentDay = userData?.GetValueOrDefault(m_DailyLoginPlayerDayKey)?.Value is { } text
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var day)
                ? day
                : 0;
        CheckForNewDay();
    }

    private void LoadDailyLoginReward(LoginResult result)
    {
        var userData = result.InfoResultPayload.UserData;
        var now = TimeManager.currentDateTime;
        if (userData.GetValueOrDefault(m_DailyLoginRewardKey)?.Value is { } stored)
        {
            if (ContractJson.ReadOrNull<LastClaimedTest>(stored) is { } record)
            {
                m_lastClaimedData = record;
            }
            else
            {
                m_lastClaimedData = LastClaimedTest.StartedAt(now);
                SaveDailyLoginReward(false);
            }

            return;
        }

        m_lastClaimedData = LastClaimedTest.StartedAt(now);
        SaveDailyLoginReward(userData.ContainsKey(dailyUnclaimeDataKey));
        if (userData.GetValueOrDefault(lastClaimedDataKey)?.Value is { } old
            && ContractJson.ReadOrNull<LastClaimed>(old) is { } oldRecord)
        {
            m_lastClaimedData.currentClaimDay = oldRecord.day;
            m_lastClaimedData.isClaimDay = true;
            m_lastClaimedData.lastClaimedDate = oldRecord.lastClaimedDate;
            m_lastClaimedData.claimedDays.AddRange(Enumerable.Range(1, Math.Max(oldRecord.day - 1, 0)));
            SaveDailyLoginReward(false);
        }
    }

    /// <summary>
    /// The title data's list of what each day gives, one reward list entry a day. The calendar's days come from the
    /// store; the list only has to be there for the day to be looked at.
    /// </summary>
    private static bool IsDayList(string text)
    {
        try
        {
            using var list = JsonDocument.Parse(text);
            return list.RootElement is { ValueKind: JsonValueKind.Array } days && days.GetArrayLength() > 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void RequestTitleData(
        string key, Action<IReadOnlyDictionary<string, string>> answer, Action<BackendError>? failed = null) =>
        LudoApp.Device.Backend.Send(
            PlayerCalls.GetTitleData, new KeysRequest([key]), result => answer(result.Data), error =>
            {
                Log.Warning($"The title data \"{key}\" could not be read: {error}");
                failed?.Invoke(error);
            });
}

/// <summary>A login's daily-login calendar is settled.</summary>
public sealed class OnDailyLoginReady : Signal;
