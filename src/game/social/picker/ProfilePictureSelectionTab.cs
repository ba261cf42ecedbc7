/*
 * Fill lays out the picture tiles, and a tap on one becomes a preview in the popup. Each tile
 * carries the handler for its source, since a catalogue picture, the network's picture and an
 * uploaded photo reach the popup through different calls. A handler acts only when Select accepts
 * the index, and marks after the popup has been told. Ownership goes by the index: 0 and below are
 * the player's own, higher ones need an unlock.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// The picker's pictures: the network's picture of a player who signed in through one, his uploaded photo, the free
/// picture, then those of the picture store.
/// </summary>
public sealed class ProfilePictureSelectionTab(FramePopupView popup)
    : PickerTab<ProfilePictureSelectionItem>(popup, StoreType.ProfilePictureStore)
{
    public void OnPictureSelected(int index, int price, string currency, string storeId)
    {
        if (Select(index))
        {
            Popup.SetPictureToDisplay(storeId, index, ProfileType.Local, price, currency);
            Mark();
        }
    }

    public void OnFacebookProfileSelect(int index, int price, string currency, string storeId)
    {
        if (Select(index))
        {
            Popup.SetFbToDisplay(index);
            Mark();
        }
    }

    public void OnAPIProfileSelect(int index, int price, string currency, string storeId)
    {
        if (Select(index))
        {
            Popup.SetApiToDisplay(index);
            Mark();
        }
    }

    /// <summary>
    /// Passes -1, which is no picture's index, so the price is 0 and the currency and store id are
    /// empty.
    /// </summary>
    public void OnDeclineToUnlockProfilePicture() =>
        Popup.SetPictureToDisplay("", PictureIndex.LastOwned, ProfileType.Local, 0, "");

    /// <summary>After a purchase the picture's tile is set again, as owned.</summary>
    public void UpdateSelectedProfilePicture(int index) =>
        Tiles.FirstOrDefault(tile => tile.index == index)?.SetData(index, false, 0, "", OnPictureSelected, "");

    public bool IsProfilePictureLocked(int index) => !IsOwned(index);

    protected override void Fill()
    {
        var network = PlayerProfileManager.UserProfileUrl;
        if (network.Length > 0)
        {
            Add().SetData(PictureIndex.SocialMedia, network, OnFacebookProfileSelect);
        }

        var states = Manager.PlayerProfileManager?.gameData.profilePictureStates;
        // The address must differ from the network's, or one picture would stand in two tiles;
        // without states there is no tile either.
        if (states is { HasAddress: true } && states.profilePictureUrl != network)
        {
            Add().SetData(PictureIndex.Uploaded, states.profilePictureUrl, OnAPIProfileSelect);
        }

        // Picture 1 is added apart from the store's items, with price 0 and no store id.
        Add().SetData(1, !ProfilePictureData.IsUnlocked(1), 0, "", OnPictureSelected, "");
        // The condition lets through only ids that have a picture config.
        foreach (var (item, id, code, price) in
                 StoreItems(id => ProfilePictureContent.GetProfilePictureConfig(id) is not null))
        {
            Add().SetData(id, !ProfilePictureData.IsUnlocked(id), price, code.ToString(), OnPictureSelected, item.ItemId);
        }
    }

    /// <summary>The network's picture and an uploaded photo are the player's own.</summary>
    protected override bool IsOwned(int id) => id <= 0 || ProfilePictureData.IsUnlocked(id);

    protected override void Decline() => OnDeclineToUnlockProfilePicture();

    protected override void Choose(int id) => Popup.lastSelectedProfilePictureId = id;
}
