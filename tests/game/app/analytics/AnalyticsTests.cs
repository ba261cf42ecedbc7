/*
 * Checks what AnalyticsManager hands to the analytics service and that its failures end up in the
 * log, not with the caller. The app.Analytics double collects the events and throws on demand, and
 * app.Log holds the errors to compare.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Analytics;

public sealed class AnalyticsTests
{
    [Fact]
    public void Analytics_that_fail_never_reach_the_caller() => Phone.Play(app =>
    {
        app.Analytics.Throws = true;
        Manager.AnalyticsManager!.SendCommonEvent("Link With_Play Service");
        Assert.Contains(app.Log.Errors, line => line.StartsWith("Exception In Analytics : ", StringComparison.Ordinal));

        // Only the second event is expected afterwards, so one that failed is neither kept nor
        // sent again.
        app.Analytics.Throws = false;
        Manager.AnalyticsManager.SendCommonEvent("OnShare");
        Assert.Equal(["OnShare"], app.Analytics.Events.Select(e => e.Name));
    });

    [Fact]
    public void A_purchase_with_coins_says_what_was_spent_and_what_it_gave() => Phone.Play(app =>
    {
        var analytics = Manager.AnalyticsManager!;
        var spent = new KeyValuePair<string, uint>("DM", 30);
        // The currency reward adds a quantity of 500 and the content type GD. The plain Reward in
        // the next call has neither, so those two keys must be missing, not empty.
        analytics.AddStorePurchaseEvent(Contracts.StoreType.DiceStore, "dice_04", new CurrenciesReward(CurrencyCode.GD, 500), spent, 1);
        analytics.AddStorePurchaseEvent(Contracts.StoreType.DiceStore, "dice_05", new Reward(), spent, 1);

        var (name, values) = app.Analytics.Events[0];
        Assert.Equal("DiceStore", name);
        Assert.Equal(("DM", "30", "500", "GD"), (values["af_currency"], values["b_currency_spend"], values["af_quantity"], values["af_content_type"]));
        // The keys are sorted because the order in a dictionary should not matter.
        Assert.Equal(["af_currency", "b_currency_spend", "b_product_id"], app.Analytics.Events[1].Values.Keys.Order());
    });

    [Fact]
    public void A_payment_for_a_product_the_store_does_not_list_is_logged_and_not_thrown() => Phone.Play(app =>
    {
        Manager.AnalyticsManager!.SendInAppEvent(new UnifiedProduct("unknown_pack", "", "", 10, ""));
        Assert.Empty(app.Analytics.Events);
        Assert.Contains(app.Log.Errors, line => line.Contains("unknown_pack", StringComparison.Ordinal));
    });
}
