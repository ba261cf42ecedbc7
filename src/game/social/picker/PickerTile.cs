using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

/// <summary>
/// One frame or picture of the picker: the item in a disc, a lock while the player does not own it, its price, and a
/// mark while it is the one previewed.
/// </summary>
public abstract class PickerTile : LaidOutComponent
{
    public const float Size = 104;

    protected ProfilePictureItem avatar = null!;
    private Node lockIcon = null!;
    private Node currentSelected = null!;
    private Node priceTag = null!;
    private Image priceIcon = null!;
    private Label priceText = null!;

    public int index { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>"GD" or "DM"; empty for a free item.</summary>
    public string currentCurrencyCode { get; private set; } = "";

    public int price { get; private set; }

    public string itemStoreId { get; private set; } = "";

    /// <summary>Shows the mark exactly when <paramref name="current"/> is this tile's item.</summary>
    public void SetActiveStates(int current) => currentSelected.Active = current == index;

    protected void Store(int id, bool locked, int amount, string currency, string storeId)
    {
        (index, IsLocked, price, currentCurrencyCode, itemStoreId) = (id, locked, amount, currency, storeId);
        Node.Name = $"{GetType().Name}{id}";
        lockIcon.Active = locked;
        priceTag.Active = locked;
        priceIcon.Source = Icon(currency == nameof(CurrencyCode.GD) ? "coin" : "gem-stone").Source;
        priceText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    protected abstract void OnClick();

    protected override Node Build() => Tappable(OnClick,
            Column(gap: Space.Tiny,
                Stack(
                    Avatar(Size - Space.Large, out avatar, withLevel: false).Centered(),
                    lockIcon = Icon("locked", Extent.SmallIcon - Space.Small)
                        .Floating(Align.Start, Align.Start)
                        .Hidden(),
                    currentSelected = Icon("check-mark-button", Extent.SmallIcon - Space.Small)
                        .Floating(Align.End, Align.Start)
                        .PopsIn()
                        .Hidden())
                    .Tall(Size - Space.Large),
                Stack(
                        priceTag = Row(gap: Space.Tiny,
                                priceIcon = Icon("coin", Extent.SmallIcon - Space.Medium),
                                priceText = Strong().InInk().Fitted(TextFit.Shrink).Named("Price"))
                            .Gathered()
                            .Hidden())
                    .Tall(Extent.SmallIcon - Space.Small))
            .Padded(Space.Small))
        .On(Surfaces.Card)
        .Wide(Size)
        .PopsIn();
}

/// <summary>A frame of the picker, around the player's own picture.</summary>
public sealed class FrameSelectionItem : PickerTile
{
    private Action<int, int, string, string, Phrase>? onClick;

    /// <summary>The rental text of a frame that is let for a time; empty otherwise.</summary>
    public Phrase frameInformation { get; private set; } = "";

    public void SetData(
        int id, bool locked, int amount, string currency, Action<int, int, string, string, Phrase> clicked,
        string storeId, Phrase info)
    {
        Store(id, locked, amount, currency, storeId);
        (onClick, frameInformation) = (clicked, info);
        avatar.SetFrame(id);
        avatar.SetPicture(PlayerProfileManager.GetDisplayImage());
    }

    protected override void OnClick() => onClick?.Invoke(index, price, currentCurrencyCode, itemStoreId, frameInformation);
}

/// <summary>A picture of the picker: one of the catalogue's, or one from outside it.</summary>
public sealed class ProfilePictureSelectionItem : PickerTile
{
    private Action<int, int, string, string>? onClick;

    /// <summary>A picture of the catalogue.</summary>
    public void SetData(
        int id, bool locked, int amount, string currency, Action<int, int, string, string> clicked, string storeId)
    {
        Keep(id, locked, amount, currency, clicked, storeId);
        avatar.SetPicture(ProfilePictureContent.Picture(id));
    }

    /// <summary>A picture from an address, such as the network's or an uploaded photo; a failed download is logged.</summary>
    public void SetData(int id, string address, Action<int, int, string, string> clicked)
    {
        Keep(id, locked: false, 0, "", clicked, "");
        PictureDownloads.Fetch(
            address,
            picture =>
            {
                if (!IsDestroyed)
                {
                    avatar.SetPicture(picture);
                }
            },
            () => Log.Warning($"Failed to load texture url:{address}"));
    }

    protected override void OnClick() => onClick?.Invoke(index, price, currentCurrencyCode, itemStoreId);

    private void Keep(
        int id, bool locked, int amount, string currency, Action<int, int, string, string> clicked, string storeId)
    {
        Store(id, locked, amount, currency, storeId);
        onClick = clicked;
    }
}
