using System.Globalization;
using Vorn.Ludo.Content;

namespace Vorn.Ludo;

/// <summary>
/// The large look at one item that a shop screen opens from a tile: a live preview of the item, its name, and one
/// button that buys it or equips it. Powers get a quantity picker held to the day's limit. The popup buys and equips
/// nothing itself: its button hands the content id, currency and price to the callback of the screen that opened it,
/// and that screen hides the popup once its work is done.
/// </summary>
public sealed partial class ShopItemPreviewPopup : PopupBase
{
    /// <summary>The drawing order of a pin's effects, above the preview's window.</summary>
    public const int ParticleLayer = 12;

    private Action<int, CurrencyCode, int>? _buttonAction;
    private Action<int, int, CurrencyCode, int>? _powerButtonAction;
    private bool requested;

    public DiceAnimationHelper? diceAnimationHelper;
    public string pPowerType = "";
    public CurrencyCode itemCurrencycode;
    public int itemprice;
    public int skinID;
    public Node? currentPin;
    private List<Node> _temp = [];
    private PreviewStage? currentStage;
    private bool _animate;
    private int _numberPower = 1;
    private int _itemPrice;

    /// <summary>The quantity chosen in the power sub-popup.</summary>
    public int NumberPower => _numberPower;

    /// <summary>
    /// Opens the buy sub-popup of an item the player lacks (<paramref name="isLock"/>, with the screen's buy action),
    /// or the equip sub-popup of one he owns (with its equip action).
    /// </summary>
    public void ShowPreView(
        StoreType storeType, int skinId, Action<int, CurrencyCode, int>? btnClick, bool isLock, CurrencyCode code,
        int price)
    {
        Show();
        txtTitleName.Active = true;
        var stage = isLock ? lockStage : unlockStage;
        (isLock ? lockPopUp : unlockPopUp).Active = true;
        currentStage = stage;
        itemCurrencycode = code;
        skinID = skinId;
        _temp = stage.Path;
        itemprice = price;
        txtPrice.Text = Number(price);
        _buttonAction = btnClick;
        switch (storeType)
        {
            case StoreType.ProfilePictureStore:
                SetPictureForShop(skinId, isLock ? lockThumbImage : unlockDisplayimage);
                break;
            case StoreType.DiceStore:
                SetDiceShop(skinId, isLock ? lockSpawnRect : unlockSpawnRect);
                break;
            case StoreType.ProfileFrameStore:
                SetFrameForShop(skinId, isLock ? lockThumbImage : unlockDisplayimage);
                break;
            case StoreType.PinStore:
                SetPinForShop(skinId, isLock ? lockDisplayimage : unlockDisplayimage);
                break;
            case StoreType.GameBoardStore:
                SetBoardForShop(skinId, isLock ? lockDisplayimage : unlockDisplayimage);
                break;
            case StoreType.EmoteStore when EmojiContent.GetEmojiConfig(skinId) is { } emoji:
                SetShopItemGeneral(emoji, isLock ? lockEmojiSpawnRect : unlockEmojiSpawnRect);
                break;
            case StoreType.TalkBubbleStore when TalkBubbleSkinContent.GetProfileSkin(skinId) is { } bubble:
                SetShopItemGeneral(bubble, isLock ? lockTalkBubbleSpawnRect : unlockTalkBubbleSpawnRect);
                break;
            case StoreType.PinAnimationStore:
                SetPinsAnimationForShop(skinId, isLock ? lockPinSpawnRect : unlockPinSpawnRect);
                break;
        }

        lockCurrency.Source = CurrencyIcon(code);
    }

    /// <summary>Opens the power sub-popup; its callback gets the quantity and the price of one.</summary>
    /// <param name="storeType">Not used: the shop passes none, the match's power shop its store.</param>
    public void ShowPreviewPower(
        StoreType storeType, int skinId, Action<int, int, CurrencyCode, int>? btnClick, CurrencyCode code, int price)
    {
        Show();
        txtTitleName.Active = false;
        powerPopup.Active = true;
        currentStage = null;
        _powerButtonAction = btnClick;
        _numberPower = 1;
        itemCurrencycode = code;
        skinID = skinId;
        _itemPrice = price;
        itemprice = price;
        SetPPowerShop(skinId, itemDisplay);
        ShowQuantity();
        powerCurrency.Source = CurrencyIcon(code);
    }

