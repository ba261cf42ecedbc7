using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

// What a tap on a tile leads to: the preview with an equip or a buy, the purchases, and what follows them. The store
// service tells the player why a purchase failed; the screen only moves him on.
public sealed partial class ShopView
{
    /// <summary>The four emojis that everyone has.</summary>
    private static readonly string[] FreeEmojis = ["1", "2", "3", "4"];

    // The gem pack that this screen asked the payment store for, until its outcome; payments started elsewhere are
    // not this screen's to answer.
    private string? payingFor;

    // The pack was bought on the gem tab, where the segment's bonus is shown.
    private bool payingOnGemTab;

    // The segment's bonus on a pack was not paid; it comes with the next one, so the flag outlives the screen.
    private bool segmentBonusOwed;

    public void ConfirmDicePurchase(string productId, int skinId, CurrencyCode code, int price) =>
        OpenPreview(Dice, productId, skinId, code, price);

    public void ConfirmPinPurchase(string productId, int skinId, CurrencyCode code, int price) =>
        OpenPreview(Pins, productId, skinId, code, price);

    public void ConfirmPinAnimationPurchase(string productId, int skinId, CurrencyCode code, int price) =>
        OpenPreview(PinAnimations, productId, skinId, code, price);

    public void ConfirmBoardPurchase(string productId, int skinId, CurrencyCode code, int price) =>
        OpenPreview(Boards, productId, skinId, code, price);

    public void ConfirmBubblePurchase(string productId, int skinId, CurrencyCode code, int price) =>
        OpenPreview(Bubbles, productId, skinId, code, price);

    /// <summary>Only an emoji that the player lacks opens, to be bought; the free four do nothing.</summary>
    public void ConfirmEmojiPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
        if (FreeEmojis.Contains(productId))
        {
            return;
        }

