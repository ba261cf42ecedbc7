using Vorn.Ludo.Content;

namespace Vorn.Ludo.View;

/// <summary>
/// The controls that float over the board: the way out, whose turn it is, the paid re-roll with its price, and the
/// powers. It is part of the match scene, and is the view that hears the back key there.
/// </summary>
public sealed partial class GamePlayView : BaseView
{
    /// <summary>Blocks the re-roll button while set.</summary>
    public bool retryOnProcess;

    /// <summary>A purchase was started from this view and its result is awaited.</summary>
    public bool isPurchaseClick;

    /// <summary>Counts the re-roll offers, so that the end of an earlier one leaves a later one shown.</summary>
    private int retryOffer;

    public bool ShowsRetryButton => retryDiceRollButton.Active;

    public bool ShowsGemOffer => inGamePurchaseParent.Active;

    // The chat stands beside the board of an online match only.
    private InGameChatView? Chat =>
        Node.Parent?.SelfAndDescendants().Select(node => node.GetComponent<InGameChatView>()).FirstOrDefault(view => view is not null);

    private static UnifiedProduct? GemPack => Manager.StoreIAPManager?.GetUnifiedProductDetail(ItemIds.SmallDiamondPack);

    /// <summary>The way out. Leaving gives the match up, so it asks first, online and offline alike.</summary>
    public override void OnBackButton() => OnLeave();

