namespace Vorn.Ludo.UI;

// Where the tiles come from: the first-recharge bonus while it is due, and a tile for each live offer.
public sealed partial class InfiniteSnapScrollView
{
    /// <summary>The carousel of a shop: in steps, on by itself, fed with the live offers each time it shows.</summary>
    public static InfiniteSnapScrollView ForShop() =>
        new InfiniteSnapScrollView(Placeholder()) { isAutoScroll = true, AspectRatio = 2.5f }
            .Named(nameof(InfiniteSnapScrollView))
            .With(new PromoFeed());

    private static Node Placeholder() =>
        Column(gap: Space.Small, Icon("shopping-bags", Extent.LargeIcon), Heading("SPECIALOFFER"))
            .Gathered()
            .On(Surfaces.Well);

    private IEnumerable<Wait> LoadPromoImages()
    {
        placeholder.Active = Count == 0;
        if (Manager.ShopManager is not { FirstRechargeData: 0 })
        {
            yield break;
        }

        var tile = new FirstRechargeItem().ToNode().Named(FirstRechargeId);
        yield return Wait.NextFrame;
        AddChildren([tile]);
        allItems[FirstRechargeId] = tile;
    }

    /// <summary>
    /// Makes a tile for each live offer each time the carousel shows, and hands over those whose thumbnails came. A
    /// thumbnail that fails or has no address leaves its offer out, and the others go on.
    /// </summary>
    private sealed class PromoFeed : Component
    {
        private readonly List<Node> promoItems = [];
        private readonly Dictionary<string, Node> allItems = [];

        private InfiniteSnapScrollView Carousel => (InfiniteSnapScrollView)Node;

        protected override void OnEnable() => StartRoutine(LoadPromoObject());

        private IEnumerable<Wait> LoadPromoObject()
        {
            if (allItems.Count != promoItems.Count)
            {
                foreach (var (id, tile) in allItems)
                {
                    Carousel.allItems.Remove(id);
                    tile.Destroy();
                }

                allItems.Clear();
                promoItems.Clear();
                Carousel.OnUpdateLayout();
            }

            if (Manager.GetManager<PromoManager>()?.promosList is not { Count: > 0 } promos || allItems.Count > 0)
            {
                yield break;
            }

            var english = Stage.Texts.Language == Localization.English;
            foreach (var (id, promo) in promos.Where(promo => promo.Value is { isExpired: false, isPurchased: false }).ToList())
            {
                var item = new ShopPromoItem();
                var tile = item.ToNode().Named($"PromoTile:{id}");
                item.SetPromoDetails(id, promo.customData.Thumbnail(english), promo.customData.IsConsumables);
                allItems[id] = tile;
                yield return Wait.Until(() => item.HasLoaded);
                if (item.HasPicture)
                {
                    promoItems.Add(tile);
                }
                else
                {
                    Log.Info($"The tile of the offer {id} is left out: its picture did not come.");
                    allItems.Remove(id);
                    tile.Destroy();
                }
            }

            Carousel.AddFromShopView(allItems, [.. promoItems]);
        }
    }
}
