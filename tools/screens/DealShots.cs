namespace Vorn.Ludo.Screens;

/// <summary>The daily deals and the second shop design.</summary>
internal static class DealShots
{
    public static readonly Shot[] All =
    [
    ];
}
