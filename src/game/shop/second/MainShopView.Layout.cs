/*
 * Builds the view's node tree: a titled page with three tabs and their panels, plus a preview
 * popup that starts hidden. Build assigns both fields, so the view's other methods need it to have
 * run.
 */
namespace Vorn.Ludo.View;

public sealed partial class MainShopView
{
    public TabGroupHandler shopTabView = null!;
    public ShopItemPreviewPopup shopItemPreviewPopup = null!;

    protected override Node Build()
    {
        // The order must match the tab labels and the constants CurrencyTab 0, SkinsTab 1 and
        // DealsTab 2.
        Node[] pages = [Unfinished("COINPACKS"), Unfinished("SHOPSKINS"), Unfinished("DEALS")];
        return Backdrop(
            Page(title: "SHOP", onBack: OnBackButton,
                Tabs(out shopTabView, "COINPACKS", "SHOPSKINS", "DEALS"),
                Stack(pages).Growing()),
            (shopItemPreviewPopup = new ShopItemPreviewPopup()).ToNode().Hidden())
            .Setup(_ => shopTabView.contents = pages);
    }

    private static Node Unfinished(string term) =>
        Card(gap: Space.Medium,
                Icon("hourglass-not-done", Extent.LargeIcon).Centered(),
                Heading(term).InInk(),
                Body("COMINGSOONTEXT").InInk())
            .Aligned(Align.Stretch, Align.Center);
}
