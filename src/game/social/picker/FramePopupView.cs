using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// Where the player dresses his avatar: a frame and a picture, each previewed before it is chosen. Owned ones are
/// equipped when the picker closes; a locked one shows its price and is equipped as soon as it is bought.
/// </summary>
public sealed partial class FramePopupView : BaseView
{
    /// <summary>Frames above this number are shown without a price, and are never kept as the one to equip.</summary>
    public const int HighestChosenFrame = 20;

    public int lastSelectedFrameId = 1;
    public int lastSelectedProfilePictureId = 1;
    public bool isFrame = true;
    public int currentProfilePictureId = 1;
    public int currentFrameId = 1;
    public int currentFramePrice;
    public CurrencyCode currencyCode = CurrencyCode.DM;
    public string uploadURL = "";
    public string pictureStoreId = "";
    public string frameStoreId = "";
    public ProfileType currentProfileType;

    public FrameSelectionTab FrameTab => frameSelectionTab;

    public ProfilePictureSelectionTab PictureTab => profilePictureSelectionTab;

    public override void Show()
    {
        base.Show();
        currentFrameId = lastSelectedFrameId = ProfilePictureStates.GetProfileFrameSkin();
        currentProfilePictureId = lastSelectedProfilePictureId = ProfilePictureStates.GetProfilePictureIndex();
        uploadURL = "";
        groupHandler.SelectTab(0);
        profilePictureSelectionTab.Reset(currentProfilePictureId);
        frameSelectionTab.ShowTab(currentFrameId);
        SetFrameToDisplay("", currentFrameId, 0, "", "");
        SetPictureToDisplay("", currentProfilePictureId, ProfileType.Local, 0, "");
        isFrame = true;
        galleryButton.Active = false;
    }

    /// <summary>Equips the last owned choice as the picker closes.</summary>
    public override void Hide()
    {
        if (Node.Active)
        {
            SetLastSelectedData();
        }

        preview.ReleaseFrame();
        preview.ReleaseImage();
        base.Hide();
    }

    public void OnFrameTabSelected()
    {
        isFrame = true;
        frameSelectionTab.ShowTab(currentFrameId);
        profilePictureSelectionTab.HideTab();
        galleryButton.Active = false;
    }

    public void OnProfilePictureTabSelected()
    {
        isFrame = false;
        profilePictureSelectionTab.ShowTab(currentProfilePictureId);
        frameSelectionTab.HideTab();
    }

    /// <summary>The price button: buys what the open tab previews.</summary>
    public void ActivateSkinButton()
    {
        if (isFrame)
        {
            UnlockFrameSkin();
        }
        else
        {
            UnlockProfilePictureSkin();
        }
    }

    public override void OnBackButton()
    {
        Hide();
        Manager.UiManager?.ShowView<LocalPlayerBasicInfoView>();
    }

    public void SetFrameToDisplay(string storeId, int index, int price, string currencyType, Phrase info)
    {
        frameStoreId = storeId;
        currentFrameId = index < 0 ? lastSelectedFrameId : index;
        if (index > HighestChosenFrame || ProfileFrameData.IsUnlocked(currentFrameId))
        {
            lastSelectedFrameId = currentFrameId;
            ShowOwnedButtons();
        }
        else
        {
            ShowPriceButtons(price, currencyType);
        }

        preview.SetFrame(currentFrameId);
        frameInfo.Text = info;
        if (lastSelectedFrameId > HighestChosenFrame)
        {
            lastSelectedFrameId = 1;
        }
    }

    /// <param name="type">Not read: the type follows from the picture previewed.</param>
    public void SetPictureToDisplay(string storeId, int index, ProfileType type, int price, string currencyType)
    {
        pictureStoreId = storeId;
        currentProfilePictureId = index < 0 ? lastSelectedProfilePictureId : index;
        currentProfileType = PictureIndex.TypeOf(currentProfilePictureId);
        if (ProfilePictureContent.GetProfilePictureConfig(currentProfilePictureId) is null)
        {
            // The network's picture or a photo: the one that the player shows now.
            ShowDisplayPicture();
            ShowOwnedButtons();
            return;
        }

        if (ProfilePictureData.IsUnlocked(currentProfilePictureId))
        {
            lastSelectedProfilePictureId = currentProfilePictureId;
            ShowOwnedButtons();
        }
        else
        {
            ShowPriceButtons(price, currencyType);
        }

        preview.GetProfilePicture(currentProfilePictureId, preview.SetPicture);
    }

    /// <summary>The picture of the network through which the player signed in.</summary>
    public void SetFbToDisplay(int index)
    {
        ChooseOutsidePicture(index);
        ShowDisplayPicture();
        preview.GetProfilePictureFromURL(PlayerProfileManager.UserProfileUrl, preview.SetPicture);
    }

    /// <summary>The photo whose address the player's avatar record holds.</summary>
    public void SetApiToDisplay(int index)
    {
        ChooseOutsidePicture(index);
        ShowDisplayPicture();
    }

    public void UnlockFrameSkin() => ConfirmPurchase(IsPurchaseFrame);

    public void UnlockProfilePictureSkin() => ConfirmPurchase(IsPurchaseProfilePicture);

    public void IsPurchaseFrame() => Buy(StoreType.ProfileFrameStore, frameStoreId, currentFrameId, id =>
    {
        ProfilePictureStates.SetProfileFrameData(id);
        frameSelectionTab.UpdateSelectedFrame(id);
        lastSelectedFrameId = id;
        frameInfo.Text = "";
        return "Profile Frame Purchase_";
    });

