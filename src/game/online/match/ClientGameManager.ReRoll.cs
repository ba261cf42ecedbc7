using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The paid dice re-roll: the phone checks the price against the balances it knows and takes it itself.
public sealed partial class ClientGameManager
{
    /// <summary>Buys one re-roll of the player's own roll; the callback says whether it was bought.</summary>
    public void RetryDiceRoll(Action<bool>? reduceCurrencyAction)
    {
        var cost = PriceOf(currentTry);
        if (Manager.GamePlayUIManager?.CheckIfOurTurn() != true)
        {
            return;
        }

        if (!CheckAndDeductEnoughCurrency(cost.currencyCode, cost.value))
        {
            reduceCurrencyAction?.Invoke(false);
            return;
        }

        OnRollDiceAgain(true);
        reduceCurrencyAction?.Invoke(true);
        Manager.AnalyticsManager?.SendCommonEvent($"ReRoll Dice_{cost.currencyCode}_{cost.value}");
    }

    /// <summary>Takes the price from the known balance when it covers it.</summary>
    public bool CheckAndDeductEnoughCurrency(CurrencyCode code, int val)
    {
        if (!priceDictionary.TryGetValue(code, out var balance) || balance < val)
        {
            return false;
        }

        priceDictionary[code] = balance - val;
        return true;
    }

    public void OnRollDiceAgain(bool retry)
    {
        if (!retry)
        {
            return;
        }

        ReduceCurrency(PriceOf(currentTry));
        currentTry++;
        Manager.DataManager?.ReRollCurrentTry = currentTry;
        OnCompleted();
    }

    public static void ReduceCurrency(RetryCost cost)
    {
        Log.Info($"Add coinsWon to player : {cost.currencyCode}");
        Manager.RewardManager?.ReduceCurrencyReward(new CurrenciesReward(cost.currencyCode, cost.value));
    }

    public void OnCompleted()
    {
        newCostForRetryDiceRoll.Raise(PriceOf(currentTry));
        Manager.GamePlayUIManager?.OnRetryDiceRoll();
    }

    /// <summary>Asks the services for the balances; a balance event that came first is replaced by the answer.</summary>
    public void StoreCurrencyVal() => Manager.PlayfabManager?.GetVirualCurrency(balances =>
    {
        foreach (var (name, amount) in balances)
        {
            if (Enum.TryParse<CurrencyCode>(name, ignoreCase: false, out var code) && Enum.IsDefined(code))
            {
                priceDictionary[code] = amount;
            }
        }
    });

    public void OnCoinsUpdate(int value) => priceDictionary[CurrencyCode.GD] = value;

    public void OnGemsUpdate(int value) => priceDictionary[CurrencyCode.DM] = value;
}
