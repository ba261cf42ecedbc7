namespace Vorn.Ludo.View;

/// <summary>
/// The controls that float over the board: the way out, whose turn it is, the paid re-roll with its price, and the
/// powers. It is part of the match scene, and is the view that hears the back key there.
/// </summary>
public sealed partial class GamePlayView : BaseView
{
    public bool ShowsRetryButton => retryDiceRollButton.Active;

    /// <summary>The way out. Leaving gives the match up, so it asks first, online and offline alike.</summary>
    public override void OnBackButton() => OnLeave();

    public void OnLeave()
    {
        if (Manager.GameManager?.gameType == GameType.Multiplayer)
        {
            Manager.GamePlayUIManager?.OnBackButton();
            return;
        }

        GeneralPopupManager.ShowConfirmationPopupLocalized(
            POPUP_TYPE.CONFIRMATION, "ALERT", "LEAVEMATCH", onOkAction: () => Manager.GamePlayUIManager?.OnBackButton());
    }

    /// <summary>A re-roll window opened; the button is offered only for this device's own roll.</summary>
    public void StartRetryDiceRollTime()
    {
        var isOurs = Manager.GamePlayUIManager?.CheckIfOurTurn() ?? false;
        Log.Info($"Set Active Here {isOurs}");
        retryDiceRollButton.Active = isOurs;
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
    /// <param name="currencyCode">"GD" for coins, "DM" for gems.</param>
    public void OnNewValueForRetry(int price, string currencyCode)
    {
        gemsCount.Text = price;
        currencyType.Source = new Sprite($"icons/{(currencyCode == "GD" ? "coin" : "gem-stone")}");
    }

    /// <summary>Paid re-rolls are bought from the game server, so there are none offline.</summary>
    public void OnRetryButton()
    {
        if (Manager.GameManager?.gameType != GameType.Multiplayer)
        {
            return;
        }

        GeneralPopupManager.ShowComingSoonPopup();
    }

    public void ShowPowersButton(bool show) => powersButton.Active = show;

    public void ShowPowers()
    {
        Log.Info("Show Power Pop up");
        GeneralPopupManager.ShowComingSoonPopup();
    }

    protected override void OnEnable()
    {
        Listen(GameEvents.startRollDiceRetryTimer, StartRetryDiceRollTime);
        Listen(GameEvents.turnEvent, OnTurnEvent);
        Listen(GameEvents.onFinalGameOver, () => turnBanner.Active = false);
    }

    protected override void OnStart() => UiManager.SetCurrentView(this);

    // Passing one phone around, the players must see at a glance whose hand it belongs in.
    private void ShowTurn(PlayerType playerType)
    {
        turnBanner.Active = true;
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
}
