namespace Vorn.Skirmor.UI;

/// <summary>An empty screen kept for a shop editor; nothing opens it.</summary>
public sealed class ShopEditorDetailView : BaseView
{
    protected override Node Build() => Kit.Backdrop();
}
