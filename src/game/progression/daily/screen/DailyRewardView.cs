using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>The calendar of the daily login: a card for each day of the cycle, to claim today's or buy back a missed one.</summary>
public sealed partial class DailyRewardView : BaseView
{
    private const double StorePollSeconds = 1;

    // How long the loading overlay waits for the day list and the calendar before it lets the player go.
    private const double LoadSeconds = 15;

    private readonly List<RewardItem> cards = [];

    // Back leads to the events screen when it was opened from there, and to the lobby otherwise.
    private bool fromEvents;

    /// <summary>Builds the cards anew from the daily-login store once it has loaded.</summary>
    public override void Show()
    {
        if (UiManager.currentView != this)
        {
            fromEvents = UiManager.currentView is EventView;
        }

        base.Show();
        GlobalUiManager.ShowLoadingScreen();
        rewardGridParent.DestroyChildren();
        rewardVerticalParent.DestroyChildren();
        cards.Clear();
        StopAllRoutines();
        StartRoutine(Load());
    }

    public override void OnBackButton()
    {
        Hide();
        GlobalUiManager.HideLoadingScreen();
        if (fromEvents)
        {
            Manager.UiManager?.ShowView<EventView>();
        }
        else
        {
            Manager.UiManager?.ShowView<MainView>();
        }
    }

    public void ClaimingReward(int day, string storeId, CurrencyCode code, int price, Action done, Action fail) =>
        Calendar(fail)?.ClaimDailyLoginReward(day, storeId, code, price, done, fail);

    public void MissingClaimingReward(
        int day, string storeId, IReadOnlyDictionary<string, int> price, Action done, Action fail) =>
        Calendar(fail)?.ClaimMissedDay(day, storeId, price, done, fail);

    /// <summary>After a claim every card shows the record as it now stands, and the badges follow.</summary>
    internal void OnDayClaimed()
    {
        cards.ForEach(card => card.Refresh());
        GameEvents.onUpdateBadgeCounter.Raise();
    }

    private static DailyLoginManager? Calendar(Action fail)
    {
        if (Manager.DailyLoginManager is { } calendar)
        {
            return calendar;
        }

        fail();
        return null;
    }

    /// <summary>
    /// Fills the cards once the day list and the calendar are there. When they are long in coming, the overlay goes
    /// and the player is told why, so that the screen can be left; the cards still come if they arrive later.
    /// </summary>
    private IEnumerable<Wait> Load()
    {
        IReadOnlyList<StoreItem>? days;
        var waited = 0.0;
        var gaveUp = false;
        while ((days = Manager.ShopManager?.GetStoreDataItemsResult(StoreType.DailyLoginStore)?.Store) is null
            || Manager.DailyLoginManager is not { isCalendarReady: true })
        {
            if (!gaveUp && waited >= LoadSeconds)
            {
                gaveUp = true;
                GlobalUiManager.HideLoadingScreen();
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
            }

            yield return Wait.RealSeconds(StorePollSeconds);
            waited += StorePollSeconds;
        }

        for (var index = 0; index < days.Count; index++)
        {
            var item = days[index];
            var chest = GameJson.ReadOrNull<MissingDayData>(item.CustomData ?? "") is { ChestType: ChestType.Daily };
            var card = new RewardItem(this, item, index + 1, chest);
            (chest ? (Node)rewardVerticalParent : rewardGridParent).Add(card.ToNode());
            card.SetRewardData();
            cards.Add(card);
        }

        if (!gaveUp)
        {
            GlobalUiManager.HideLoadingScreen();
        }
    }
}
