using Vorn.Ludo.Content;
namespace Vorn.Ludo.Managers;

// What a new account starts with: three powers drawn at random, and the welcome bundle.
public sealed partial class ShopManager
{
    private const int StarterPowers = 3;

    /// <summary>
    /// Sends the powers and the bundle at once. A failed half is tried again a few times, since the account is new
    /// only at this login; the services give the bundle to an account once, so a retry cannot pay it twice.
    /// </summary>
    private void GrantNewAccount(int thisLoad)
    {
        defaultPowerList.Clear();
        defaultPowerList.AddRange(DrawPowers());
        if (defaultPowerList.Count > 0)
        {
            GrantStarterPowers(thisLoad, [.. defaultPowerList], attempt: 1);
        }

        if (GetStoreItem(ItemIds.DefaultBundle, StoreType.MiscellaneousStore) is not null)
        {
            BuyStarterBundle(thisLoad, attempt: 1);
        }
    }

    /// <summary>Distinct powers of the power store, as many as it has up to three, each drawn uniformly.</summary>
    private List<string> DrawPowers()
    {
        var powers = (GetStoreItems(StoreType.MagicStore) ?? []).Select(item => item.ItemId).Distinct().ToList();
        var drawn = new List<string>();
        while (drawn.Count < Math.Min(StarterPowers, powers.Count))
        {
            var power = powers[Stage.Random.Next(powers.Count)];
            if (!drawn.Contains(power))
            {
                drawn.Add(power);
            }
        }

        return drawn;
    }

    private void GrantStarterPowers(int thisLoad, List<string> powers, int attempt) =>
        Grant(powers, [], outcome =>
        {
            if (outcome == Outcome.Failed)
            {
                RetryStarter(thisLoad, attempt, () => GrantStarterPowers(thisLoad, powers, attempt + 1));
            }
        });

    private void BuyStarterBundle(int thisLoad, int attempt) =>
        Purchase(ItemIds.DefaultBundle, nameof(StoreType.MiscellaneousStore), CurrencyCode.GD, 0, error =>
        {
            if (error is null or { Error: PlayFabErrorCode.AlreadyDone })
            {
                // A purchase reads the balances again itself; a bundle given before this attempt needs them read.
                if (error is not null)
                {
                    PlayfabManager?.UpdateCurrency();
                }

                PlayfabManager?.GetInventory(items => PlayerProfileManager?.SetSkinData([.. items]));
            }
            else
            {
                RetryStarter(thisLoad, attempt, () => BuyStarterBundle(thisLoad, attempt + 1));
            }
        });

    private void RetryStarter(int thisLoad, int attempt, Action again)
    {
        if (thisLoad != load)
        {
            return;
        }

        if (attempt < Attempts)
        {
            Node.After(RetrySeconds * attempt, again, TimeKind.Real);
        }
        else
        {
            Log.Error("The welcome gift could not be given.");
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "WELCOMEGIFTFAILED");
        }
    }
}
