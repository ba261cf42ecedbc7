using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

/// <summary>
/// One tab of the picker: a tile for each frame or picture of its store, after the free default, and the mark on
/// the one previewed. It is filled afresh each time it is shown.
/// </summary>
public abstract class PickerTab<TTile>(FramePopupView popup, StoreType store) : Component
    where TTile : PickerTile, new()
{
    private readonly List<TTile> tiles = [];

    protected FramePopupView Popup => popup;

    /// <summary>Where the tiles stand.</summary>
    public Node Content { get; set; } = null!;

    public IReadOnlyList<TTile> Tiles => tiles;

    /// <summary>The frame or picture previewed from this tab.</summary>
    public int CurrentId { get; protected set; }

    /// <summary>Starts a hidden tab from the item that is worn, so that leaving it keeps that one.</summary>
    public void Reset(int wornId)
    {
        CurrentId = wornId;
        Node.Active = false;
    }

    public void ShowTab(int currentSelectedId)
    {
        Node.Active = true;
        foreach (var tile in tiles)
        {
            tile.Node.Destroy();
        }

        tiles.Clear();
        Fill();
        CurrentId = currentSelectedId;
        Mark();
    }

    /// <summary>
    /// Leaves the tab. A locked item previewed gives way to the last owned one; an owned one becomes the choice.
    /// </summary>
    public void HideTab()
    {
        if (!IsOwned(CurrentId))
        {
            Decline();
        }
        else
        {
            Choose(CurrentId);
        }

        Node.Active = false;
    }

    protected abstract void Fill();

    protected abstract bool IsOwned(int id);

    /// <summary>Previews the last owned choice in place of a locked one.</summary>
    protected abstract void Decline();

    /// <summary>Makes an owned item the one to equip when the picker closes.</summary>
    protected abstract void Choose(int id);

    protected TTile Add()
    {
        var tile = new TTile();
        Content.Add(tile.ToNode());
        tiles.Add(tile);
        return tile;
    }

    /// <summary>
    /// The store's items after the first, which stands for the free default, with their numbers in the catalogue and
    /// their own prices. An item that the content catalogue lacks is left out.
    /// </summary>
    protected IEnumerable<(StoreItem Item, int Id, CurrencyCode Code, int Price)> StoreItems(Func<int, bool> isKnown)
    {
        foreach (var item in Manager.ShopManager?.GetStoreDataItemsResult(store)?.Store.Skip(1) ?? [])
        {
            if (DealOwnership.SkinId(item.ItemId) is { } id && isKnown(id))
            {
                var (code, price) = ShopManager.GetPrice(item);
                yield return (item, id, code, price);
            }
        }
    }

    /// <summary>A selection callback's first step: nothing when the item is previewed already.</summary>
    protected bool Select(int id)
    {
        if (id == CurrentId)
        {
            return false;
        }

        CurrentId = id;
        return true;
    }

    protected void Mark()
    {
        foreach (var tile in tiles)
        {
            tile.SetActiveStates(CurrentId);
        }
    }
}
