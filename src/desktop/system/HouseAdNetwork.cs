using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// This edition's ad network: it serves only our own house ads for the game's features, and says so on each. A unit
/// that it does not know gets no ad, as a real network leaves a request unfilled.
/// </summary>
/// <param name="post">Hands a callback to the frame loop.</param>
internal sealed class HouseAdNetwork(Action<Action> post) : IAdNetwork
{
    /// <summary>About as long as a network takes to fill a request.</summary>
    private static readonly TimeSpan FillTime = TimeSpan.FromSeconds(1.5);

    private static readonly Dictionary<string, AdCreative[]> Units = new()
    {
        ["house-banner"] =
        [
            new(AdKind.Banner, "HOUSEADPRIVATE", "HOUSEADPRIVATETEXT", "key", TimeSpan.Zero),
            new(AdKind.Banner, "HOUSEADLOCAL", "HOUSEADLOCALTEXT", "game-die", TimeSpan.Zero),
        ],
        ["house-interstitial"] =
        [
            new(AdKind.Interstitial, "HOUSEADLOCAL", "HOUSEADLOCALTEXT", "game-die", TimeSpan.Zero),
            new(AdKind.Interstitial, "HOUSEADRULES", "HOUSEADRULESTEXT", "scroll", TimeSpan.Zero),
            new(AdKind.Interstitial, "HOUSEADPRIVATE", "HOUSEADPRIVATETEXT", "key", TimeSpan.Zero),
        ],
        ["house-reward"] =
        [
            new(AdKind.Rewarded, "HOUSEADPOWERS", "HOUSEADPOWERSTEXT", "high-voltage", TimeSpan.FromSeconds(5)),
        ],
    };

    private int served;

    public void Request(AdKind kind, string unit, Action<AdCreative?> done)
    {
        var creatives = Units.GetValueOrDefault(unit)?.Where(ad => ad.Kind == kind).ToArray() ?? [];
        var ad = creatives.Length == 0 ? null : creatives[served++ % creatives.Length];
        _ = Task.Delay(FillTime).ContinueWith(_ => post(() => done(ad)), TaskScheduler.Default);
    }
}
