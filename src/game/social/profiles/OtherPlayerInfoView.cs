using System.Globalization;

namespace Vorn.Ludo.View;

/// <summary>The card of a player at a seat of a match: who he is, how often he wins, and a friend request.</summary>
public sealed partial class OtherPlayerInfoView : CoveringView
{
    private string playfabId = "";

    /// <param name="args">The player's card.</param>
    public override void Show(object[] args)
    {
        Cover();
        if (args is [PlayerPersonalData card, ..])
        {
            SetPlayerDetail(card);
        }
    }

    public void SetPlayerDetail(PlayerPersonalData playerPersonalData)
    {
        var card = playerPersonalData;
        playfabId = card.playfabId;
        playerName.Text = card.playerName;
        playerWins.Text = Phrase.Term("PROFILEWINSOF", card.winMatch, card.totalMatch);
        playerWinRate.Text = GetWinRate(card).ToString(CultureInfo.InvariantCulture) + " %";
        profilePictureItem.SetFrameAndPictureForOthersDispalyProfile(card.profilepicturestates, Math.Max(card.xpLevel, 1));
        var flags = Manager.ContentManager?.flagContent;
        flag.Source = flags?.GetSprite(card.country);
        playerCountry.Text = flags?.GetCountryName(card.country) ?? "";

        // Nobody asks himself, nor a player he has asked or been asked by already.
        btnAddFriend.Active = !PlayfabUtils.IsMinePlayfabID(playfabId)
            && Manager.FriendsManager?.CheckStatusofId(playfabId) == FriendStatus.New;
    }

    public void OnAddFriend() => Manager.FriendsManager?.SendFriendRequest(
        playfabId, Manager.PlayerProfileManager?.currentplayerProfile.displayName ?? "", () => btnAddFriend.Active = false);

    public void OnBack() => Hide();

    public override void OnBackButton() => OnBack();

    /// <summary>The wins in percent of the matches; 0 without a match.</summary>
    public static float GetWinRate(PlayerPersonalData otherData) =>
        BasicInfoView.WinRate(otherData.winMatch, otherData.totalMatch);
}
