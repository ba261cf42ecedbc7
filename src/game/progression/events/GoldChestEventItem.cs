using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>
/// A chest of 100 coins that opens four hours after it was last opened, or at once for a watched video a few times a
/// day. The time it was opened is written in the same claim that pays it.
/// </summary>
public sealed partial class GoldChestEventItem : EventItem
{
    /// <summary>Seconds between two openings.</summary>
    public const double ChestTime = 14400.0;

    public const int Coins = 100;

    private const double VideoAgainAfterClaim = 4;
    private const double VideoAgainAfterAd = 5;

    public override LudoEventType eventType => LudoEventType.GoldsChest;

    private static DailyMissionManager? Missions => Manager.DailyMissionManager;

    /// <summary>Ready once strictly more than <see cref="ChestTime"/> has passed on the server clock.</summary>
    public static bool IsReady(DateTime lastOpened) => ChestTime - Elapsed(lastOpened) < 0;

    /// <summary>Whether a video may open the chest today.</summary>
    public static bool VideoAllowed(DailyMissionManager missions) =>
        missions.goldChestRewardCounter < missions.goldChestRewardLimit;

    /// <summary>The time left, as hours, minutes and seconds.</summary>
    public static string Countdown(DateTime lastOpened)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, Math.Ceiling(ChestTime - Elapsed(lastOpened))));
        return string.Create(
            CultureInfo.InvariantCulture, $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}");
    }

    public void OnRewardVideo()
    {
        if (Manager.AdsManager is not { } ads || IsClaiming)
        {
            return;
        }

        rewardVideoButton.Active = false;
        ads.ShowRewardAds(earned =>
        {
            if (earned)
            {
                Open(byVideo: true);
            }
            else
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REWARDFAIL");
            }

            Node.After(VideoAgainAfterAd, ShowVideoButton);
        });
    }

    protected override void OnClaimReward() => Open(byVideo: false);

    protected override void OnEnable()
    {
        base.OnEnable();

        // The time kept on the services decides, so that a chest opened on another device is not offered again.
        if (Missions is { } missions)
        {
            SetFlag(IsReady(missions.goldChestCurrentTime));
        }

        ShowVideoButton();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!itemCompletedDetail.Active)
        {
            Refresh();
        }
    }

    private static double Elapsed(DateTime lastOpened) => (TimeManager.currentDateTime - lastOpened).TotalSeconds;

    private void Refresh()
    {
        if (Missions is not { } missions)
        {
            return;
        }

        if (IsReady(missions.goldChestCurrentTime))
        {
            SetFlag(true);
            rewardVideoButton.Active = false;
        }
        else
        {
            timeText.Text = Countdown(missions.goldChestCurrentTime);
        }
    }

    private void ShowVideoButton() => rewardVideoButton.Active = !IsClaiming && Missions is { } missions
        && !itemCompletedDetail.Active && !IsReady(missions.goldChestCurrentTime) && VideoAllowed(missions)
        && Manager.AdsManager?.IsRewardAdsLoaded() == true;

    /// <summary>
    /// Pays the chest and restarts its wait in one claim; a video opening also counts towards the day's limit. Only a
    /// paid chest is used up.
    /// </summary>
    private void Open(bool byVideo)
    {
        if (Missions is not { } missions || Manager.RewardManager is not { } rewards)
        {
            return;
        }

        var now = TimeManager.currentDateTime;
        var data = new Dictionary<string, string> { [DailyMissionManager.GoldChestTimeKey] = GameJson.Write(now) };
        if (byVideo)
        {
            data[DailyMissionManager.GoldChestCountKey] = GameJson.Write(missions.goldChestRewardCounter + 1);
        }

        Claiming(true);
        rewards.ClaimMultipleRewardWithUpdateUserData(
            [new CurrenciesReward(CurrencyCode.GD, Coins)],
            data,
            new RewardFor(RewardSources.GoldChest, byVideo ? RewardSources.ByVideo : RewardSources.ByTime),
            onCompleted: () =>
            {
                Claiming(false);
                missions.goldChestCurrentTime = now;
                if (byVideo)
                {
                    missions.goldChestRewardCounter++;
                }

                SetFlag(false);
                rewardVideoButton.Active = false;
                GeneralPopupManager.ShowCongratulationPopup(
                    new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = new() { [CurrencyCode.GD] = Coins } },
                    "GOLDCHESTREWARD",
                    "",
                    null);
                GameEvents.onUpdateBadgeCounter.Raise();
                Manager.AnalyticsManager?.SendCommonEvent($"Reward Gold Chest_{RewardType.CurrenciesReward}_GD_{Coins}");
                Node.After(VideoAgainAfterClaim, ShowVideoButton);
            },
            onFailed: () =>
            {
                Claiming(false);
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REWARDCLAIMFAILED");
                ShowVideoButton();
            });
    }
}