        m_productId = productId;
        if (!EmojiSkinData.IsUnlocked(skinId))
        {
            shopItemPreviewPopup.ShowPreView(StoreType.EmoteStore, skinId, PurchaseEmojiPack, true, code, price);
        }
    }

    public void ConfirmPPowerPurchase(string productId, int skinId, CurrencyCode code, int price)
    {
        m_productId = productId;
        shopItemPreviewPopup.ShowPreviewPower(StoreType.MagicStore, skinId, PurchasePPowerPack, code, price);
    }

    public void ChangeDiceInGame(int skinId, CurrencyCode code, int price) => Equip(Dice, skinId);

    public void ChangePinInGame(int skinId, CurrencyCode code, int price) => Equip(Pins, skinId);

    public void ChangePinAnimationInGame(int skinId, CurrencyCode code, int price) => Equip(PinAnimations, skinId);

    public void ChangeGameBoard(int skinId, CurrencyCode code, int price) => Equip(Boards, skinId);

    public void ChangeBubbleInGame(int skinId, CurrencyCode code, int price) => Equip(Bubbles, skinId);

    public void PurchaseDicePack(int skinId, CurrencyCode code, int price) => Buy(Dice, skinId, code, price);

    public void PurchasePinPack(int skinId, CurrencyCode code, int price) => Buy(Pins, skinId, code, price);

    public void PurchasePinAnimationPack(int skinId, CurrencyCode code, int price) =>
        Buy(PinAnimations, skinId, code, price);

    public void PurchaseBoardPack(int skinId, CurrencyCode code, int price) => Buy(Boards, skinId, code, price);

    public void PurchaseBubblePack(int skinId, CurrencyCode code, int price) => Buy(Bubbles, skinId, code, price);

    /// <summary>An emoji is bought but not equipped: the chat offers every owned one.</summary>
    public void PurchaseEmojiPack(int skinId, CurrencyCode code, int price)
    {
        if (Shop is not { } shop || EmojiSkinData.IsUnlocked(skinId))
        {
            return;
        }

        var productId = m_productId;
        shop.PurchaseProduct(productId, StoreType.EmoteStore, code, price, () =>
        {
            OnItemPurchaseDone(StoreType.EmoteStore);
            SendStorePurchase(StoreType.EmoteStore, productId, code, price);
        }, () => OnPurchaseRefused(code, price));
    }

    /// <param name="price">Of one use; the store service charges it <paramref name="number"/> times.</param>
    public void PurchasePPowerPack(int number, int skinId, CurrencyCode code, int price) =>
        Shop?.PurchasePowerProduct(
            m_productId, number, code, price, () => PurchasePower(number, code, price),
            () => OnPurchaseRefused(code, price * number));

    /// <summary>Adds the uses bought, which the sale has counted towards today's limit, to the power's tiles.</summary>
    public void PurchasePower(int number, CurrencyCode code, int price)
    {
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        shopItemPreviewPopup.Hide();
        GameEvents.onPowerPurchaseDone.Raise(m_productId, number);
        SendStorePurchase(StoreType.MagicStore, m_productId, code, price);
    }

    /// <summary>Tells the player, closes the preview and moves the selected mark to what was bought.</summary>
    public void OnItemPurchaseDone(StoreType type)
    {
        Log.Info("SUCCESS");
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "PURCHASESUCCESS");
        shopItemPreviewPopup.Hide();
        GameEvents.onUnSelectShopItem.Raise(type);
        GameEvents.onSelectShopItem.Raise(type, m_productId);
    }

    /// <summary>
    /// After a shortfall, which the store service has already explained: to the gem packs, with the segment's bonus
    /// for a player who has one.
    /// </summary>
    public void NotEnoughCurrency()
    {
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        shopTabVIew.OnSelectTab(GemTab);
        if (Manager.PlayerProfileManager is { playerSegment.Length: > 0 } && Shop is { } shop)
        {
            shop.isMonkeyDiscount = true;
            SetPaymentState();
        }
    }

    /// <summary>A coin pack, paid in gems, once the player has said yes.</summary>
    public void PurchaseCoinsPack(string productId, int skinId, CurrencyCode code, int price) =>
        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "CONFIRMATION", "PURCHASECONFIRM",
            onOkAction: () => BuyCoinsPack(productId, code, price), okButtonTerm: "YES", cancleButtonTerm: "NO");

    /// <summary>Asks the payment store for a gem pack; the outcome comes back as one of the two events below.</summary>
    public void PurchaseDiamondPack(string productId, int skinId, CurrencyCode code, int price)
    {
        if (Manager.StoreIAPManager is not { } payments)
        {
            return;
        }

        payingFor = productId;
        payingOnGemTab = shopTabVIew.CurrentTabIndex == GemTab;
        GlobalUiManager.ShowLoadingScreen();
        payments.BuyProductId(productId);
    }

    /// <summary>
    /// A gem pack that this screen sold has been credited; the first-recharge bonus follows from the store service.
    /// A player sent here short of currency gets his segment's bonus on it, once.
    /// </summary>
    public void PurchaseSuccess(UnifiedProduct product)
    {
        if (payingFor != product.itemId)
        {
            return;
        }

        payingFor = null;
        GlobalUiManager.HideLoadingScreen();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "PURCHASESUCCESS");
        Manager.AnalyticsManager?.SendInAppEvent(product);
        var isPack = Manager.StoreIAPManager?.DiamondUnifiedProducts.Any(pack => pack.itemId == product.itemId) == true;
        if (payingOnGemTab && isPack && SegmentBonus() is > 0 and var segment)
        {
            ClaimSegmentBonus(product.itemId, (int)(product.rewardValue / (uint)segment));
        }
    }

    /// <summary>A payment that this screen asked for was not made; the payment service has said why.</summary>
    public void PurchaseFailed()
    {
        if (payingFor is null)
        {
            return;
        }

        Log.Info("FAILED");
        payingFor = null;
        GlobalUiManager.HideLoadingScreen();
    }

    private void OpenPreview(SkinSection section, string productId, int skinId, CurrencyCode code, int price)
    {
        m_productId = productId;
        if (productId == "1")
        {
            shopItemPreviewPopup.ShowPreView(section.Type, 1, section.Equip, false, CurrencyCode.DM, 0);
        }
        else if (section.Owned(skinId))
        {
            shopItemPreviewPopup.ShowPreView(section.Type, skinId, section.Equip, false, code, price);
        }
        else
        {
            shopItemPreviewPopup.ShowPreView(section.Type, skinId, section.Buy, true, code, price);
        }
    }

    /// <summary>
    /// Moves the selected mark and saves the choice. The preview stays open. A choice that could not be saved is
    /// taken back, so that the player does not find the old one after a restart, and he is told.
    /// </summary>
    private void Equip(SkinSection section, int skinId)
    {
        var choice = Choice(section);
        var productId = m_productId;
        MoveSelection(section.Type, productId);
        SaveEquipped(section, skinId, choice);
        Manager.AnalyticsManager?.SendCommonEvent(section.EquipEvent + productId, new Dictionary<string, string>());
    }

    /// <summary>The content id equipped in a section and the item of its selected tile.</summary>
    private static (int SkinId, string? ProductId) Choice(SkinSection section) =>
        (section.Equipped(), section.Tiles.FirstOrDefault(tile => tile.isSelected)?.product_Id);

    /// <summary>Equips and saves; a save that fails puts the earlier choice back, on the tiles too, and says so.</summary>
    private static void SaveEquipped(SkinSection section, int skinId, (int SkinId, string? ProductId) before) =>
        section.SetEquipped(skinId, () =>
        {
            if (section.Equipped() != skinId)
            {
                return;
            }

            section.SetEquipped(before.SkinId, null);
            if (before.ProductId is not null)
            {
                MoveSelection(section.Type, before.ProductId);
            }

            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "CONNECTIONFAILED");
        });

    private static void MoveSelection(StoreType type, string productId)
    {
        GameEvents.onUnSelectShopItem.Raise(type);
        GameEvents.onSelectShopItem.Raise(type, productId);
    }

    /// <summary>Buys a skin and plays with it at once; one whose choice could not be saved stays bought, unequipped.</summary>
    private void Buy(SkinSection section, int skinId, CurrencyCode code, int price)
    {
        if (Shop is not { } shop || (section.BuyRefusedWhenOwned && section.Owned(skinId)))
        {
            return;
        }

        var productId = m_productId;
        shop.PurchaseProduct(productId, section.Type, code, price, () =>
        {
            var choice = Choice(section);
            OnItemPurchaseDone(section.Type);
            SaveEquipped(section, skinId, choice);
            SendStorePurchase(section.Type, productId, code, price);
        }, () => OnPurchaseRefused(code, price));
    }

    /// <summary>
    /// Closes the preview. Only a player short of the price, with too few gems to make up missing coins, is sent to
    /// the gem packs; any other failure, such as a top-up that did not go through, leaves him here.
    /// </summary>
    private void OnPurchaseRefused(CurrencyCode code, int price)
    {
        GlobalUiManager.HideLoadingScreen();
        shopItemPreviewPopup.Hide();
        if (IsShortOf(code, price))
        {
            NotEnoughCurrency();
        }
    }

    /// <summary>The player cannot pay the price: he lacks it, and for coins also the gems that would make it up.</summary>
    public static bool IsShortOf(CurrencyCode code, int price)
    {
        var held = Holds(code);
        return held < price
            && (code != CurrencyCode.GD || Shop is not { } shop || shop.GemsFor(price - held) > Holds(CurrencyCode.DM));
    }

    private void BuyCoinsPack(string productId, CurrencyCode code, int price)
    {
        GlobalUiManager.ShowLoadingScreen();
        if (Shop is not { } shop)
        {
            GlobalUiManager.HideLoadingScreen();
            return;
        }

        shop.PurchaseStoreItem(productId, StoreType.GoldStore, price, code, done =>
        {
            GlobalUiManager.HideLoadingScreen();
            if (done)
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "CONGRATULATIONS", "CURRENCYADD");
                Log.Info("Gold Purchased successfully");
                SendStorePurchase(StoreType.GoldStore, productId, code, price);
            }
            else if (Holds(code) < price)
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(
                    POPUP_TYPE.INFO, "ALERT", "NOTENOUGHGEMS", action: NotEnoughCurrency);
            }
            else
            {
                GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PURCHASEFAILED");
            }
        });
    }

    /// <summary>Pays the bonus in gems; the flag that promised it stays until the claim has gone through.</summary>
    private void ClaimSegmentBonus(string pack, int gems)
    {
        if (gems <= 0 || Manager.PlayfabManager is not { } gateway)
        {
            return;
        }

        gateway.ClaimGeneralReward(
            new ClaimArguments(
                AddCurrencies: new Dictionary<string, int> { [Currencies.Gems] = gems },
                Source: RewardSources.SegmentBonus,
                Key: pack),
            (claimed, _) =>
            {
                if (!claimed)
                {
                    segmentBonusOwed = true;
                    GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "BONUSNOTADDED");
                    return;
                }

                segmentBonusOwed = false;
                Shop?.isMonkeyDiscount = false;
                if (Active)
                {
                    diamondDisountBadge.Active = false;
                    SetPaymentState();
                }
            });
    }

    private static int Holds(CurrencyCode code) => Manager.PlayerProfileManager?.GetCurrentCurrency(code) ?? 0;

    private static void SendStorePurchase(StoreType type, string productId, CurrencyCode code, int price) =>
        Manager.AnalyticsManager?.AddStorePurchaseEvent(
            type, productId, null, new(code.ToString(), (uint)Math.Max(0, price)), 1);
}
