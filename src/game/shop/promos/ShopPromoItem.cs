namespace Vorn.Ludo.View;

/// <summary>An offer's tile in a carousel; a tap opens the promo screen on that offer alone.</summary>
public sealed partial class ShopPromoItem : BaseView
{
    public string promoId = "";

    /// <summary>The offer can be bought again, so a sale leaves the tile.</summary>
    public bool isConsumable;

    /// <summary>Raised once the thumbnail has come, or could not come; true when it came.</summary>
    public Signal<bool> Loaded { get; } = new();

    /// <summary>True once the attempt at the thumbnail has ended, whatever came of it.</summary>
    public bool HasLoaded { get; private set; }

    /// <summary>True once the thumbnail is on show.</summary>
    public bool HasPicture => bgImage.Source is not null;

    public void SetPromoDetails(string PromoId, string uRl, bool isitemConsumable)
    {
        (promoId, isConsumable) = (PromoId, isitemConsumable);
        gameLogo.Source = Stage.Texts.Language == Localization.English
            ? Manager.GlobalUiManager?.gameEnIcon
            : Manager.GlobalUiManager?.gameArIcon;
        LoadImage(uRl);
    }

    /// <summary>Raised with the offer id when a tap opens the offer's page.</summary>
    public Signal<string> Opened { get; } = new();

    public void OnBuyPromo()
    {
        Manager.UiManager?.ShowView<PromoView>([promoId]);
        Opened.Raise(promoId);
    }

    private void LoadImage(string address)
    {
        loading.Active = true;
        PictureDownloads.Fetch(address, picture => Ended(picture), () => Ended(null));
    }

    private void Ended(IPaintable? picture)
    {
        if (IsDestroyed)
        {
            return;
        }

        bgImage.Source = (picture as Photo)?.WithCorners(Corner.Medium) ?? picture;
        loading.Active = picture is null;
        HasLoaded = true;
        Loaded.Raise(picture is not null);
    }
}