    public void IsPurchaseProfilePicture() => Buy(
        StoreType.ProfilePictureStore, pictureStoreId, currentProfilePictureId, id =>
        {
            ProfilePictureStates.SetProfilePictureData(id, "", null);
            profilePictureSelectionTab.UpdateSelectedProfilePicture(id);
            lastSelectedProfilePictureId = id;
            return "Profile Picture Purchase_";
        });

    /// <summary>Equips what was chosen last, saving each change, and the whole record once more at the end.</summary>
    public void SetLastSelectedData()
    {
        var changed = false;
        if (lastSelectedFrameId != ProfilePictureStates.GetProfileFrameSkin())
        {
            ProfilePictureStates.SetProfileFrameData(lastSelectedFrameId);
            Manager.AnalyticsManager?.SendCommonEvent("Change Profile Frame_" + lastSelectedFrameId);
            changed = true;
        }

        if (lastSelectedProfilePictureId != ProfilePictureStates.GetProfilePictureIndex()
            && Manager.PlayerProfileManager?.gameData.profilePictureStates is { } states)
        {
            states.profilePicture = lastSelectedProfilePictureId;
            if (uploadURL.Length > 0)
            {
                ProfilePictureStates.SetProfilePictureData(PictureIndex.Uploaded, uploadURL, RaisePictureUpdated);
            }
            else if (currentProfileType == ProfileType.SocialMedia)
            {
                ProfilePictureStates.SetProfilePictureData(
                    PictureIndex.SocialMedia, PlayerProfileManager.UserProfileUrl, RaisePictureUpdated);
            }
            else if (currentProfileType == ProfileType.API)
            {
                ProfilePictureStates.SetProfilePictureData(
                    PictureIndex.Uploaded, states.profilePictureUrl, RaisePictureUpdated);
            }
            else
            {
                ProfilePictureStates.SetProfilePictureData(lastSelectedProfilePictureId, "", null);
            }

            Manager.AnalyticsManager?.SendCommonEvent("Change Profile Picture_" + lastSelectedProfilePictureId);
            changed = true;
        }

        if (changed)
        {
            ProfilePictureStates.UpdateData();
        }
    }

    private static void RaisePictureUpdated() => PlayerProfileManager.onCurrentProfilePictureUpdated.Raise();

    private static void ConfirmPurchase(Action buy) => GeneralPopupManager.ShowConfirmationPopupLocalized(
        POPUP_TYPE.CONFIRMATION, "ALERT", "PURCHASECONFIRM", onOkAction: buy, okButtonTerm: "YES",
        cancleButtonTerm: "NO");

    /// <summary>
    /// Buys the item previewed at the price shown; the store service says why a purchase failed, and a player short
    /// of the price is then taken to the gem packs.
    /// </summary>
    /// <param name="equip">Equips the item bought, and names its analytics event.</param>
    private void Buy(StoreType store, string storeId, int id, Func<int, string> equip)
    {
        if (Manager.ShopManager is not { } shop || storeId.Length == 0)
        {
            return;
        }

        var (code, price) = (currencyCode, currentFramePrice);
        shop.PurchaseProduct(storeId, store, code, price, () =>
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
            var eventName = equip(id);
            ShowOwnedButtons();
            Manager.AnalyticsManager?.SendCommonEvent(eventName + id, new Dictionary<string, string>());
            Manager.AnalyticsManager?.AddStorePurchaseEvent(
                store, storeId, null, new(code.ToString(), (uint)Math.Max(0, price)), 1);
        }, () =>
        {
            if (ShopView.IsShortOf(code, price))
            {
                GeneralPopupManager.AfterGeneralPopup(ToGemPacks);
            }
        });
    }

    /// <summary>Where a player short of the price can buy more, with his segment's bonus if he has one.</summary>
    private void ToGemPacks()
    {
        Hide();
        Manager.UiManager?.selectedCurrency = ShopView.GemTab;
        if (Manager.PlayerProfileManager is { playerSegment.Length: > 0 } && Manager.ShopManager is { } shop)
        {
            shop.isMonkeyDiscount = true;
        }

        Manager.UiManager?.ShowView<ShopView>();
    }

    /// <summary>The picture that the player shows now; a download still on its way for the preview is dropped.</summary>
    private void ShowDisplayPicture()
    {
        preview.ReleaseImage();
        preview.SetPicture(PlayerProfileManager.GetDisplayImage());
    }

    private void ChooseOutsidePicture(int index)
    {
        currentProfilePictureId = lastSelectedProfilePictureId = index;
        currentProfileType = PictureIndex.TypeOf(index);
        ShowOwnedButtons();
    }

    private void ShowOwnedButtons()
    {
        btnActive.Active = true;
        btnPrice.Active = false;
    }

    private void ShowPriceButtons(int price, string currencyType)
    {
        btnActive.Active = false;
        btnPrice.Active = true;
        txtPrice.Text = price;
        currentFramePrice = price;
        setCurrencyIcon(currencyType);
    }

    private void setCurrencyIcon(string cType)
    {
        switch (cType)
        {
            case nameof(CurrencyCode.DM):
                currencyIcon.Source = Icon("gem-stone").Source;
                currencyCode = CurrencyCode.DM;
                break;
            case nameof(CurrencyCode.GD):
                currencyIcon.Source = Icon("coin").Source;
                currencyCode = CurrencyCode.GD;
                break;
        }
    }
}
