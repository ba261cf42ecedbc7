using System.Globalization;
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Managers;

// The bonus that follows the player's first purchase for real money, once.
public sealed partial class ShopManager
{
    // Set from the start of the bonus's purchase to its answer, so that a second payment cannot start it again.
    private bool firstRechargeRunning;

    /// <summary>Gives the first-recharge bonus, unless it was given before or is on its way.</summary>
    public void FirstRechargeReward()
    {
        if (FirstRechargeData != 0 || firstRechargeRunning)
        {
            return;
        }

        firstRechargeRunning = true;
        Purchase(ItemIds.FirstRecharge, nameof(StoreType.MiscellaneousStore), CurrencyCode.GD, 0, error =>
        {
            firstRechargeRunning = false;
            if (error is null)
            {
                SetFirstRechargeData(1);
                GeneralPopupManager.ShowCongratulationPopup(
                    new RewardTypeWithAmt { type = RewardType.CurrenciesReward, currency = FirstRechargeBonus() },
                    "FIRSTRECHARGEREWARD",
                    "",
                    null);
            }
            else if (error.Error == PlayFabErrorCode.AlreadyDone)
            {
                // Given before, and the record of it was lost.
                SetFirstRechargeData(1);
            }
        });
    }

    /// <summary>Sets the first-recharge flag and writes it to the player's data.</summary>
    public void SetFirstRechargeData(int data)
    {
        FirstRechargeData = data;
        PlayfabManager?.UpdateUserData(
            new() { [FirstRechargeKey] = data.ToString(CultureInfo.InvariantCulture) },
            _ => Log.Info("First Recharged Saved!!!"));
    }

    /// <summary>The coins and gems of the first-recharge bundle; every code but coins counts as gems.</summary>
    public Dictionary<CurrencyCode, int> FirstRechargeBonus()
    {
        var currency = new Dictionary<CurrencyCode, int>();
        foreach (var (code, amount) in GetCatalogItem(ItemIds.FirstRecharge)?.Bundle?.BundledVirtualCurrencies ?? [])
        {
            var kind = code == Currencies.Coins ? CurrencyCode.GD : CurrencyCode.DM;
            currency[kind] = currency.GetValueOrDefault(kind) + amount;
        }

        return currency;
    }

    // Whichever screen sold it, a payment earns the bonus.
    private void OnRealMoneyPurchase(UnifiedProduct product) => FirstRechargeReward();
}
