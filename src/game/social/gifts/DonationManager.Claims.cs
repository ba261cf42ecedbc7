namespace Vorn.Ludo.Managers;

// What arrives, and the marks that claims leave on the lists.
public sealed partial class DonationManager
{
    /// <summary>Past this many entries a list drops its claimed gifts before the next mark.</summary>
    private const int KeptEntries = 100;

    /// <summary>The reads that notices of gifts ask for, by the list's key.</summary>
    private readonly Dictionary<string, NoticeReload> noticeReloads = [];

    /// <summary>Whether a pack is an offer, a gem pack, or neither; neither while the gem packs are not loaded.</summary>
    public PromoState IsPromo(string packName)
    {
        if (ShopManager?.GetStoreDataItemsResult(StoreType.DiamondStore) is not { } packs)
        {
            return PromoState.UnAvailable;
        }

        if (packs.Store.Any(item => item.ItemId == packName))
        {
            return PromoState.No;
        }

        return ShopManager.GetStoreItem(packName, StoreType.PromoStore) is not null
            ? PromoState.Yes
            : PromoState.UnAvailable;
    }

    /// <summary>Marks the first matching gem donation and moves it to the end of the list.</summary>
    public List<GiftData> GetUpdateListOnClaim(string packName, string playfabId, bool claim) =>
        Mark(gemsDonationList, packName, playfabId, claim);

    /// <summary>Marks the first matching offer donation and moves it to the end of the list.</summary>
    public List<GiftData> GetUpdatedPromoListOnClaim(string packName, string playfabId, bool claim) =>
        Mark(promoGiftList, packName, playfabId, claim);

    /// <summary>Marks an offer donation as <see cref="GetUpdatedPromoListOnClaim"/> does; the number of entries after.</summary>
    public int UnclaimedGiftCount(string packName, string playfabId, bool claim) =>
        Mark(promoGiftList, packName, playfabId, claim).Count;

    /// <summary>Takes back the mark of a claim that failed; the gift keeps its place at the end.</summary>
    public static void TakeBackClaim(List<GiftData> list, GiftData marked)
    {
        var index = list.LastIndexOf(marked with { IsClaimed = true });
        if (index >= 0)
        {
            list[index] = marked with { IsClaimed = false };
        }
    }

    /// <summary>Coins come from friends alone, so only a friend's notice, or another relation's, is worth a read.</summary>
    public void OnCoinsDonationReceive(string playfabId)
    {
        if (FriendsManager?.IsRelation(playfabId) != true)
        {
            return;
        }

        AfterReadingAgain(UserDataKeys.CoinsGiftList, playfabId, () =>
        {
            if (coinsGiftList.FirstOrDefault(gift => gift.FromPlayfabId == playfabId) is { } gift)
            {
                ShowArrived(gift, CoinsTab);
            }
        });
    }

    /// <summary>Anyone may donate; the list read again says whether he did.</summary>
    public void OnDiamondDonationReceive(string playfabId) => AfterReadingAgain(
        UserDataKeys.DonationsList, playfabId, () => ShowEveryArrived(gemsDonationList, playfabId, GemsTab));

    /// <inheritdoc cref="OnDiamondDonationReceive"/>
    public void OnPromoDonationReceive(string playfabId) => AfterReadingAgain(
        UserDataKeys.PromoDonationsList, playfabId, () => ShowEveryArrived(promoGiftList, playfabId, OffersTab));

    /// <summary>Reads a list again for a notice, in one read with the other notices of the moment; then handles it.</summary>
    private void AfterReadingAgain(string key, string sender, Action then)
    {
        if (!noticeReloads.TryGetValue(key, out var reload))
        {
            noticeReloads[key] = reload = new(Node, done =>
            {
                if (PlayfabManager is null)
                {
                    done(false);
                    return;
                }

                Reload(key, list =>
                {
                    SetList(key, list);
                    done(true);
                }, () => done(false));
            });
        }

        reload.Ask(sender, then);
    }

