using Vorn.Ludo.Content;
namespace Vorn.Ludo.Managers;

// The purchases that screens start behind the loading overlay. Each hides the overlay whatever happens, tells the
// player why a purchase failed, and offers to pay missing coins in gems.
public sealed partial class ShopManager
{
    /// <summary>Buys a skin or an offer from a store at its price in coins or gems.</summary>
    /// <param name="storeId">The store item's id.</param>
    /// <param name="onFail">
    /// Runs after the player has been told why, also when the balances could not be read, where he is told only that
    /// the connection failed; not when he turns the gem top-up down. A screen decides from the balances it knows
    /// whether he is short.
    /// </param>
    /// <param name="updateData">User data that records the sale, written with it whether gems top it up or not.</param>
    public void PurchaseProduct(
        string storeId,
        StoreType type,
        CurrencyCode code,
        int price,
        Action onSuccess,
        Action onFail,
        IReadOnlyDictionary<string, string>? updateData = null)
    {
        if (GetStoreId(type) is not { } store)
        {
            // The screen may have put the overlay up already, as an offer's page does while it asks for the limit.
            GlobalUiManager.HideLoadingScreen();
            Tell(Outcome.Failed);
            onFail();
            return;
        }

        GlobalUiManager.ShowLoadingScreen();
        Purchase(storeId, store, code, price, updateData: updateData, done: error =>
        {
            if (error is null)
            {
                GlobalUiManager.HideLoadingScreen();
                onSuccess();
            }
            else if (error.Error == PlayFabErrorCode.NotEnoughFunds && code == CurrencyCode.GD)
            {
                // The refusal is the services' word; the shortfall needs their balances, not the ones shown.
                WithBalances(() => OfferTopUp(
                    price, (map, done) => GrantIfEnough(storeId, map, 1, done, updateData), onSuccess, onFail), onFail);
            }
            else
            {
                GlobalUiManager.HideLoadingScreen();
                Tell(error.Error == PlayFabErrorCode.NotEnoughFunds ? Outcome.NotEnough : Outcome.Failed, code);
                onFail();
            }
        });
    }

    /// <summary>
    /// Buys <paramref name="number"/> of an item at <paramref name="price"/> each. For a power, today's count of it
    /// is saved by the same grant, and counted on the profile once the grant has gone through.
    /// </summary>
    /// <inheritdoc cref="PurchaseProduct" path="/param[@name='onFail']"/>
    public void PurchasePowerProduct(
        string shopId, int number, CurrencyCode code, int price, Action onSuccess, Action onFail)
    {
        var total = price * number;
        var power = GetCatalogItem(shopId) is { ItemClass: PlayerProfileManager.PowerClass } entry ? entry.DisplayName : null;
        var updateData = power is null ? null : PlayerProfileManager?.PowerLimitAfter(power, number);
        GlobalUiManager.ShowLoadingScreen();
        GrantIfEnough(shopId, new() { [code.ToString()] = total }, number, outcome =>
        {
            GlobalUiManager.HideLoadingScreen();
            if (outcome == Outcome.Done)
            {
                Sold();
            }
            else if (outcome == Outcome.NotEnough && code == CurrencyCode.GD)
            {
                OfferTopUp(total, (map, done) => GrantIfEnough(shopId, map, number, done, updateData), Sold, onFail);
            }
            else
            {
                // A balance that could not be read has been told as a failed connection already.
                if (outcome != Outcome.Unreachable)
                {
                    Tell(outcome, code);
                }

                onFail();
            }
        }, updateData);

        void Sold()
        {
            if (power is not null)
            {
                PlayerProfileManager?.AddPPowerLimit(power, number);
            }

            onSuccess();
        }
    }

    /// <summary>The gems that make up a shortfall of coins, at <see cref="diamondValue"/> coins a gem, rounded up.</summary>
    public int GemsFor(int shortfall) => (int)MathF.Ceiling(shortfall / (float)diamondValue);

    /// <summary>
    /// What the player pays when gems make up for missing coins: all his coins, and the gems for the rest. Null
    /// when nothing is missing.
    /// </summary>
    public Dictionary<string, int>? TopUpPrice(int price, int coins)
    {
        var shortfall = price - coins;
        if (shortfall <= 0)
        {
            return null;
        }

        var map = new Dictionary<string, int>();
        if (coins > 0)
        {
            map[Currencies.Coins] = coins;
        }

        map[Currencies.Gems] = GemsFor(shortfall);
        return map;
    }

    private static void Tell(Outcome outcome, CurrencyCode code = CurrencyCode.GD) =>
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", outcome switch
        {
            Outcome.NotEnough when code == CurrencyCode.DM => "NOTENOUGHGEMS",
            Outcome.NotEnough => "NOTENOUGHCURRENCY",
            _ => "PURCHASEFAILED",
        });

    /// <summary>Reads the balances from the services onto the profile behind the overlay, then hides it.</summary>
    private static void WithBalances(Action then, Action onFail)
    {
        if (PlayfabManager is not { } gateway)
        {
            GlobalUiManager.HideLoadingScreen();
            Tell(Outcome.Failed);
            onFail();
            return;
        }

        gateway.GetVirualCurrency(
            balances =>
            {
                SetBalances(balances);
                GlobalUiManager.HideLoadingScreen();
                then();
            },
            _ =>
            {
                GlobalUiManager.HideLoadingScreen();
                Tell(Outcome.Failed);
                onFail();
            });
    }

    /// <param name="buy">Grants the item for a price and says how it went.</param>
    private void OfferTopUp(
        int price, Action<Dictionary<string, int>, Action<Outcome>> buy, Action onSuccess, Action onFail)
    {
        var coins = PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.GD) ?? 0;
        var gems = PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.DM) ?? 0;

        // Enough coins, and still refused: the check itself failed.
        if (TopUpPrice(price, coins) is not { } map)
        {
            Tell(Outcome.Failed);
            onFail();
            return;
        }

        if (gems == 0)
        {
            Tell(Outcome.NotEnough);
            onFail();
            return;
        }

        var text = Phrase.Term("NOTCOINS", map[Currencies.Gems]).ToString();
        GeneralPopupManager.ShowConfirmationPopup(
            POPUP_TYPE.INFO,
            Phrase.Term("ALERT").ToString(),
            text,
            onOkAction: () =>
            {
                GlobalUiManager.ShowLoadingScreen();
                buy(map, outcome =>
                {
                    GlobalUiManager.HideLoadingScreen();
                    if (outcome == Outcome.Done)
                    {
                        onSuccess();
                    }
                    else
                    {
                        if (outcome != Outcome.Unreachable)
                        {
                            Tell(outcome);
                        }

                        onFail();
                    }
                });
            });
    }
}
