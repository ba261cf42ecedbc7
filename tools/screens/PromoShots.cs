namespace Vorn.Ludo.Screens;

/// <summary>The offers: promo screen, its pages and the shop's carousel.</summary>
internal static class PromoShots
{
    public static readonly Shot[] All =
    [
    ];
}
