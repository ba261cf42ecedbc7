using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Services.Content;

/// <summary>A store that has daily deals: its terms, and the items that its deals may be drawn from.</summary>
/// <param name="Candidates">
/// In store order, each once: the items with a number, less the skin that is everyone's where the store's deals are
/// drawn only from what a player does not own.
/// </param>
internal sealed record DealPool(StoreType Store, string StoreId, DealTerms Terms, IReadOnlyList<string> Candidates)
{
    /// <summary>The pools of the stores whose terms give deals, in the order in which their deals are drawn.</summary>
    public static IReadOnlyList<DealPool> Of(
        IReadOnlyDictionary<string, StoreItem[]> stores, Catalog catalog, SaleTerms terms) =>
    [
        .. from store in DealDraw.Order
           let id = store.ToString()
           let deals = terms.Deals.GetValueOrDefault(id)
           where deals is { IsUsable: true }
           select new DealPool(store, id, deals, [
               .. stores.GetValueOrDefault(id, [])
                   .Where(item => catalog.NumberOf(item.ItemId) is { } skin
                       && (DealDraw.IsDrawnWhetherOwned(store) || skin != DealDraw.EveryonesSkin))
                   .Select(item => item.ItemId)
                   .Distinct(),
           ]),
    ];

    /// <summary>The items of the pool that a player's deals are drawn from, given what he owns.</summary>
    public IEnumerable<string> For(IReadOnlySet<string> owned) =>
        DealDraw.IsDrawnWhetherOwned(Store) ? Candidates : Candidates.Where(id => !owned.Contains(id));
}
