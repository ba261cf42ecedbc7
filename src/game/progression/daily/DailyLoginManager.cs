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
        new() { [m_DailyLoginRewardKey] = GameJson.Write(m_lastClaimedData) },
        _ => Log.Error("Unclaimed Saved Successfully!!"),
        keysToRemove: deleteOldData ? [dailyUnclaimeDataKey] : null);

    /// <summary>
    /// Claims today's day: buys the daily-login store's item <paramref name="storeId"/> at its store price. What the
    /// day gives, its price and the record that marks it claimed go together on the services, so the day pays once
    /// whatever is lost on the way; the record here changes on success only.
    /// </summary>
    public void ClaimDailyLoginReward(
        int claimedDay, string storeId, CurrencyCode code, int price, Action? done, Action? fail)
    {
        var record = Copy(m_lastClaimedData);
        record.isClaimDay = false;
        record.lastClaimedDate = TimeManager.currentDateTime;
        if (!record.claimedDays.Contains(claimedDay))
        {
            record.claimedDays.Add(claimedDay);
        }

        Pay(record, done, fail, (shop, stored, paid) =>
            shop.PurchaseStoreItem(storeId, StoreType.DailyLoginStore, price, code, paid, stored));
    }

    /// <summary>
    /// Buys a missed day back: what the day gives, its price, which may be paid in more than one currency, and the
    /// record that marks it claimed go together on the services, so a refused purchase costs nothing and a paid one
    /// is never for sale again.
    /// </summary>
    public void ClaimMissedDay(
        int missedDay, string storeId, IReadOnlyDictionary<string, int> price, Action? done, Action? fail)
    {
        var record = Copy(m_lastClaimedData);
        record.missedDays.Remove(missedDay);
        if (!record.claimedDays.Contains(missedDay))
        {
            record.claimedDays.Add(missedDay);
        }

        Pay(record, done, fail, (shop, stored, paid) =>
            shop.PurchaseGrantItem([storeId], new(price), paid, stored));
    }

    /// <param name="buy">Buys the day, writing the user data that it is given in the same step.</param>
    private void Pay(
        LastClaimedTest record,
        Action? done,
        Action? fail,
        Action<ShopManager, IReadOnlyDictionary<string, string>, Action<bool>> buy)
    {
        if (ShopManager is not { } shop)
        {
            fail?.Invoke();
            return;
        }

        var thisLogin = login;
        var stored = new Dictionary<string, string> { [m_DailyLoginRewardKey] = GameJson.Write(record) };
        buy(shop, stored, success =>
        {
            if (!success)
            {
                fail?.Invoke();
                return;
            }

            // A login that came meanwhile has read the record from the services already.
            if (thisLogin == login)
            {
                m_lastClaimedData = record;
            }

            done?.Invoke();
        });
    }

    private static LastClaimedTest Copy(LastClaimedTest record) => new()
    {
        lastClaimedDate = record.lastClaimedDate,
        isClaimDay = record.isClaimDay,
        currentClaimDay = record.currentClaimDay,
        claimedDays = [.. record.claimedDays],
        missedDays = [.. record.missedDays],
    };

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
            ParsePlayerData();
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
    }, _ => NewDayOf(thisLogin));

    private void FetchLatestDailyLoginData(int thisLogin) => RequestTitleData(
        m_DailyLoginDataKey,
        data =>
        {
            Log.Error("FetchLatestDailyLoginData : " + GameJson.Write(data));
            if (thisLogin != login)
            {
                return;
            }

            if (!data.TryGetValue(m_DailyLoginDataKey, out var list))
            {
                ParsePlayerData();
                return;
            }

            Stage.Preferences.Set(m_DailyLoginDataKey, list);
            Stage.Preferences.Set(m_DailyLoginVersionKey, m_CurrentVersion);
            ProcessOnDailyLoginData();
        },
        error =>
        {
            Log.Error("FetchLatestDailyLoginData E : " + GameJson.Write(error));
            NewDayOf(thisLogin);
        });

    private void ProcessOnDailyLoginData()
    {
        var cached = Stage.Preferences.GetString(m_DailyLoginDataKey);
        if (cached.Length > 0 && !IsDayList(cached))
        {
            // The list is read again from the services at the next login.
            Log.Warning("The cached daily-login list cannot be read.");
            Stage.Preferences.Set(m_DailyLoginVersionKey, "0");
        }

        ParsePlayerData();
        GameEvents.onUpdateBadgeCounter.Raise();
    }

    // The new day does not need the title data's list: whether it came or not, the day's resets run.
    private void NewDayOf(int thisLogin)
    {
        if (thisLogin == login)
        {
            ParsePlayerData();
        }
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
            if (GameJson.ReadOrNull<LastClaimedTest>(stored) is { } record)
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
            && GameJson.ReadOrNull<LastClaimed>(old) is { } oldRecord)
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
    /// store, so a list that is missing or unreadable changes nothing of the day.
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
