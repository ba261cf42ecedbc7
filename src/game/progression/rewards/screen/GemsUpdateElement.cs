using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>Shows the local player's gems on its own label, and follows every change of them.</summary>
public sealed class GemsUpdateElement : Component
{
    private Label gemsText = null!;

    public void SetGemsValue(int newVal) => gemsText.Text = ShopItem.Amount(newVal);

    public void SetCurrentGemsValue() =>
        SetGemsValue(Manager.PlayerProfileManager?.GetCurrentCurrency(CurrencyCode.DM) ?? 0);

    protected override void OnEnable()
    {
        gemsText = (Label)Node;
        Listen(PlayerProfileManager.onGemsUpdated, SetGemsValue);
        SetCurrentGemsValue();
    }
}
