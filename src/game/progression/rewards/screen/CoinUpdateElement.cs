using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>Shows the local player's coins on its own label, and follows every change of them.</summary>
public sealed class CoinUpdateElement : Component
{
    private Label coinText = null!;

    public void SetCoinsValue(int newVal) => coinText.Text = ShopItem.Amount(newVal);

    public void SetCurrentCoinsValue() =>
        SetCoinsValue(Manager.PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.GD) ?? 0);

    protected override void OnEnable()
    {
        coinText = (Label)Node;
        Listen(PlayerProfileManager.onCoinsUpdated, SetCoinsValue);
        SetCurrentCoinsValue();
    }
}
