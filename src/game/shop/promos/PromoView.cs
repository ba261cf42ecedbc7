namespace Vorn.Ludo.View;

/// <summary>
/// The offers over the lobby, one page each, with a dot for each page. It goes once its last page has gone, however
/// the page went.
/// </summary>
public sealed partial class PromoView : CoveringView
{
    /// <summary>The pages shown, by offer id, in the order of the pager.</summary>
    public readonly OrderedDictionary<string, PromoPopupView> promoPopupList = [];

    private static bool English => Stage.Current.Texts.Language == Localization.English;

    /// <summary>Every live offer.</summary>
    public override void Show() => Show(null);

    /// <summary>With an offer id first, that offer alone; with none, every live offer.</summary>
    public override void Show(object[]? args)
    {
        // Made before the screen that opens it, as when the offers opened over the lobby, it would lie beneath that.
        Cover();
        Node.BringToFront();
        ScrollSnap.RemoveAllPages();
        promoPopupList.Clear();
        var live = Manager.GetManager<PromoManager>()?.promosList;
        if (live is null)
        {
            Hide();
            return;
        }

        if (args is null)
        {
            LoadAllPromo([.. live]);
        }
        else if (args is [string { Length: > 0 } id, ..] && live.TryGetValue(id, out var promo))
        {
            LoadAllPromo([new(id, promo)]);
        }

        emptyNote.Active = promoPopupList.Count == 0;
        offersFrame.Active = promoPopupList.Count > 0;
        pageDots.Active = promoPopupList.Count > 1;
    }

    public override void OnBackButton() => Hide();

    /// <summary>A one-time offer sold anywhere takes its page away.</summary>
    public void OnPromoPurchase(string promoId)
    {
        if (promoPopupList.TryGetValue(promoId, out var page))
        {
            Log.Info($"The offer {promoId} was bought.");
            RemovePage(page);
        }
    }

    protected override void OnEnable()
    {
        Listen(ShopManager.onPromoPurchaseSuccess, OnPromoPurchase);
        Listen(PromoManager.onPromoDataLoaded, () => base.Show());
        StartRoutine(CloseRunOutPages());
    }

    /// <summary>The pager keeps only the page on show running, so the others' ends are watched from here.</summary>
    private IEnumerable<Wait> CloseRunOutPages()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            foreach (var page in promoPopupList.Values.Where(page => page.HasRunOut).ToList())
            {
                page.OnBackButton();
            }
        }
    }

    private void LoadAllPromo(List<KeyValuePair<string, PromoData>> promos)
    {
        foreach (var (id, record) in promos)
        {
            var page = new PromoPopupView();
            ScrollSnap.AddPage(page.ToNode().Named(English ? "PopupViewEN" : "PopupViewAR"));
            promoPopupList[id] = page;
            page.Closed.Add(RemovePage);
            page.Prepare();

            // A page that has run out closes itself as it is filled.
            page.SetPromoDetails(record);
        }
    }

    private void RemovePage(PromoPopupView page)
    {
        var index = promoPopupList.IndexOf(page.PromoId);
        if (index < 0 || promoPopupList.GetAt(index).Value != page)
        {
            return;
        }

        promoPopupList.RemoveAt(index);
        ScrollSnap.RemovePageAt(index);
        offersFrame.Active = promoPopupList.Count > 0;
        pageDots.Active = promoPopupList.Count > 1;
        if (promoPopupList.Count == 0 && Active)
        {
            Hide();
        }
    }
}
