using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// The one way in which rewards are paid and currencies spent: it folds rewards into one claim of the services and
/// reports its outcome. Each claim calls back exactly once, with success or failure, and only once the services have
/// answered; the new balances are on the profile by then.
/// </summary>
public sealed class RewardManager : Manager
{
    /// <summary>Seconds after the first login before the badges are counted, so that the login's own work is done.</summary>
    private const double BadgeDelay = 2;

    /// <summary>Set a little after the first login; until then no badge is counted.</summary>
    public bool isLoggedIn;

    /// <summary>The number on the lobby's events badge.</summary>
    public int notifCount;

    private Routine? dailyRewardRoutine;

    // The daily gifts were due while the player was asked for his name.
    private bool waitsForName;

    /// <param name="source">What pays the reward; the services refuse currencies that nothing pays.</param>
    public void ClaimReward(Reward reward, RewardFor source, Action? onCompleted = null, Action? onFailed = null) =>
        Claim([reward], claim => For(Add(claim), source), badges: true, onCompleted, onFailed);

    /// <summary>Pays a list of rewards of one source in one claim; amounts of one currency add up.</summary>
    public void ClaimMultipleReward(
        IReadOnlyList<Reward> allRewards, RewardFor source, Action? onCompleted = null, Action? onFailed = null) =>
        Claim(
            allRewards,
            claim => For(Add(claim), source),
            badges: false,
            onCompleted,
            onFailed,
            log: "All Rewards claimed");

    /// <summary>Spends: the currency that the reward would pay is taken instead.</summary>
    public void ReduceCurrencyReward(Reward reward, Action? onCompleted = null, Action? onFailed = null) =>
        Claim([reward], Subtract, badges: true, onCompleted, onFailed);

    /// <summary>
    /// Stakes a match's bet with the playing record that names the match, in one claim, so that the services know
    /// which match the coins went to and can give them back if it ends with no result.
    /// </summary>
    public void StakeBet(Reward bet, string playingRecord, Action? onCompleted = null, Action? onFailed = null) =>
        Claim(
            [bet],
            claim =>
            {
                claim.UpdateData[GameManager.PlayingDataKey] = playingRecord;
                return Subtract(claim);
            },
            badges: true,
            onCompleted,
            onFailed);

    /// <summary>
    /// Pays a list of rewards and writes some user data of the caller's own in the same claim. A key that a reward
    /// writes too is refused, before anything is sent.
    /// </summary>
    public void ClaimMultipleRewardWithUpdateUserData(
        IReadOnlyList<Reward> allRewards,
        IReadOnlyDictionary<string, string> newData,
        RewardFor source,
        Action? onCompleted = null,
        Action? onFailed = null) =>
        Claim(
            allRewards,
            claim =>
            {
                foreach (var (key, value) in newData)
                {
                    if (!claim.UpdateData.TryAdd(key, value))
                    {
                        throw new ArgumentException($"A reward of the claim writes \"{key}\" already.");
                    }
                }

                return For(Add(claim), source);
            },
            badges: false,
            onCompleted,
            onFailed,
            log: "All Rewards claimed");

    /// <summary>Pays a list of rewards and raises statistics in the same claim.</summary>
    public void UpdateRewardAndStatestics(
        IReadOnlyList<Reward> allRewards,
        IReadOnlyList<StatisticValue> statisticList,
        Action? onCompleted = null,
        Action? onFailed = null) =>
        Claim(
            allRewards,
            claim =>
            {
                claim.Statistics.AddRange(statisticList);
                return Add(claim);
            },
            badges: false,
            onCompleted,
            onFailed);

    public void UpdateMultipleStatistices(
        IReadOnlyList<StatisticValue>? statisticList, Action? onCompleted = null, Action? onFailed = null) =>
        UpdateRewardAndStatestics([], statisticList ?? [], onCompleted, onFailed);

    /// <summary>Recounts <see cref="notifCount"/> once the player is logged in.</summary>
    public void UpdateBadges()
    {
        if (isLoggedIn)
        {
            CalculateBadges();
        }
    }

    /// <summary>
    /// Recounts the pending rewards on the lobby's events badge: daily tasks (once, whatever their number), the gold
    /// chest, the arrival chest, the level gifts and today's daily reward.
    /// </summary>
    public void CalculateBadges()
    {
        if (!isLoggedIn)
        {
            return;
        }

        notifCount = 0;
        if (DailyMissionManager is not { } missions)
        {
            return;
        }

        notifCount = missions.ReturnPendingRewardCount() > 0 ? 1 : 0;
        if (GoldChestEventItem.IsReady(missions.goldChestCurrentTime))
        {
            notifCount++;
        }

        if (ArrivalChestEventItem.IsFull(DataManager?.ArrivalChest ?? 0))
        {
            notifCount++;
        }

        if (XPManager?.CheckForUnClaimReward() == true)
        {
            notifCount++;
        }

        if (IsDailyRewardOpen())
        {
            notifCount++;
        }

        GameEvents.onUpdateBadgeView.Raise();
    }

    /// <summary>Opens the daily reward for a player who has just chosen his first name, when today's is open.</summary>
    public void ShowDailyRewardAfterName()
    {
        if (PlayfabManager?.onLoginData is { NewlyCreated: true } || waitsForName)
        {
            waitsForName = false;
            ShowDailyRewardWhenDecided();
        }
    }

