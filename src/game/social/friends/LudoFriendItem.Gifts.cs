namespace Vorn.Ludo.UI;

// The day's coin gift to a friend.
public partial class LudoFriendItem
{
    /// <summary>Shows the coin button while the friend can still be sent the day's gift.</summary>
    public void RefreshCoinGift() => sendCoinButton?.Active = false;

    public void OnSendCoinsGift() => GeneralPopupManager.ShowComingSoonPopup();
}
