namespace Vorn.Ludo.GamePlay;

/// <summary>The skins that the player at this device has equipped, with the first of each kind by default.</summary>
internal static class SkinChoice
{
    public static int TokenSkin() => 1;

    public static int PinAnimationSkin() => 1;

    public static int DiceSkin() => 1;

    public static int BoardTheme() => 1;
}
