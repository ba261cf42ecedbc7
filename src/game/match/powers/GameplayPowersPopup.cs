namespace Vorn.Ludo.UI;

/// <summary>
/// The player's powers in the match: each playable power with the uses he owns. A power is chosen on his own turn
/// only; outside it the list says so and every power is covered.
/// </summary>
public sealed partial class GameplayPowersPopup : CoveringView
{
    /// <summary>This phone's seat.</summary>
    public PlayerType _playerType;

    public override void Show()
    {
        Cover();
        Fill();
    }

    public override void OnBackButton() => Hide();

    /// <summary>A power was chosen; the power manager takes it on.</summary>
    public void UserPower(PurchasablePower power)
    {
        Hide();
        Manager.PurchasedPowerManager?.PowerSelected(power);
    }

    /// <summary>The shop button: the power shop of the match, which hides the overlay once it is shown.</summary>
    public void OnShopPanel()
    {
        GlobalUiManager.ShowLoadingScreen();
        Manager.GamePlayUIManager?.ShowView<PurchasePowerView>();
        Hide();
    }

    public void CheckForTurn(PlayerType playerType, PurchasablePower power)
    {
        var ours = playerType == _playerType;
        textError.Active = !ours;
        items.ForEach(item => item.CheckForTurn(ours));
    }

    protected override void OnEnable() => Listen(GameEvents.turnEvent, CheckForTurn);

    private void Fill()
    {
        pPowerRect.DestroyChildren();
        items.Clear();
        var counts = Manager.PlayerProfileManager?.powerCounterNew;
        foreach (var power in Manager.PurchasedPowerManager?.PlayablePowers ?? [])
        {
            var item = new PurchasePowerItem(power, counts?.GetValueOrDefault(power.ToString()) ?? 0, UserPower, OnShopPanel);
            items.Add(item);
            pPowerRect.Add(item.Node);
        }

        _playerType = Manager.GamePlayUIManager?.processedPlayerInfo is [var own, ..] ? own.playerType : PlayerType.Player1;
        CheckForTurn(Manager.GameTurnManager?.currentTurn ?? _playerType, PurchasablePower.None);
    }
}
