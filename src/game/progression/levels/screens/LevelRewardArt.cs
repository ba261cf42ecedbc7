using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>The picture of a currency that a level pays.</summary>
public static class LevelRewardArt
{
    public static Sprite Of(CurrencyCode code) =>
        Manager.CurrencyManager?.SpriteDictionary.GetValueOrDefault(code)
        ?? ContentArt.Of(code == CurrencyCode.DM ? "ui/gems" : "ui/coins");
}
