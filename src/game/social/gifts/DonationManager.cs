namespace Vorn.Ludo.Managers;

/// <summary>
/// The gifts that other players sent to this one, and the sending of gifts to others: free coin gifts to friends,
/// and gem packs and offers bought for another player. Each kind lives in its own list in the receiver's user data.
/// </summary>
public sealed class DonationManager : Manager
{
    /// <summary>Whether a pack is an offer, a gem pack, or neither.</summary>
    public enum PromoState
    {
        /// <summary>An offer of the promo store.</summary>
        Yes = 0,

        /// <summary>A gem pack of the diamond store.</summary>
        No = 1,

        /// <summary>Neither, or the diamond store is not loaded.</summary>
        UnAvailable = 2,
    }

    /// <summary>Received gem donations.</summary>
    public List<GiftData> gemsDonationList = [];

    /// <summary>Received coin gifts.</summary>
    public List<GiftData> coinsGiftList = [];

    /// <summary>Received offer donations.</summary>
    public List<GiftData> promoGiftList = [];

    /// <summary>The players who had a coin gift from this one today.</summary>
    public List<string> dailyCoinsSendList = [];

    /// <summary>Sends a free coin gift to a friend.</summary>
    public void SendCoinsDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed)
    {
    }

    /// <summary>Gives another player the gem pack that this one has just paid for.</summary>
    public void SendGemsDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed)
    {
    }

    /// <summary>Gives another player the offer that this one has just paid for.</summary>
    public void SendPromoDonation(string toPlayfabId, string packName, Action? onSuccess, Action? onFailed)
    {
    }

    public PromoState IsPromo(string packName) => PromoState.UnAvailable;

    /// <summary>Marks the first matching gem donation and moves it to the end of the list.</summary>
    public List<GiftData> GetUpdateListOnClaim(string packName, string playfabId, bool claim) => gemsDonationList;

    /// <summary>Marks the first matching offer donation and moves it to the end of the list.</summary>
    public List<GiftData> GetUpdatedPromoListOnClaim(string packName, string playfabId, bool claim) => promoGiftList;

    public int UnclaimedGiftCount(string packName, string playfabId, bool claim) => promoGiftList.Count;

    /// <summary>Records a coin-gift receiver of today; an empty id starts a new day.</summary>
    public void UpdateSendCoinList(string? playfabId)
    {
    }

    public void OnCoinsDonationReceive(string playfabId)
    {
    }

    public void OnDiamondDonationReceive(string playfabId)
    {
    }

    public void OnPromoDonationReceive(string playfabId)
    {
    }
}
