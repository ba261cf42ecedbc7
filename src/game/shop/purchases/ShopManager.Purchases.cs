using Vorn.Ludo.Content;
namespace Vorn.Ludo.Managers;

// The two ways in which items are bought: the store purchase, where the services take the store's price, and the
// grant, which names its own price. Either way the item and its price apply together on the services, or neither does.
public sealed partial class ShopManager
{
    private enum Outcome
    {
        Done,
        NotEnough,
        Failed,

        /// <summary>The balances could not be read: the player has been told so, and nothing was tried.</summary>
        Unreachable,
    }

    /// <summary>Buys a store item at its price; at price 0 this is how the game gives free items.</summary>
    public void PurchaseItem(
        string itemId, string storeId, CurrencyCode currency, int price, Action<bool> purchaseAction) =>
        Purchase(itemId, storeId, currency, price, error => purchaseAction(error is null));

    /// <inheritdoc cref="PurchaseItem"/>
    /// <param name="updateData">User data written in the same step, such as the record of what was bought.</param>
    /// <remarks>Fails when the store was not loaded at this login.</remarks>
    public void PurchaseStoreItem(
        string itemId,
        StoreType storeType,
        int price,
        CurrencyCode code,
        Action<bool> action,
        IReadOnlyDictionary<string, string>? updateData = null)
    {
        if (GetStoreId(storeType) is { } storeId)
        {
            Purchase(itemId, storeId, code, price, error => action(error is null), updateData);
        }
        else
        {
            action(false);
        }
    }

    /// <summary>Grants items and takes <paramref name="currency"/> for them, all in one step on the services.</summary>
    /// <param name="currency">By currency code; empty for a gift.</param>
    /// <param name="updateData">User data written in the same step, such as the record of what was bought.</param>
    public void PurchaseGrantItem(
        List<string> itemIds,
        Dictionary<string, int> currency,
        Action<bool> purchaseAction,
        IReadOnlyDictionary<string, string>? updateData = null) =>
        Grant(itemIds, currency, outcome => purchaseAction(outcome == Outcome.Done), updateData);

    /// <summary>Grants <paramref name="quantity"/> of an item once the balances have been found to cover the price.</summary>
    public void PurchaseGrantProduct(
        string itemId, Dictionary<string, int> currency, Action<bool> action, int quantity) =>
        GrantIfEnough(itemId, currency, quantity, outcome => action(outcome == Outcome.Done));

    /// <inheritdoc cref="PurchaseGrantProduct"/>
    public void GrantShopItem(string itemId, Dictionary<string, int> currency, Action<bool> action) =>
        PurchaseGrantProduct(itemId, currency, action, quantity: 1);

    /// <param name="done">Receives null when the item is bought, else why not.</param>
    private void Purchase(
        string itemId,
        string storeId,
        CurrencyCode currency,
        int price,
        Action<BackendError?> done,
        IReadOnlyDictionary<string, string>? updateData = null)
    {
        Log.Info($"Purchase item {itemId} {storeId} {currency} {price}");
        if (PlayfabManager is not { } gateway)
        {
            done(new BackendError(PlayFabErrorCode.ServiceUnavailable, "Nobody is signed in."));
            return;
        }

        gateway.PurchaseItem(
            new PurchaseRequest(catalogVersion, storeId, itemId, currency.ToString(), price, updateData),
            result =>
            {
                // Success is shown with the balances that paid for it, or with none if they cannot be read.
                Receive(result.Items);
                gateway.GetVirualCurrency(
                    balances =>
                    {
                        SetBalances(balances);
                        done(null);
                    },
                    _ =>
                    {
                        done(null);
                        RefreshBalances(attempt: 2);
                    });
            },
            error =>
            {
                Log.Warning($"Error : {error.Error}");
                done(error);
            });
    }

    private void Grant(
        List<string> itemIds,
        Dictionary<string, int> price,
        Action<Outcome> done,
        IReadOnlyDictionary<string, string>? updateData = null)
    {
        if (PlayfabManager is not { } gateway)
        {
            done(Outcome.Failed);
            return;
        }

        var request = new GrantRequest(catalogVersion, [.. itemIds], gateway.PlayfabId);
        gateway.ExecuteCloudScript(
            CloudFunctions.GrantItems,
            new GrantArguments(
                request, price.Count == 0 ? null : new Dictionary<string, int>(price), UpdateData: updateData),
            result =>
            {
                ItemGrantResults = [.. result.ItemGrantResults];
                Receive(result.ItemGrantResults);
                SetBalances(result.VirtualCurrency);
                done(Outcome.Done);
            },
            error =>
            {
                Log.Warning($"The grant of {string.Join(", ", itemIds)} failed: {error}");
                done(error.Error == PlayFabErrorCode.NotEnoughFunds ? Outcome.NotEnough : Outcome.Failed);
            });
    }

    private static void GrantIfEnough(
        string itemId,
        Dictionary<string, int> price,
        int quantity,
        Action<Outcome> done,
        IReadOnlyDictionary<string, string>? updateData = null)
    {
        if (ShopManager is not { } shop)
        {
            done(Outcome.Failed);
            return;
        }

        CurrencyManager.CheckIfEnoughCurrency(price, enough =>
        {
            if (enough)
            {
                shop.Grant([.. Enumerable.Repeat(itemId, quantity)], price, done, updateData);
            }
            else
            {
                done(Outcome.NotEnough);
            }
        }, () => done(Outcome.Unreachable));
    }

    /// <summary>
    /// Adds what was bought to the profile. A power's stack lives in one instance on the services; the profile takes
    /// the instance received in place of the one it knew, which may be gone.
    /// </summary>
    private static void Receive(IReadOnlyList<ItemInstance> items) =>
        PlayerProfileManager?.SetSkinData([.. items.Where(item => item.ItemClass is not null)]);

    /// <summary>Reads the balances onto the profile, trying again a few times when they cannot be read.</summary>
    private void RefreshBalances(int attempt)
    {
        if (attempt > Attempts)
        {
            return;
        }

        Node.After(RetrySeconds * (attempt - 1), () => PlayfabManager?.GetVirualCurrency(
            SetBalances, _ => RefreshBalances(attempt + 1)), TimeKind.Real);
    }

    private static void SetBalances(IReadOnlyDictionary<string, int> balances)
    {
        foreach (var (code, balance) in balances)
        {
            if (Enum.TryParse<CurrencyCode>(code, out var currency))
            {
                PlayerProfileManager?.UpdateCurrency(currency, balance, fireEvent: true);
            }
        }
    }
}