    /// <summary>
    /// Reads one of the lists again; a failed read leaves it as it was and shows nothing. A read that was asked for
    /// before a claim on the list began is asked for again, since the services answer in order and its copy would
    /// bring the claimed gift back.
    /// </summary>
    public void Reload(string key, Action<List<GiftData>> onLoaded, Action? onFailed = null)
    {
        var claimsBefore = claimsBegun.GetValueOrDefault(key);
        PlayfabManager?.GetUserData(
            [key],
            data =>
            {
                if (claimsBegun.GetValueOrDefault(key) != claimsBefore)
                {
                    Reload(key, onLoaded, onFailed);
                }
                else if (GiftLists.From(data, key) is { } list)
                {
                    unsure.Remove(key);
                    onLoaded(list);
                    GameEvents.onGiftDataLoad.Raise();
                    PatchIfWaiting();
                }
                else
                {
                    onFailed?.Invoke();
                }
            },
            onFailed);
    }

    /// <summary>Called by the inbox as a claim on a list starts.</summary>
    public void BeginClaim(string key) => claimsBegun[key] = claimsBegun.GetValueOrDefault(key) + 1;

    /// <summary>Called by the inbox when a claim on a list was paid.</summary>
    public void ClaimPaid(string key)
    {
        claimsAnswered[key] = claimsAnswered.GetValueOrDefault(key) + 1;
        PatchIfWaiting();
    }

    /// <summary>
    /// A claim whose answer did not come may have been applied all the same. The list is read again, and until it
    /// has been, no claim on it may start from this phone's copy.
    /// </summary>
    public void ClaimFailed(string key)
    {
        claimsAnswered[key] = claimsAnswered.GetValueOrDefault(key) + 1;
        unsure.Add(key);
        Reload(key, list => SetList(key, list));
    }

    /// <summary>Whether the phone's copy of a list may be behind a claim that failed.</summary>
    public bool IsUnsure(string key) => unsure.Contains(key);

    /// <summary>The phone's copy of a list, by its key.</summary>
    public List<GiftData> ListOf(string key) => key switch
    {
        UserDataKeys.CoinsGiftList => coinsGiftList,
        UserDataKeys.DonationsList => gemsDonationList,
        _ => promoGiftList,
    };

    public void SetList(string key, List<GiftData> list)
    {
        switch (key)
        {
            case UserDataKeys.CoinsGiftList:
                coinsGiftList = list;
                break;
            case UserDataKeys.DonationsList:
                gemsDonationList = list;
                break;
            default:
                promoGiftList = list;
                break;
        }
    }

    /// <summary>Whether a claim on the list is unanswered, or a failed one leaves it to be read again.</summary>
    private bool ClaimsOpen(string key) =>
        unsure.Contains(key) || claimsBegun.GetValueOrDefault(key) != claimsAnswered.GetValueOrDefault(key);

    private void PatchIfWaiting()
    {
        if (patchWaiting)
        {
            CheckAndPatch();
        }
    }

    private static List<GiftData> Mark(List<GiftData> list, string packName, string playfabId, bool claim)
    {
        if (list.Count > KeptEntries)
        {
            list.RemoveAll(gift => gift.IsClaimed);
        }

        var index = list.FindIndex(gift => gift.PackName == packName && gift.FromPlayfabId == playfabId && !gift.IsClaimed);
        if (index >= 0)
        {
            var gift = list[index];
            list.RemoveAt(index);
            list.Add(gift with { IsClaimed = claim });
        }

        return list;
    }

    /// <summary>The popup has one place, so the last of these stays on show.</summary>
    private static void ShowEveryArrived(List<GiftData> list, string playfabId, int tab)
    {
        foreach (var gift in list.Where(gift => gift.FromPlayfabId == playfabId && !gift.IsClaimed))
        {
            ShowArrived(gift, tab);
        }
    }

    /// <summary>
    /// Says who sent a gift, with the way to the inbox, open on the gift's tab, when the lobby, which holds it, is
    /// loaded.
    /// </summary>
    private static void ShowArrived(GiftData gift, int tab)
    {
        if (UiManager?.GetView<MainView>() is null)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "SENDGIFT", gift.Name);
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "INFORMATION", "SENDGIFT", onOkAction: () => OpenInbox(tab), playerName: gift.Name,
            okButtonTerm: "CHECKIT", cancleButtonTerm: "LATER");
    }
}
