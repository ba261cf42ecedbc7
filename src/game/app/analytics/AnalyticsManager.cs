/*
 * Passes each reported event to the analytics back-ends in one list. The public methods wrap their
 * arguments in a lambda, and FanOut runs it on each back-end in list order, inside one catch that
 * logs. OnCreate fills the list and then initialises its entries through the same path.
 */
using Vorn.Ludo.Analytics;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Reports the player's actions to every analytics back-end. An analytics failure is logged and never reaches the
/// code that reported the event.
/// </summary>
public sealed class AnalyticsManager : Manager
{
    public readonly List<Analytics.Analytics> analyticses = [];

    public void SendInAppEvent(UnifiedProduct unifiedProduct) =>
        FanOut(analytics => analytics.AddInAppPurchaseEvent(unifiedProduct));

    public void AddStorePurchaseEvent(
        StoreType storeType, string productId, Reward? reward, KeyValuePair<string, uint> spendCurrency, int quantity) =>
        FanOut(analytics => analytics.AddStorePurchaseEvent(storeType, productId, reward, spendCurrency, quantity));

    public void SendCommonEvent(string eventName, IReadOnlyDictionary<string, string>? data = null) =>
        FanOut(analytics =>
        {
            Log.Info("Sending Common Event");
            analytics.SendCommonEvent(eventName, data);
        });

    protected override void OnCreate()
    {
        // FanOut reaches only what is in the list at that moment, so a back-end must be added
        // before the Init round below.
        analyticses.Add(new DeviceAnalytics());
        base.OnCreate();
        FanOut(analytics => analytics.Init());
    }

    private void FanOut(Action<Analytics.Analytics> send)
    {
        // The try encloses the whole loop, so a throwing back-end ends the round for that event.
        try
        {
            analyticses.ForEach(send);
        }
        catch (Exception exception)
        {
            Log.Error($"Exception In Analytics : {exception}");
        }
    }
}
