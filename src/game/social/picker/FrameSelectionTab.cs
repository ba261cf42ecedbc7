using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>The picker's frames: the free one first, then those of the frame store.</summary>
public sealed class FrameSelectionTab(FramePopupView popup) : PickerTab<FrameSelectionItem>(popup, StoreType.ProfileFrameStore)
{
    private const int SecondsPerHour = 3600;
    private const int HoursPerDay = 24;

    /// <summary>What a frame let for a time says of that time: days beyond a day, hours up to one.</summary>
    public static Phrase RentalText(int usageSeconds)
    {
        var hours = usageSeconds / SecondsPerHour;
        return hours > HoursPerDay
            ? Phrase.Term("PURCHASEDAY", hours / HoursPerDay)
            : Phrase.Term("PURCHASEHOURS", hours);
    }

    public void OnFrameSelected(int index, int price, string currency, string storeId, Phrase info)
    {
        if (Select(index))
        {
            Popup.SetFrameToDisplay(storeId, index, price, currency, info);
            Mark();
        }
    }

    public void OnDeclineToUnlockFrame() => Popup.SetFrameToDisplay("", PictureIndex.LastOwned, 0, "", "");

    /// <summary>After a purchase the frame's tile is set again, as owned.</summary>
    public void UpdateSelectedFrame(int index) =>
        Tiles.FirstOrDefault(tile => tile.index == index)?.SetData(index, false, 0, "", OnFrameSelected, "", "");

    public bool IsFrameLocked(int index) => !IsOwned(index);

    protected override void Fill()
    {
        Add().SetData(1, !ProfileFrameData.IsUnlocked(1), 0, "", OnFrameSelected, "", "");
        foreach (var (item, id, code, price) in StoreItems(id => ProfileFrameSkinContent.GetProfileSkin(id) is not null))
        {
            var owned = ProfileFrameData.IsUnlocked(id);
            var period = owned ? null : Manager.ShopManager?.GetCatalogItem(item.ItemId)?.UsagePeriodSeconds;
            var rental = period is { } seconds ? RentalText(seconds) : "";
            Add().SetData(id, !owned, price, code.ToString(), OnFrameSelected, item.ItemId, rental);
        }
    }

    protected override bool IsOwned(int id) => ProfileFrameData.IsUnlocked(id);

    protected override void Decline() => OnDeclineToUnlockFrame();

    protected override void Choose(int id) => Popup.lastSelectedFrameId = id;
}
