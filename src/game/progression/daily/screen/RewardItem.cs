using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.View;

/// <summary>
/// One day of the daily-login calendar: what it gives, and whether it is open to claim, claimed, missed and for sale,
/// or still to come.
/// </summary>
/// <param name="isChest">The cycle's chest day, which stands alone under the others.</param>
public sealed partial class RewardItem(DailyRewardView owner, StoreItem storeItem, int day, bool isChest) : LaidOutComponent
{
    private const float MissedHop = 4;

    // Set while a claim or a purchase waits for the services, so that it cannot be sent twice.
    private bool busy;

    public int Day => day;

    public string _itemStoreId => storeItem.ItemId;

    /// <summary>What the day gives: its last currency that is not 0.</summary>
    public (CurrencyCode Code, int Amount) Reward { get; private set; }

    /// <summary>What buying the day back costs.</summary>
    public (CurrencyCode Code, int Amount) Purchase { get; private set; }

    /// <summary>Fills the card from its store item and the calendar record.</summary>
    public void SetRewardData()
    {
        var data = GameJson.ReadOrNull<MissingDayData>(storeItem.CustomData ?? "") ?? new MissingDayData();
        var bundle = Bundle();
        Reward = bundle.LastOrDefault(entry => entry.Value != 0) is { Key: { } code, Value: var amount }
            ? (CurrencyManager.GetCurrencyCode(code) == CurrencyCode.GD ? CurrencyCode.GD : CurrencyCode.DM, amount)
            : (CurrencyCode.GD, 0);
        Purchase = (data.MCCode == CurrencyCode.DM ? CurrencyCode.DM : CurrencyCode.GD, data.MValue);

        dayText.Text = Phrase.Term("DAY", day);
        rewardIcon.Source = IconOf(Reward.Code);
        if (isChest)
        {
            rewardText.Text = Phrase.Term("CHEST");
            mainRewardIcon.Source = ContentArt.Of("ui/gift");
            rewardIcon.Active = false;
        }
        else
        {
            rewardText.Text = Reward.Amount;
            mainRewardIcon.Source = IconOf(Reward.Code);
            rewardIcon.Active = true;
        }

        Refresh();
    }

    /// <summary>Shows the day's state in the record.</summary>
    public void Refresh()
    {
        if (Manager.DailyLoginManager is not { } calendar)
        {
            return;
        }

        var open = calendar.CheckForUnclaimedDay(day);
        var missed = !open && calendar.CheckForMissedDay(day);
        var claimed = !open && !missed && calendar.CheckForLastClaimDay(day);
        card.Background = open ? Surfaces.Slab(Palette.Yellow, Corner.Large)
            : missed ? Surfaces.Slab(Palette.Sand, Corner.Large)
            : Surfaces.Card;
        card.Opacity = claimed ? 0.75f : 1;
        dayText.In(missed ? Palette.Red : Palette.Ink);
        shine.Active = open;
        claimButton.Active = open;
        claimButton.Interactable = !busy;
        purchaseButton.Active = missed;
        purchaseButton.Interactable = !busy;
        rewardedObject.Active = claimed;
        if (missed)
        {
            purchaseIcon.Source = IconOf(Purchase.Code);
            purchaseText.Text = Purchase.Amount;
        }
    }

    /// <summary>The open day's claim button.</summary>
    public void OnCollectReward()
    {
        if (busy || Manager.DailyLoginManager is not { } calendar || !calendar.CheckForUnclaimedDay(day))
        {
            return;
        }

        var (code, price) = ShopManager.GetPrice(storeItem);
        Busy(true);
        GlobalUiManager.ShowLoadingScreen();
        owner.ClaimingReward(day, _itemStoreId, code, price, RewardCollectDone, RewardCollectFail);
    }

    /// <summary>A missed day's buy button: asks first, then pays in the day's currency, or with gems for missing coins.</summary>
    public void OnPurchaseReward()
    {
        if (busy || Manager.DailyLoginManager?.CheckForMissedDay(day) != true)
        {
            return;
        }

        var word = Purchase.Code == CurrencyCode.DM ? "DIAMOND" : "COINS";
        var description = GeneralPopupManager.SetArabicLatter(
            "PURCHASEMISSED", Purchase.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Phrase.Term(word).ToString());
        GeneralPopupManager.ShowConfirmationPopup(POPUP_TYPE.CONFIRMATION, Phrase.Term("ALERT").ToString(), description,
            onOkAction: BuyBack);
    }

