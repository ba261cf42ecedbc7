namespace Vorn.Ludo.Screens;

/// <summary>The item preview of each kind, the unlock popups and the match's power shop.</summary>
internal static class PreviewShots
{
    public static readonly Shot[] All =
    [
    ];
}