    public void OnLeave()
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            Manager.GamePlayUIManager?.OnBackButton();
            return;
        }

        GeneralPopupManager.ShowLeaveConfirmation(
            "ALERT", Phrase.Term("LEAVEMATCH"), "LEAVEMATCH", () => Manager.GamePlayUIManager?.OnBackButton());
    }

    /// <summary>
    /// A re-roll window opened; the button is offered only for this device's own roll. The offer ends with the
    /// window's own time, before the server's fixed margin runs out, so that a tap at its very end still reaches the
    /// server inside the window: a tap that came too late would be paid for and not rolled.
    /// </summary>
    public void StartRetryDiceRollTime()
    {
        var isOurs = Manager.GameManager?.gameType == GameType.Multiplayer && (Manager.GamePlayUIManager?.CheckIfOurTurn() ?? false);
        Log.Info($"Set Active Here {isOurs}");
        retryDiceRollButton.Active = isOurs;
        var offer = ++retryOffer;
        if (isOurs)
        {
            Node.After(Manager.GameTurnManager?.retryBuffer ?? 2, () =>
            {
                if (offer == retryOffer)
                {
                    retryDiceRollButton.Active = false;
                }
            });
        }
    }

    public void OnTurnEvent(PlayerType playerType, PurchasablePower power)
    {
        if (power == PurchasablePower.Skip)
        {
            return;
        }

        if (power != PurchasablePower.None)
        {
            Log.Error("Something Went Wrong");
        }

        retryDiceRollButton.Active = false;
        ShowTurn(playerType);
    }

    /// <summary>The price of the next re-roll.</summary>
    public void OnNewValueForRetry(RetryCost cost)
    {
        gemsCount.Text = cost.value;
        currencyType.Source = Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(cost.currencyCode)
            ?? new Sprite(cost.currencyCode == CurrencyCode.GD ? "icons/coin" : "icons/gem-stone");
    }

    /// <summary>Buys a re-roll of this player's roll; when he cannot pay, a gem pack is offered instead.</summary>
    public void OnRetryButton()
    {
        if (Manager.GameManager?.gameType != GameType.Multiplayer || retryOnProcess)
        {
            return;
        }

        Manager.GetManager<ClientGameManager>()?.RetryDiceRoll(bought =>
        {
            if (bought)
            {
                retryDiceRollButton.Active = false;
            }
            else
            {
                ShowGemOffer();
            }
        });
    }

    public void ShowPowersButton(bool show) => powersButton.Active = show;

    /// <summary>Opens and closes the match's chat.</summary>
    public void ToggleChat() => Chat?.ToggleInGameChat();

    /// <summary>Opens and closes the player's powers.</summary>
    public void ShowPowers()
    {
        Log.Info("Show Power Pop up");
        if (Manager.GameManager?.gameType != GameType.Multiplayer)
        {
            return;
        }

        if (Manager.GamePlayUIManager?.GetView<GameplayPowersPopup>() is { Active: true } open)
        {
            open.Hide();
            return;
        }

        Manager.GamePlayUIManager?.ShowView<GameplayPowersPopup>();
    }

    /// <summary>Starts the real-money purchase of the small gem pack.</summary>
    public void PurchaseDiamondPack(string productId)
    {
        GlobalUiManager.ShowLoadingScreen();
        isPurchaseClick = true;
        Manager.StoreIAPManager?.BuyProductId(productId);
    }

    public void PurchaseSuccess(UnifiedProduct product)
    {
        if (!isPurchaseClick)
        {
            return;
        }

        isPurchaseClick = false;
        GlobalUiManager.HideLoadingScreen();
        Manager.PlayfabManager?.UpdateCurrency();
        GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "INFORMATION", "PURCHASESUCCESS");
        Manager.AnalyticsManager?.SendInAppEvent(product);
        inGamePurchaseParent.Active = false;
    }

    public void PurchaseFailed()
    {
        if (isPurchaseClick)
        {
            // The store has told the player why already.
            Log.Info("FAILED");
            GlobalUiManager.HideLoadingScreen();
            inGamePurchaseParent.Active = false;
        }

        isPurchaseClick = false;
    }

    protected override void OnEnable()
    {
        isPurchaseClick = false;
        Listen(ClientGameManager.newCostForRetryDiceRoll, OnNewValueForRetry);
        Listen(GameEvents.startRollDiceRetryTimer, StartRetryDiceRollTime);
        Listen(GameEvents.retryDiceRollUsed, StartRetryDiceRollTime);

        // The offer lasts as long as the window: once it is over, the roll stands.
        Listen(GameEvents.rollDiceRetryTimerEnd, () => retryDiceRollButton.Active = false);
        Listen(GameEvents.turnEvent, OnTurnEvent);
        Listen(GameEvents.onFinalGameOver, () => turnBanner.Active = botNote.Active = false);

        // The server plays an idle player's seat until he acts again, which a tap on his dice does.
        Listen(GameEvents.onTimerEndForClient, () =>
        {
            botNote.Active = Manager.GameManager?.gameType == GameType.Multiplayer;
            turnBanner.Active &= !botNote.Active;
        });
        Listen(GameEvents.playerInputAfterBotSet, () => botNote.Active = false);
        Listen(StoreIAPManager.PurchaseSuccess, PurchaseSuccess);
        Listen(StoreIAPManager.PurchaseFailed, PurchaseFailed);

        // Powers act through the game server, so a match on this device alone has none to play.
        powersButton.Active = Manager.GameManager?.gameType == GameType.Multiplayer;
        chatButton.Active = powersButton.Active && Chat is not null;
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            FillGemOffer();
            if (Manager.DataManager is { IsXpInfoShow: false } data && GemPack is not null)
            {
                Manager.GamePlayUIManager?.ShowView<RulesView>([Rules.XpInfo]);
                data.IsXpInfoShow = true;
            }
        }
    }

    protected override void OnStart() => UiManager.SetCurrentView(this);

    // Passing one phone around, the players must see at a glance whose hand it belongs in.
    // The note that a bot plays this seat stands in the banner's place until the player acts again.
    private void ShowTurn(PlayerType playerType)
    {
        turnBanner.Active = !botNote.Active;
        turnDot.Source = new Box(SeatAvatar.ColorOf(playerType), Box.Round) { Rim = (Color.White, 2) };
        turnText.Text = TurnPhrase(playerType);
        turnBanner.PopsIn(0.85f);
    }

    private static Phrase TurnPhrase(PlayerType playerType)
    {
        var game = Manager.GameManager;
        var config = game?.gamePlayConfig;
        if (game?.gameType == GameType.Multiplayer)
        {
            return Manager.GamePlayUIManager?.CheckIfOurTurn() == true ? Phrase.Term("YOURTURN") : Phrase.Term("THEIRTURN");
        }

        if (config is null)
        {
            return Phrase.Empty;
        }

        return config.playersData.ContainsKey(playerType) && config.playersData.Count == 1
            ? Phrase.Term("YOURTURN")
            : Phrase.Term("PLAYERSTURN", GamePlayPlayerDetails.SeatName(playerType, config));
    }

    private void ShowGemOffer()
    {
        FillGemOffer();
        inGamePurchaseParent.Active = true;
    }

    private void FillGemOffer()
    {
        var pack = GemPack;
        gemPackButton.Active = pack is not null;
        if (pack is not null)
        {
            gemPackAmount.Text = Phrase.Markup("× {0}", (long)pack.rewardValue);
            gemPackPrice.Text = pack.price;
        }
    }
}
