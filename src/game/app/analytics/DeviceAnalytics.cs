/*
 * Turns purchases into a flat name and a string dictionary, then sends them through
 * SendCommonEvent, the single way out to the device's sink. Real-money purchases need the store's
 * listing for currency and price, while coin and gem purchases take their values from the
 * arguments.
 */
using System.Globalization;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Analytics;

/// <summary>Hands each event to the device's analytics sink, where there is one.</summary>
public sealed class DeviceAnalytics : Analytics
{
    private static readonly Dictionary<string, string> NoData = [];

    public override void Init()
    {
    }

    /// <exception cref="InvalidOperationException">The store does not list the product.</exception>
    public override void AddInAppPurchaseEvent(UnifiedProduct unifiedProduct)
    {
        // Currency and price come from the store's listing, not from the product. Without a
        // listing the event is not sent; when the call came through AnalyticsManager, its FanOut
        // logs the exception.
        var product = StoreIAPManager.GetProductDetail(unifiedProduct.itemId)
            ?? throw new InvalidOperationException($"The store lists no product \"{unifiedProduct.itemId}\".");
        // The invariant culture keeps the number's format the same whatever language the device
        // uses.
        var quantity = unifiedProduct.rewardValue.ToString(CultureInfo.InvariantCulture);
        // The name itself carries the details: item "gems", currency "USD", price "4.99" and
        // quantity 100 give "gems_USD_4.99_100".
        SendCommonEvent(
            $"{unifiedProduct.itemId}_{product.IsoCurrencyCode}_{product.LocalizedPrice}_{quantity}",
            new Dictionary<string, string>
            {
                ["af_currency"] = product.IsoCurrencyCode,
                ["af_revenue"] = product.LocalizedPrice,
                ["af_quantity"] = quantity,
                ["b_product_id"] = unifiedProduct.itemId,
            });
    }

    public override void AddStorePurchaseEvent(
        StoreType storeType, string productId, Reward? reward, KeyValuePair<string, uint> spendCurrency, int quantity)
    {
        var values = new Dictionary<string, string>
        {
            ["af_currency"] = spendCurrency.Key,
            ["b_currency_spend"] = spendCurrency.Value.ToString(CultureInfo.InvariantCulture),
            ["b_product_id"] = productId,
        };
        // A null reward, or one of another kind, matches neither case, so the event goes out
        // without a quantity and a content type.
        switch (reward)
        {
            case CurrenciesReward currencies:
                values["af_quantity"] = currencies.count.ToString(CultureInfo.InvariantCulture);
                values["af_content_type"] = currencies.currencyCode.ToString();
                break;
            case TicketReward ticket:
                values["af_quantity"] = "1";
                values["af_content_type"] = ticket.ticketType.ToString();
                break;
        }

        SendCommonEvent(storeType.ToString(), values);
    }

    /// <summary>
    /// A device without a sink drops the event silently. Null data becomes the shared empty
    /// dictionary, so the sink gets a dictionary either way.
    /// </summary>
    public override void SendCommonEvent(string eventName, IReadOnlyDictionary<string, string>? data) =>
        LudoApp.Device.Analytics?.Send(eventName, data ?? NoData);
}
