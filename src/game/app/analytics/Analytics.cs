using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Analytics;

/// <summary>One place that the game's analytics events go to.</summary>
public abstract class Analytics
{
    public abstract void Init();

    /// <summary>A purchase with real money.</summary>
    public abstract void AddInAppPurchaseEvent(UnifiedProduct unifiedProduct);

    /// <summary>A purchase with coins or gems.</summary>
    public abstract void AddStorePurchaseEvent(
        StoreType storeType, string productId, Reward? reward, KeyValuePair<string, uint> spendCurrency, int quantity);

    public abstract void SendCommonEvent(string eventName, IReadOnlyDictionary<string, string>? data);
}
