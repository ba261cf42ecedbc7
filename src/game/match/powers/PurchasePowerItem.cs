namespace Vorn.Ludo.UI;

/// <summary>One power in the powers list: its picture, name and owned uses, covered outside the player's turn.</summary>
public sealed class PurchasePowerItem
{
    private readonly Action<PurchasablePower> _btnClick;
    private readonly Action _openShop;
    private readonly Node disableObject;

    /// <param name="openShop">Opens the power shop, once the player has read that he has no use of this power.</param>
    public PurchasePowerItem(PurchasablePower power, int counter, Action<PurchasablePower> action, Action openShop)
    {
        (_type, _powerCounter, _btnClick, _openShop) = (power, counter, action, openShop);
        disableObject = Stack().On(new Box(Palette.Night.Faded(0.55f), Corner.Medium)).Floating().Hidden();
        Node = Stack(
                Tappable(OnButtonClick,
                    Row(gap: Space.Medium,
                        new Image(PowerEffect.PictureOf(power)).Sized(Extent.Icon),
                        Strong(power.ToString().ToUpperInvariant()).InInk().AtStart().Growing(),
                        Strong().Saying(Phrase.Markup("× {0}", counter)).InInk()))
                    .On(Surfaces.Paper)
                    .Padded(Edges.Symmetric(Space.Medium, Space.Small)),
                disableObject)
            .Named($"Power{power}");
    }

    public PurchasablePower _type { get; }

    public int _powerCounter { get; }

    public Node Node { get; }

    /// <summary>With no use owned the player is told so, and then shown the shop; otherwise the power is chosen.</summary>
    public void OnButtonClick()
    {
        if (_powerCounter <= 0)
        {
            GeneralPopupManager.ShowGeneralPopupLocalized(POPUP_TYPE.INFO, "ALERT", "POWERNOTAVA", action: _openShop);
            return;
        }

        _btnClick(_type);
    }

    public void CheckForTurn(bool ourTurn) => disableObject.Active = !ourTurn;
}