    /// <summary>Opens the daily reward for a returning player once the shop has loaded, when today's is open.</summary>
    public void ShopLoad()
    {
        if (PlayfabManager?.onLoginData is { NewlyCreated: false })
        {
            ShowDailyRewardWhenDecided();
        }
    }

    /// <summary>
    /// Whether this login's automatic opening of the daily gifts has been decided: the shop and the calendar are
    /// loaded and nothing waits to open. Without a session nothing opens.
    /// </summary>
    public bool IsDailyRewardSettled() =>
        PlayfabManager?.IsPlayfabLoggedIn() != true
        || (ShopManager is { isLocalShopDataLoaded: true } && DailyLoginManager is null or { isCalendarReady: true }
            && dailyRewardRoutine is null);

    // Read only once the login's calendar is settled, so that the badge follows today's day.
    private static bool IsDailyRewardOpen() =>
        DailyLoginManager is { isCalendarReady: true, m_lastClaimedData.isClaimDay: true };

    // Opens the calendar only once this login's calendar is settled, so that it shows today's day.
    private void ShowDailyRewardWhenDecided()
    {
        dailyRewardRoutine?.Stop();
        dailyRewardRoutine = StartRoutine(ShowDailyReward());
    }

    private IEnumerable<Wait> ShowDailyReward()
    {
        yield return Wait.Until(() => DailyLoginManager is null or { isCalendarReady: true });
        dailyRewardRoutine = null;
        // A player who is still asked for his name chooses it first.
        waitsForName = UiManager?.GetView<PlayerNameView>() is { Active: true };
        if (IsDailyRewardOpen() && !waitsForName && UiManager is { } views && views.GetView<MainView>() is { Active: true })
        {
            views.ShowView<DailyRewardView>();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ListenUntilDestroyed(PlayfabManager.onPlayfabLogin, _ => Node.After(BadgeDelay, () =>
        {
            isLoggedIn = true;
            CalculateBadges();
        }));
        ListenUntilDestroyed(GameEvents.onUpdateBadgeCounter, CalculateBadges);
        ListenUntilDestroyed(GameEvents.onShopDataLoad, ShopLoad);
        ListenUntilDestroyed(GameEvents.onPlayerNameUpdate, ShowDailyRewardAfterName);
        ListenUntilDestroyed(DailyLoginManager.onDailyLoginReady, CalculateBadges);
    }

    private static ClaimArguments Add(PendingClaim claim) =>
        new(claim.UpdateData, claim.Currencies, null, claim.Statistics);

    private static ClaimArguments For(ClaimArguments claim, RewardFor source) =>
        claim with { Source = source.Source, Key = source.Key };

    private static ClaimArguments Subtract(PendingClaim claim) =>
        new(claim.UpdateData, null, claim.Currencies, claim.Statistics);

    private void Claim(
        IReadOnlyList<Reward> rewards,
        Func<PendingClaim, ClaimArguments> arguments,
        bool badges,
        Action? onCompleted,
        Action? onFailed,
        string? log = null)
    {
        // Everything that can go wrong on the phone goes wrong here, before anything is sent.
        ClaimArguments claim;
        try
        {
            var pending = new PendingClaim();
            foreach (var reward in rewards)
            {
                reward.Claim(pending.Currencies, pending.UpdateData, pending.Statistics);
            }

            claim = Nulled(arguments(pending));
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or OverflowException
            or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"A claim was not sent: {exception.Message}");
            onFailed?.Invoke();
            return;
        }

        if (PlayfabManager is not { } gateway)
        {
            onFailed?.Invoke();
            return;
        }

        gateway.ClaimGeneralReward(claim, (success, _) =>
        {
            if (!success)
            {
                Log.Info("FAILED");
                ReadBalancesAgain(gateway);
                onFailed?.Invoke();
                return;
            }

            Log.Info("SUCCESS");
            if (log is not null)
            {
                Log.Info(log);
            }

            foreach (var reward in rewards)
            {
                reward.OnClaimed();
            }

            onCompleted?.Invoke();
            if (badges)
            {
                CalculateBadges();
            }
        });
    }

    /// <summary>
    /// A claim whose answer was lost on the way may have been made all the same, so the balances are read again; the
    /// profile changes, with its events, only where they differ from what it shows.
    /// </summary>
    private static void ReadBalancesAgain(PlayfabManager gateway) => gateway.GetVirualCurrency(balances =>
    {
        foreach (var (name, balance) in balances)
        {
            if (PlayerProfileManager is not { } profile)
            {
                return;
            }

            if (MinifyValue.ParseEnum<CurrencyCode>(name, ignoreCase: false) is { } code and not CurrencyCode.RM
                && profile.GetCurrentCurrency(code) != balance)
            {
                profile.UpdateCurrency(code, balance, true);
            }
        }
    });

    // The services take an empty map as no map.
    private static ClaimArguments Nulled(ClaimArguments claim) => claim with
    {
        UpdateData = claim.UpdateData is { Count: > 0 } ? claim.UpdateData : null,
        AddCurrencies = claim.AddCurrencies is { Count: > 0 } ? claim.AddCurrencies : null,
        SubCurrencies = claim.SubCurrencies is { Count: > 0 } ? claim.SubCurrencies : null,
        Statistics = claim.Statistics ?? [],
    };

    /// <summary>The three collections that the rewards of one claim fill.</summary>
    private sealed class PendingClaim
    {
        public Dictionary<string, int> Currencies { get; } = [];

        public Dictionary<string, string> UpdateData { get; } = [];

        public List<StatisticValue> Statistics { get; } = [];
    }
}
