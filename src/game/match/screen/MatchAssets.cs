namespace Vorn.Ludo.GamePlay;

/// <summary>The catalogue's dice, pin animations and board themes, by address.</summary>
public static class MatchAssets
{
    public static void Register(AssetStore assets)
    {
        DiceSkins.Register(assets);
        PinSkins.Register(assets);
        BoardLoader.Register(assets);
    }
}
