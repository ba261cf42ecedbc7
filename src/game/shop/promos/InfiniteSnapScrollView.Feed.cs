namespace Vorn.Ludo.UI;

// Where the tiles come from: the first-recharge bonus while it is due, and a tile for each live offer.
public sealed partial class InfiniteSnapScrollView
{
    /// <summary>The carousel of a shop: in steps, on by itself, fed with the live offers of each scan.</summary>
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
        if (!showsFirstRecharge || Manager.ShopManager is not { FirstRechargeData: 0 })
        {
            yield break;
        }

        var tile = new FirstRechargeItem().ToNode().Named(FirstRechargeId);
        yield return Wait.NextFrame;
        AddChildren([tile]);
        allItems[FirstRechargeId] = tile;
    }

    /// <summary>
    /// Makes a tile for each live offer, again after each scan, and hands over those whose thumbnails came. A thumbnail
    /// that fails or has no address leaves its offer out, and the others go on. The first-recharge tile is the ring's
    /// own and stays.
    /// </summary>
    private sealed class PromoFeed : Component
    {
        private readonly List<Node> promoItems = [];
        private readonly Dictionary<string, Node> allItems = [];

        // The live offers that the tiles are made from, and whether they all were; a scan that lists others, or a
        // load cut short by hiding, makes them anew.
        private List<string>? madeFrom;
        private bool made;
        private Routine? loading;

        private InfiniteSnapScrollView Carousel => (InfiniteSnapScrollView)Node;

        private static OrderedDictionary<string, PromoData>? Live => Manager.GetManager<PromoManager>()?.promosList;

        protected override void OnEnable()
        {
            Listen(PromoManager.onPromoDataLoaded, Refresh);
            Listen(ShopManager.onPromoPurchaseSuccess, OnSold);
            Refresh();
        }

        private static List<string> Offered() =>
            [.. (Live ?? []).Where(promo => promo.Value is { isExpired: false, isPurchased: false }).Select(promo => promo.Key)];

        private void Refresh()
        {
            var offered = Offered();
            if (madeFrom is { } before && before.SequenceEqual(offered) && (made || loading is { IsRunning: true }))
            {
                return;
            }

            loading?.Stop();
            loading = StartRoutine(LoadPromoObject(offered));
        }

        /// <summary>The ring takes a sold one-time offer's tile away itself; the offer is no longer made.</summary>
        private void OnSold(string promoId)
        {
            if (Live?.GetValueOrDefault(promoId)?.customData is { IsConsumables: false })
            {
                allItems.Remove(promoId);
                madeFrom?.Remove(promoId);
            }
        }

        private IEnumerable<Wait> LoadPromoObject(List<string> offered)
        {
            (madeFrom, made) = (offered, false);
            foreach (var (id, tile) in allItems)
            {
                Carousel.allItems.Remove(id);
                Carousel.positions.Remove(tile);
                tile.Destroy();
            }

            allItems.Clear();
            promoItems.Clear();
            Carousel.OnUpdateLayout();
            Carousel.placeholder.Active = Carousel.Count == 0;
            var english = Stage.Texts.Language == Localization.English;
            foreach (var id in offered)
            {
                if (Live?.GetValueOrDefault(id) is not { } promo)
                {
                    continue;
                }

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

            made = true;
            Carousel.AddFromShopView(allItems, [.. promoItems]);
        }
    }
}
