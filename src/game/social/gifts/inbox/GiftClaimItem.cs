using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>One gift of the inbox: who sent it, what it is worth, and the way to claim it.</summary>
public sealed partial class GiftClaimItem : LaidOutComponent
{
    public ProfilePictureItem profilePictureItem = null!;
    public Label currencyValue = null!;
    public Label userName = null!;
    public Image currencyImage = null!;
    public Image promoImage = null!;

    /// <summary>The giver.</summary>
    public string playfabId = "";

    /// <summary>The gift's pack.</summary>
    public string packageName = "";

    public Node loadingObject = null!;

    /// <summary>Takes the giver and the pack.</summary>
    public Action<string, string>? onButtonClick;

    private CustomButton claimButton = null!;

    /// <summary>A coin gift, worth the coins of the catalogue's "CoinGift".</summary>
    public void Init(GiftData gift, Action<string, string> action)
    {
        Fill(gift, action);
        ShowAmount(CurrencyCode.GD, GiftClaimView.CoinGiftReward());
    }

    /// <summary>
    /// A gem donation, worth the gems of its pack. A pack that the payment store does not offer now has no amount,
    /// and cannot be claimed until it does.
    /// </summary>
    public void InitGems(GiftData gift, Action<string, string> action)
    {
        Fill(gift, action);
        ShowAmount(CurrencyCode.DM, GiftClaimView.GemReward(gift.PackName));
    }

    /// <summary>An offer donation: the offer's thumbnail while the offer is live, its pack's picture otherwise.</summary>
    public void InitPromo(GiftData gift, Action<string, string> action)
    {
        Fill(gift, action);
        currencyValue.Active = false;
        currencyImage.Active = false;
        promoImage.Parent!.Active = true;
        promoImage.Source = Manager.ContentManager?.imageContent.GetSprite(gift.PackName);
        var live = Manager.GetManager<PromoManager>()?.promosList.GetValueOrDefault(gift.PackName);
        if (live?.customData.promoThumbUrl is { Length: > 0 } address)
        {
            SetPromoURLImage(gift.PackName, address);
        }
    }

    public void OnClaim() => onButtonClick?.Invoke(playfabId, packageName);

    /// <summary>Asks the inbox for the offer's picture, which it fetches once for all the rows that show it.</summary>
    public void SetPromoURLImage(string offerId, string url)
    {
        loadingObject.Active = true;
        Manager.UiManager?.GetView<GiftClaimView>()?.LoadPromoImages(offerId, url, picture =>
        {
            if (IsDestroyed)
            {
                return;
            }

            Log.Info("set promo Image");
            loadingObject.Active = false;
            promoImage.Source = (picture as Photo)?.WithCorners(Corner.Small) ?? picture;
        });
    }

    private void Fill(GiftData gift, Action<string, string> action)
    {
        (playfabId, packageName, onButtonClick) = (gift.FromPlayfabId, gift.PackName, action);
        Node.Name = $"Gift:{gift.FromPlayfabId}:{gift.PackName}";
        var level = Manager.XPManager?.GetLevel(Math.Max(0, gift.XP)) ?? 1;
        profilePictureItem.SetFrameAndPictureForOthersDispalyProfile(GiftLists.StatesOf(gift), level);
        userName.Text = gift.Name ?? "";
        promoImage.Parent!.Active = false;
        loadingObject.Active = false;
    }

    private void ShowAmount(CurrencyCode code, int? amount)
    {
        currencyImage.Source = new Sprite($"icons/{(code == CurrencyCode.DM ? "gem-stone" : "coin")}");
        currencyValue.Active = currencyImage.Active = amount is not null;
        currencyValue.Text = amount ?? 0;
        claimButton.Interactable = amount is not null;
    }
}
