using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.UI;

/// <summary>A chest of 250 coins for the player's seventh match finished with all his pins home.</summary>
public sealed partial class ArrivalChestEventItem : EventItem
{
    public const int Coins = 250;

    /// <summary>The arrivals that fill the chest.</summary>
    public const int m_TotalArrival = 7;

    public override LudoEventType eventType => LudoEventType.ArrivalChest;

    public static bool IsFull(int arrivals) => arrivals >= m_TotalArrival;

    /// <summary>The count and the goal, which the label orders for the language.</summary>
    public static Phrase Progress(int arrivals) => Phrase.Term("PROGRESSOF", arrivals, m_TotalArrival);

    /// <summary>Shows the count, and the claimable face once it is full.</summary>
    public void Init()
    {
        if (IsClaiming)
        {
            return;
        }

        var arrivals = Preferences?.ArrivalChest ?? 0;
        var amount = Math.Clamp(arrivals, 0, m_TotalArrival);
        Log.Info($"Amount : {amount}");
        progressBar.Value = (float)amount / m_TotalArrival;
        countText.Text = Progress(arrivals);
        itemDetails.Active = !IsFull(amount);
        itemCompletedDetail.Active = IsFull(amount);
    }

    /// <summary>Pays the chest; only a paid chest empties it, so a refused claim can be made again.</summary>
    protected override void OnClaimReward()
    {
        if (Manager.RewardManager is not { } rewards || !IsFull(Preferences?.ArrivalChest ?? 0))
        {
            return;
        }

        Claiming(true);
        rewards.ClaimReward(
            new CurrenciesReward(CurrencyCode.GD, Coins),
            new RewardFor(RewardSources.ArrivalChest),
            onCompleted: () =>
            {
                Claiming(false);
                Preferences?.ArrivalChest = 0;
                GeneralPopupManager.ShowCongratulationPopup(
                    new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = new() { [CurrencyCode.GD] = Coins } },
                    "ARRIVALCHESTREWAED",
                    "",
                    null);
                Manager.AnalyticsManager?.SendCommonEvent($"Reward Arrival Chest_{RewardType.CurrenciesReward}_GD_{Coins}");
                Init();
                Node.GetComponentInParents<EventView>()?.Refresh();
            },
            onFailed: () =>
            {
                Claiming(false);
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REWARDCLAIMFAILED");
                Init();
            });
    }

    protected override void OnEnable() => Init();
}
