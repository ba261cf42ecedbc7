using Vorn.Ludo.Content;

namespace Vorn.Ludo;

/// <summary>The small gem pack for real money, alone, inside an online match. No control of the match opens it.</summary>
public sealed partial class InGameDiamondView : CoveringView
{
    private readonly MatchGemOffer gemOffer = new();

    public override void Show()
    {
        Cover();
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            MatchGemOffer.SetUp(inPurchaseItem, PurchaseDiamondPack);
        }
    }

    public override void OnBackButton() => Hide();

    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price) =>
        gemOffer.Buy(productId);

    public void PurchaseSuccess(UnifiedProduct product) => gemOffer.Succeeded(product);

    public void PurchaseFailed() => gemOffer.Failed();

    protected override void OnEnable()
    {
        Listen(StoreIAPManager.PurchaseSuccess, PurchaseSuccess);
        Listen(StoreIAPManager.PurchaseFailed, PurchaseFailed);
    }
}