    private void BuyBack()
    {
        var (code, price) = Purchase;
        Busy(true);
        GlobalUiManager.ShowLoadingScreen();
        CurrencyManager.CheckIfEnoughCurrency(price, code, enough =>
        {
            if (enough)
            {
                owner.MissingClaimingReward(
                    day, _itemStoreId, new Dictionary<string, int> { [code.ToString()] = price }, RewardCollectDone,
                    RewardCollectFail);
                return;
            }

            GlobalUiManager.HideLoadingScreen();
            var coins = Manager.PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.GD) ?? 0;
            var gems = Manager.PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.DM) ?? 0;
            if (code != CurrencyCode.GD || gems <= 0)
            {
                NotEnoughCurrency();
                return;
            }

            // The gems are spent only on yes; no, back and escape leave the day missed and charge nothing.
            var charge = TopUp(price, coins, Manager.ShopManager?.diamondValue ?? 25);
            GeneralPopupManager.ShowConfirmationPopup(
                POPUP_TYPE.CONFIRMATION, Phrase.Term("ALERT").ToString(),
                Phrase.Term("NOTCOINS", charge[nameof(CurrencyCode.DM)]).ToString(),
                onOkAction: () => PayWithGems(charge), onCancelAction: () => Busy(false));
        }, () => Busy(false));
    }

    /// <summary>What pays a coin price with the coins held and gems for the rest.</summary>
    public static Dictionary<string, int> TopUp(int price, int coinsHeld, int coinsPerGem)
    {
        var charge = new Dictionary<string, int>();
        if (coinsHeld > 0)
        {
            charge[nameof(CurrencyCode.GD)] = coinsHeld;
        }

        charge[nameof(CurrencyCode.DM)] = (int)Math.Ceiling((price - coinsHeld) / (double)coinsPerGem);
        return charge;
    }

    private void PayWithGems(Dictionary<string, int> charge)
    {
        GlobalUiManager.ShowLoadingScreen();
        CurrencyManager.CheckIfEnoughCurrency(charge, enough =>
        {
            if (enough)
            {
                owner.MissingClaimingReward(day, _itemStoreId, charge, RewardCollectDone, RewardCollectFail);
            }
            else
            {
                NotEnoughCurrency();
            }
        }, () => Busy(false));
    }

    // The calendar's record has changed with the claim, in one step with its payment.
    private void RewardCollectDone()
    {
        GlobalUiManager.HideLoadingScreen();
        Busy(false);
        ShowCongo();
        owner.OnDayClaimed();
    }

    private void RewardCollectFail()
    {
        GlobalUiManager.HideLoadingScreen();
        Busy(false);
        card.Shake();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "REWARDCLAIMFAILED");
    }

    private void NotEnoughCurrency()
    {
        GlobalUiManager.HideLoadingScreen();
        Busy(false);
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "NOTENOUGHCURRENCY", action: OpenCoinShop);
    }

    /// <summary>The way to more coins: the shop on its gem packs, with the bonus of the player's segment.</summary>
    private void OpenCoinShop()
    {
        Manager.UiManager?.selectedCurrency = ShopView.GemTab;
        owner.Hide();
        Manager.UiManager?.ShowView<ShopView>();
        if (Manager.PlayerProfileManager is { playerSegment.Length: > 0 } && Manager.ShopManager is { } shop)
        {
            shop.isMonkeyDiscount = true;
            Manager.UiManager?.GetView<ShopView>()?.PopulateDiamondStore();
        }
    }

    /// <summary>Shows every currency of what the day gave in the congratulation popup.</summary>
    private void ShowCongo()
    {
        var reward = new RewardTypeWithAmt { type = RewardType.CurrenciesReward };
        foreach (var (code, amount) in Bundle())
        {
            if (amount != 0)
            {
                var currency = CurrencyManager.GetCurrencyCode(code) == CurrencyCode.GD ? CurrencyCode.GD : CurrencyCode.DM;
                reward.currency[currency] = reward.currency.GetValueOrDefault(currency) + amount;
            }
        }

        GeneralPopupManager.ShowCongratulationPopup(reward, "DAILYLOGINREWARD", "", null);
    }

    private static Sprite IconOf(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code) ?? ContentArt.Of("ui/coins");

    private IEnumerable<KeyValuePair<string, int>> Bundle() =>
        Manager.ShopManager?.GetCatalogItem(storeItem.ItemId)?.Bundle?.BundledVirtualCurrencies ?? [];

    private void Busy(bool value)
    {
        busy = value;
        Refresh();
    }

    protected override void OnEnable()
    {
        // A missed day nods at the player, a little after its neighbours.
        purchaseButton.Hopping(MissedHop, phase: day * 0.15f);
    }
}
