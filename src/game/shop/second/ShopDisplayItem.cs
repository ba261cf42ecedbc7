namespace Vorn.Ludo.View;

/// <summary>Which part of the second shop design to open on.</summary>
public enum ShopDisplayItem
{
    None,
    Diamonds,
    Coins,
    Skins,
    DailyDeals,
}
