namespace Vorn.Ludo.Managers;

// The limits of the offers, and the records of their sales. The record that a one-time offer was bought travels
// with the call that sells it, so that a sale is never without it; a limited offer's sale is counted by that call too.
public sealed partial class PromoManager
{
    /// <summary>From the board of the last scan: whether a limited offer has units left, and how many.</summary>
    /// <returns>Null when "LimitedCountPromoData" does not name the offer, which then is not listed.</returns>
    public (bool Available, int Remaining)? IsPromoAvailable(int number, int max)
    {
        if (number == 0)
        {
            return (true, max);
        }

        if (!offerdata.TryGetValue(number, out var counter))
        {
            return null;
        }

        var sold = _leaderboardResult?.Leaderboard.FirstOrDefault(row => row.PlayFabId == counter.playfabId)?.StatValue;
        return sold is { } count ? (count < max, max - count) : (true, max);
    }

    /// <inheritdoc cref="IsPromoAvailable(int, int)"/>
    public void IsPromoAvailable(int number, int max, Action<bool, int> action)
    {
        if (IsPromoAvailable(number, max) is var (available, remaining))
        {
            action(available, remaining);
        }
    }

    /// <summary>
    /// Asks the services how many of a limited offer are sold. Exactly one callback runs: <paramref name="action"/>
    /// with whether the limit is reached and how many are left, or <paramref name="onFailed"/> when the count cannot
    /// be had.
    /// </summary>
    public void CheckMaxLimit(int number, int max, Action<bool, int> action, Action onFailed)
    {
        if (number == 0)
        {
            action(false, 0);
            return;
        }

        if (!offerdata.TryGetValue(number, out var counter) || PlayfabManager is not { } gateway)
        {
            Log.Error($"The limited offer {number} has no counter.");
            onFailed();
            return;
        }

        gateway.GetPlayerFromId(
            counter.playfabId,
            found =>
            {
                var sold = GetStatsFromList(StatisticNames.Comment, found.InfoResultPayload.PlayerStatistics);
                action(sold >= max, max - sold);
            },
            onFailed);
    }

    /// <summary>The value of the first statistic of that name; 0 when there is none.</summary>
    public static int GetStatsFromList(string commentStats, IReadOnlyList<StatisticValue> playerStatistics) =>
        playerStatistics.FirstOrDefault(statistic => statistic.StatisticName == commentStats)?.Value ?? 0;

    /// <summary>Reports a sale of a limited offer, which the sale itself has counted already.</summary>
    public void UpdateLimitData(int number)
    {
        if (number != 0 && offerdata.TryGetValue(number, out var counter))
        {
            PlayfabManager?.UpdateStats(counter.playfabId);
        }
    }

    /// <summary>
    /// Takes a sold one-time offer off the live list and tells the screens. Consumable offers stay. Its record was
    /// written with the sale.
    /// </summary>
    public void SavePromoPurchaseId(string promoId)
    {
        if (!promosList.TryGetValue(promoId, out var promo) || promo.customData.IsConsumables)
        {
            return;
        }

        ShopManager.onPromoPurchaseSuccess.Raise(promoId);
        if (!IsPromoPurchased(promo.customData.promoIndex))
        {
            purchasePromoId.Add(promo.customData.promoIndex);
        }

        promosList.Remove(promoId);
        onNonConsumablePromoPurchased.Raise(promoId);
    }

    public bool IsPromoPurchased(uint promoIndex) => purchasePromoId.Contains(promoIndex);

    /// <summary>Writes the list of bought one-time offers; it is not confirmed.</summary>
    public void SavePromoPurchaseData() =>
        PlayfabManager?.UpdateUserData(
            RecordWith(index: null),
            _ => Log.Info("Promo Purchase Data Save!!"),
            error => Log.Warning($"The bought offers could not be written: {error}"));

    /// <summary>
    /// The user data that a sale of this offer writes with itself: for a one-time offer, the list of the bought ones
    /// with this one in it; nothing for others.
    /// </summary>
    public Dictionary<string, string>? SaleRecord(PromoCustomData offer) =>
        offer.IsConsumables ? null : RecordWith(offer.promoIndex);

    /// <summary>The record that a payment for a device store product writes, also when it is reported again.</summary>
    public Dictionary<string, string>? PaymentRecord(string productId) =>
        OfferOfProduct(productId) is { } offer ? SaleRecord(offer) : null;

    private Dictionary<string, string> RecordWith(uint? index)
    {
        List<uint> bought = index is { } added && !IsPromoPurchased(added) ? [.. purchasePromoId, added] : purchasePromoId;
        return new() { [PurchasePromoListKey] = GameJson.Write(bought) };
    }

    /// <summary>
    /// A payment may be credited with no page to hear it, such as one reported again at login, even before the scan
    /// has listed the offer. The offer is taken off once the pages have had their turn.
    /// </summary>
    private void OnPaymentCredited(UnifiedProduct product)
    {
        if (OfferOfProduct(product.itemId) is not { IsConsumables: false } offer)
        {
            return;
        }

        if (!IsPromoPurchased(offer.promoIndex))
        {
            purchasePromoId.Add(offer.promoIndex);
        }

        Node.After(0, () =>
        {
            if (promosList.Values.FirstOrDefault(promo => promo.customData.promoIndex == offer.promoIndex) is { } left)
            {
                SavePromoPurchaseId(left.promoId);
            }
        });
    }

    /// <summary>The record of the offer that the device store sells under a product id, from the store itself.</summary>
    private static PromoCustomData? OfferOfProduct(string productId) =>
        (ShopManager?.GetStoreDataItemsResult(StoreType.PromoStore)?.Store ?? [])
            .Select(item => GameJson.ReadOrNull<PromoCustomData>(item.CustomData ?? ""))
            .FirstOrDefault(offer => offer is { type: PromoType.RealMoney } && offer.storeId == productId);
}
