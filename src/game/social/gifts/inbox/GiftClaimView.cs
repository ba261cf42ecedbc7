namespace Vorn.Ludo.View;

/// <summary>
/// The gifts that other players sent: coin gifts, gem donations and offer donations, a tab each. A claim pays the
/// gift and rewrites its list in one call, so a claim that fails leaves the gift to claim again and pays nothing.
/// </summary>
public sealed partial class GiftClaimView : BaseView
{
    private const int NoTab = 0;
    private const int GemsTab = 1;
    private const int CoinsTab = 2;
    private const int PromosTab = 3;

    public readonly Dictionary<string, GiftPromoImage> m_DownloadedPromoImages = [];
    public readonly List<GiftClaimItem> giftDataList = [];

    /// <summary>The tab built last: <see cref="NoTab"/>, or one of the three.</summary>
    private int _lastClick;

    private static DonationManager? Donations => Manager.DonationManager;

    /// <summary>The coins of a coin gift; null while the catalogue is not loaded.</summary>
    public static int? CoinGiftReward() =>
        Manager.ShopManager?.GetCatalogItem(ItemIds.CoinGift)?.Bundle?.BundledVirtualCurrencies
            .GetValueOrDefault(Currencies.Coins);

    /// <summary>The gems of a gem pack; null when the payment store does not offer the pack now.</summary>
    public static int? GemReward(string packName) =>
        Manager.StoreIAPManager?.GetUnifiedProductDetail(packName) is { } product ? (int)product.rewardValue : null;

    /// <param name="args">The tab to open on, in the order of the tabs: 0 coins, 1 gems, 2 offers.</param>
    public override void Show(object[] args)
    {
        if (args is [int tab])
        {
            tabs.SelectTab(tab);
        }

        Show();
    }

    public override void Show()
    {
        _lastClick = NoTab;
        base.Show();
        tabs.OnSelectTab(tabs.CurrentTabIndex);
        UpdateCoinsBadge();
        UpdatePromoBadge();
        UpdateGemsBadge(Unclaimed(Donations?.gemsDonationList).Count());
    }

    public override void OnBackButton() => OnBack();


    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    public void OnCoinsTab()
    {
        if (!Select(CoinsTab, coinsGiftRect))
        {
            return;
        }

        foreach (var gift in Donations?.coinsGiftList ?? [])
        {
            AddRow(coinsGiftRect).Init(gift, OnCoinsClaim);
        }

        emptyCoinsGift.Active = Donations?.coinsGiftList.Count is null or 0;
    }

    public void OnGemsTab()
    {
        if (!Select(GemsTab, gemsGiftRect))
        {
            return;
        }

        foreach (var gift in Unclaimed(Donations?.gemsDonationList))
        {
            AddRow(gemsGiftRect).InitGems(gift, OnGemsClaim);
        }

        UpdateGemsBadge();
    }

    public void OnPromosTab()
    {
        if (!Select(PromosTab, promoGiftRect))
        {
            return;
        }

        foreach (var gift in Unclaimed(Donations?.promoGiftList))
        {
            AddRow(promoGiftRect).InitPromo(gift, OnPromoClaim);
        }

        UpdatePromoBadge();
    }

    public void UpdateCoinsBadge()
    {
        var count = Donations?.coinsGiftList.Count ?? 0;
        ShowBadge(coinsBadgeText, count);
        emptyCoinsGift.Active = count == 0;
    }

    /// <summary>Counts the rows of the gem tab, so it is right only while that tab is the one built.</summary>
    public void UpdateGemsBadge() => UpdateGemsBadge(giftDataList.Count);

    public void UpdatePromoBadge()
    {
        var count = Unclaimed(Donations?.promoGiftList).Count();
        Log.Error("Count -------- " + count);
        ShowBadge(promoBadgeText, count);
        emptyPromoGift.Active = _lastClick == PromosTab ? giftDataList.Count == 0 : count == 0;
    }

    /// <summary>Fetches an offer's picture once for the life of the screen, and hands it to each row that asks.</summary>
    public void LoadPromoImages(string offerId, string downloadUrl, Action<IPaintable> onDownloadAction)
    {
        if (m_DownloadedPromoImages.TryGetValue(offerId, out var known))
        {
            if (known.inProgress)
            {
                known.OnDownloaded.Add(onDownloadAction);
            }
            else if (known.giftTexture is { } picture)
            {
                onDownloadAction(picture);
            }

            return;
        }

        var entry = new GiftPromoImage { inProgress = true };
        entry.OnDownloaded.Add(onDownloadAction);
        m_DownloadedPromoImages[offerId] = entry;
        LoadPromoImage(offerId, downloadUrl);
    }

    /// <summary>A picture that does not come leaves its rows waiting; it is not asked for again.</summary>
    public void LoadPromoImage(string offerId, string imageUrl)
    {
        if (imageUrl.Length == 0)
        {
            return;
        }

        PictureDownloads.Fetch(
            imageUrl,
            picture =>
            {
                if (m_DownloadedPromoImages.TryGetValue(offerId, out var entry))
                {
                    entry.giftTexture = picture;
                }
            },
            () => Log.Info($"The picture of the offer {offerId} did not come."));
    }

    protected override void OnEnable() => Listen(GameEvents.onGiftDataLoad, OnListsChanged);

    private static IEnumerable<GiftData> Unclaimed(List<GiftData>? list) => list?.Where(gift => !gift.IsClaimed) ?? [];

    private static void ShowBadge(Label badge, int count)
    {
        badge.Text = count;
        badge.Parent!.Active = count > 0;
    }

    /// <summary>Gifts that came, or lists read again, while the screen is open: the tab on show is built anew.</summary>
    private void OnListsChanged()
    {
        var shown = _lastClick;
        _lastClick = NoTab;
        switch (shown)
        {
            case CoinsTab:
                OnCoinsTab();
                break;
            case GemsTab:
                OnGemsTab();
                break;
            case PromosTab:
                OnPromosTab();
                break;
        }

        UpdateCoinsBadge();
        UpdatePromoBadge();
        if (shown != GemsTab)
        {
            UpdateGemsBadge(Unclaimed(Donations?.gemsDonationList).Count());
        }
    }

    private void UpdateGemsBadge(int count)
    {
        ShowBadge(gemsBadgeText, count);
        emptyGemsGift.Active = count == 0;
    }

    /// <returns>False when that tab is the one built already.</returns>
    private bool Select(int tab, Node container)
    {
        if (_lastClick == tab)
        {
            return false;
        }

        _lastClick = tab;
        container.DestroyChildren();
        giftDataList.Clear();
        return true;
    }

    private GiftClaimItem AddRow(Node container)
    {
        var row = new GiftClaimItem();
        container.Add(row.ToNode());
        giftDataList.Add(row);
        return row;
    }

    private void RemoveRow(string playfabId, string packageName)
    {
        if (giftDataList.FirstOrDefault(row => row.playfabId == playfabId && row.packageName == packageName) is { } row)
        {
            giftDataList.Remove(row);
            row.Node.Destroy();
        }
    }
}
