using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

/// <summary>
/// Checks balances against the services or the profile, spends through the reward claim, and knows each currency's
/// icon. A check ends once: with its answer, or, when the balances cannot be read, with the player told that the
/// connection failed and the loading overlay down. A failed read is never taken for a shortfall, which would offer
/// the player a top-up or the gem packs for a balance nobody has seen.
/// </summary>
public sealed class CurrencyManager : Manager
{
    /// <summary>The icon of each currency; real money has none of its own.</summary>
    public readonly Dictionary<CurrencyCode, Sprite> SpriteDictionary = new()
    {
        [CurrencyCode.GD] = ContentArt.Of("ui/coins"),
        [CurrencyCode.DM] = ContentArt.Of("ui/gems"),
    };

    /// <summary>The code of that exact name or number; coins for anything else.</summary>
    public static CurrencyCode GetCurrencyCode(string? name) =>
        MinifyValue.ParseEnum<CurrencyCode>(name, ignoreCase: false) ?? CurrencyCode.GD;

    /// <summary>Spends an amount, without waiting for the answer.</summary>
    public static void ReduceCurrency(CurrencyCode currencyCode, int amount) =>
        RewardManager?.ReduceCurrencyReward(new CurrenciesReward(currencyCode, amount));

    /// <summary>
    /// Asks the services whether the player has at least <paramref name="currencyNeeded"/>, then sets the profile's
    /// balances from the answer.
    /// </summary>
    /// <param name="onFailed">Runs in place of <paramref name="action"/> when the balances cannot be read.</param>
    public static void CheckIfEnoughCurrency(
        int currencyNeeded, CurrencyCode currencyCode, Action<bool> action, Action onFailed) =>
        AskBalances(
            balances =>
            {
                action(balances.GetValueOrDefault(currencyCode.ToString()) >= currencyNeeded);
                Refresh(balances);
            },
            onFailed);

    /// <summary>
    /// Asks the services whether the player has at least each amount, by currency code, once the profile's balances
    /// have been set from the answer.
    /// </summary>
    /// <inheritdoc cref="CheckIfEnoughCurrency(int, CurrencyCode, Action{bool}, Action)" path="/param[@name='onFailed']"/>
    public static void CheckIfEnoughCurrency(
        IReadOnlyDictionary<string, int> currency, Action<bool> action, Action onFailed) =>
        AskBalances(
            balances =>
            {
                Refresh(balances);
                action(currency.All(needed => balances.GetValueOrDefault(needed.Key) >= needed.Value));
            },
            onFailed);

    /// <summary>Answers at once from the profile's balance: gems for gems, coins for any other code.</summary>
    public static void CheckLocalCurrency(int currencyAmount, CurrencyCode currencyCode, Action<bool>? action) =>
        action?.Invoke((PlayerProfileManager?.GetCurrentCurrency(currencyCode) ?? 0) >= currencyAmount);

    /// <summary>The balance that the latest login brought.</summary>
    public int GetCurrency(CurrencyCode currencyCode) =>
        PlayfabManager?.playfabPlayer?.GetCurrency(currencyCode.ToString()) ?? 0;

    private static void AskBalances(Action<IReadOnlyDictionary<string, int>> onAnswer, Action onFailed)
    {
        if (PlayfabManager is not { } gateway)
        {
            Failed();
            return;
        }

        gateway.GetVirualCurrency(onAnswer, _ => Failed());

        // A screen that waits for the answer under the loading overlay must not be left under it. The caller only
        // sets its own state back: the player has been told, and nothing was spent.
        void Failed()
        {
            GlobalUiManager.HideLoadingScreen();
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
            onFailed();
        }
    }

    private static void Refresh(IReadOnlyDictionary<string, int> balances)
    {
        foreach (var (code, balance) in balances)
        {
            if (PlayerProfileManager is not { } profile)
            {
                return;
            }

            if (MinifyValue.ParseEnum<CurrencyCode>(code, ignoreCase: false) is { } currency)
            {
                profile.UpdateCurrency(currency, balance, true);
            }
        }
    }
}
