/*
 * Drives the congratulation popup and the lobby's balance counters through a running app and reads
 * back the labels that are on screen. Both tests enter the lobby first, then change state directly
 * through the popup or profile manager and check what the player would see. The helpers at the end
 * build a reward and collect label texts, so the tests depend on node names such as
 * "RewardAmount", "Coins" and "Gems".
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;
using static Vorn.Ludo.Managers.GeneralPopupManager;

namespace Vorn.Ludo.Tests.Progression;

public sealed class RewardPopupTests
{
    [Fact]
    public void The_popup_shows_each_currency_in_order_and_runs_its_action_once_on_collect() => Phone.Play(app =>
    {
        app.EnterLobby();
        var collected = 0;
        ShowCongratulationPopup(Reward(RewardType.CurrenciesReward, (CurrencyCode.GD, 50), (CurrencyCode.DM, 5)),
            "GOLDCHESTREWARD", "Layla", () => collected++);
        app.Until(() => app.Shows("Collect"));
        Assert.Equal(["50", "5"], Amounts(app));
        Assert.Contains("Layla The gold chest is open. Here is what it holds.", app.Texts);

        // A second fill before the first is collected replaces its cells.
        ShowCongratulationPopup(Reward(RewardType.XpBoostReward, (CurrencyCode.GD, 10)), "DAILYTASKREWARD", null, null);
        // The new reward shows no amount cells although it carries 10 coins, because its type is
        // not CurrenciesReward.
        Assert.Empty(Amounts(app));
        app.Tap("Collect");
        Assert.False(app.Shows("Collect"));
        // The second fill passed no action and also dropped the first one, so collecting runs
        // nothing.
        Assert.Equal(0, collected);

        ShowCongratulationPopup(Reward(RewardType.CurrenciesReward, (CurrencyCode.RM, 3)), "DAILYTASKREWARD", null,
            () => collected++);
        app.Tap("Collect");
        Assert.Equal(1, collected);
        // With the popup gone, the lobby beneath it must respond to touch again.
        Assert.NotNull(app.Reachable("Settings"));
    });

    [Fact]
    public void The_lobby_counters_follow_every_change_of_the_balances() => Phone.Play(app =>
    {
        app.EnterLobby();
        var profile = Manager.PlayerProfileManager!;
        profile.SetGold(1250, fireEvent: true);
        profile.SetDiamonds(7, fireEvent: true);
        Assert.Equal(("1,250", "7"), (Counter(app, "Coins"), Counter(app, "Gems")));

        // Taken while the lobby is hidden, a change shows when it comes back.
        app.Tap("Settings");
        // No event is raised, so the counter can only be right if the lobby reads the balance
        // afresh when it is shown again.
        profile.SetGold(40, fireEvent: false);
        app.Tap("Back");
        app.Until(app.InLobby);
        Assert.Equal("40", Counter(app, "Coins"));
    });

    /// <summary>
    /// Amounts are added in argument order, which the popup test relies on when it expects "50"
    /// before "5". A code given twice keeps its last amount.
    /// </summary>
    private static RewardTypeWithAmt Reward(RewardType type, params (CurrencyCode Code, int Amount)[] amounts)
    {
        var reward = new RewardTypeWithAmt { type = type };
        foreach (var (code, amount) in amounts)
        {
            reward.currency[code] = amount;
        }

        return reward;
    }

    /// <summary>
    /// Looks only at nodes that are showing, in the order the app lists them, so hidden cells do
    /// not count.
    /// </summary>
    private static string[] Amounts(Phone app) =>
        [.. app.Showing.Where(node => node.Name == "RewardAmount").Select(node => ((Label)node).Text.ToString())];

    /// <summary>
    /// Single makes this throw if the counter holds no label or more than one.
    /// </summary>
    private static string Counter(Phone app, string name) =>
        app.Find(name).SelfAndDescendants().OfType<Label>().Single().Text.ToString();
}