    /// <summary>The buy or equip button: hands the item to the screen, which hides the popup when it is done.</summary>
    public void OnPurchaseItem() => _buttonAction?.Invoke(skinID, itemCurrencycode, itemprice);

    /// <summary>Hands the quantity and the unit price to the screen, unless that would pass today's limit.</summary>
    public void OnPowerPurchase()
    {
        if (!IsAllowed(_numberPower))
        {
            TellDailyLimit();
            return;
        }

        _powerButtonAction?.Invoke(_numberPower, skinID, itemCurrencycode, itemprice);
    }

    public void OnPowerPlus()
    {
        _numberPower++;
        if (!IsAllowed(_numberPower))
        {
            _numberPower--;
            TellDailyLimit();
        }

        ShowQuantity();
    }

    public void OnPowerSubtract()
    {
        _numberPower = Math.Max(_numberPower - 1, 1);
        ShowQuantity();
    }

    /// <summary>Rolls the dice shown to a six; a roll already under way goes on.</summary>
    public void ReplayAnimation()
    {
        if (diceAnimationHelper is { IsDestroyed: false } dice)
        {
            dice.RollCustomDice(6);
        }
    }

    /// <summary>Walks the pin animation shown along the demo path, forward and back in turn.</summary>
    public void OnPlayButton()
    {
        if (currentPin?.GetComponent<PinMovementHelper>() is not { IsDestroyed: false } movement
            || currentStage is not { } stage)
        {
            return;
        }

        movement.StopMoving();
        movement.pinTrasnform = stage.PinBody;
        movement.pinAnimationHelper?.SetLayerForAllParticles(ParticleLayer);
        var path = _animate ? Enumerable.Reverse(_temp) : _temp;
        movement.DemoAnimations(stage.PointsOf(path));
        _animate = !_animate;
    }

    public void OnClosePopup()
    {
        _animate = false;
        playButton.Active = false;
        playButtonLock.Active = false;
        Close();
    }

    /// <summary>Hides the popup; the screens call it once their purchase or equip is done.</summary>
    public void Hide() => OnClosePopup();

    /// <summary>A popup put into a screen stays out of sight until it is asked for.</summary>
    protected override void OnCreate()
    {
        if (!requested)
        {
            Node.Active = false;
        }
    }

    /// <summary>Each opening starts from no sub-popup and no picture; the renderers switch theirs on.</summary>
    protected override void OnEnable()
    {
        lockPopUp.Active = unlockPopUp.Active = powerPopup.Active = false;
        foreach (var stage in new[] { lockStage, unlockStage })
        {
            stage.Display.Active = stage.Thumb.Active = false;
            stage.DiceRect.Active = stage.EmojiRect.Active = stage.BubbleRect.Active = stage.PinStage.Active = false;
        }

        replayButton.Active = replayButtonLock.Active = false;
    }

    /// <summary>A hidden popup gives back what its preview loaded.</summary>
    protected override void OnDisable()
    {
        playButton.Active = false;
        playButtonLock.Active = false;
        ReleaseHandle();
    }

    private void Show()
    {
        requested = true;
        Open();
    }

    private static int BoughtToday(string power) => Manager.PlayerProfileManager?.GetDailyPPower(power) ?? 0;

    private bool IsAllowed(int number) => PowersLimit.FromConfig().Allows(pPowerType, BoughtToday(pPowerType), number);

    private static void TellDailyLimit() =>
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "PURCHASEDAILYLIMIT");

    private void ShowQuantity()
    {
        powerPrice.Text = Number(_itemPrice * _numberPower);
        powerAmount.Text = Number(_numberPower);
        var limited = PowersLimit.FromConfig().limit.TryGetValue(pPowerType, out var most);
        powerLimitText.Active = limited;
        if (limited)
        {
            powerLimitText.Text = Phrase.Term("POWERLEFTTODAY", Math.Max(0, most - BoughtToday(pPowerType)));
        }
    }

    private static IPaintable CurrencyIcon(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code)
        ?? ContentArt.Of(code == CurrencyCode.GD ? "ui/coins" : "ui/gems");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
