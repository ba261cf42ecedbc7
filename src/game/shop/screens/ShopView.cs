using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

/// <summary>
/// The shop: gem packs for real money, coin packs for gems, and one section for each kind of thing sold for coins
/// or gems. Every section is rebuilt from the stores of this login each time the screen is shown.
/// </summary>
public sealed partial class ShopView : BaseView
{
    public const int GemTab = 0;
    public const int CoinTab = 1;
    public const int DealsTab = 2;

    /// <summary>The item id of the tile tapped last; the preview reports only the content id back.</summary>
    public string m_productId = "";

    public readonly List<ShopItem> allDiceItems = [];
    public readonly List<ShopItem> allPinsItems = [];
    public readonly List<ShopItem> allPinAnimationItems = [];
    public readonly List<ShopItem> allGameBoardItems = [];
    public readonly List<ShopItem> allTalkBubbleItems = [];
    public readonly List<ShopItem> allEmoteItems = [];
    public readonly List<ShopItem> allPPowerItems = [];

    public override void Show()
    {
        base.Show();
        SetDataToAllItem();
    }

    public override void OnBackButton() => OnBack();

    public void OnBack()
    {
        Hide();
        Manager.UiManager?.ShowView<MainView>();
    }

    public void SetDataToAllItem()
    {
    }

    public void SetShopViewData()
    {
    }

    public void IAPDataLoaded(bool arg)
    {
    }

    public void PopulateDiamondStore()
    {
    }

    public void PopulateGoldStore()
    {
    }

    public void PopulateDiceItems()
    {
    }

    public void PopulatePinItems()
    {
    }

    public void PopulatePinAnimationItem()
    {
    }

    public void PopulateEmojiItems()
    {
    }

    public void PopulateBoardItems()
    {
    }

    public void PopulateBubbleItems()
    {
    }

    public void PopulatePurchasePower()
    {
    }

    public void OnDiamond()
    {
    }

    public void Oncoin()
    {
    }

    public void OnGameplay()
    {
    }

    public void OnPowerInformation() => Manager.UiManager?.ShowView<RulesView>([Rules.PowersInfo]);

    /// <summary>Opens on the coins tab and scrolls to a section: dice, pins, pin animations, emojis, boards, bubbles, powers.</summary>
    public void LoadCustomGamePlay(int number)
    {
    }

    // Tile taps.
    public void ConfirmDicePurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmPinPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmPinAnimationPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmBoardPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmBubblePurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmEmojiPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void ConfirmPPowerPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseCoinsPack(string productId, int skinId, CurrencyCode code, int price)
    {
    }

    // Preview actions.
    public void ChangeDiceInGame(int skinId, CurrencyCode code, int price)
    {
    }

    public void ChangePinInGame(int skinId, CurrencyCode code, int price)
    {
    }

    public void ChangePinAnimationInGame(int skinId, CurrencyCode code, int price)
    {
    }

    public void ChangeGameBoard(int skinId, CurrencyCode code, int price)
    {
    }

    public void ChangeBubbleInGame(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseDicePack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchasePinPack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchasePinAnimationPack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseBoardPack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseBubblePack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchaseEmojiPack(int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchasePPowerPack(int number, int skinId, CurrencyCode code, int price)
    {
    }

    public void PurchasePower(int number, CurrencyCode code, int price)
    {
    }

    public void OnItemPurchaseDone(StoreType type)
    {
    }

    public void NotEnoughCurrency()
    {
    }

    public void PurchaseSuccess(UnifiedProduct product)
    {
    }

    public void PurchaseFailed()
    {
    }
}
