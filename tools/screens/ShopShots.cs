namespace Vorn.Ludo.Screens;

/// <summary>The shop's tabs, tiles and purchase outcomes.</summary>
internal static class ShopShots
{
    public static readonly Shot[] All =
    [
    ];
}
