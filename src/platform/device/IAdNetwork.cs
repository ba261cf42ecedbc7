namespace Vorn.Ludo.Platform;

public enum AdKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}

/// <summary>
/// One ad that a network has filled. The app shows it; <paramref name="Headline"/> and <paramref name="Text"/> are
/// the app's own terms, since this edition's network serves only house ads for the game's own features.
/// </summary>
/// <param name="Icon">A name from the app's icon set.</param>
/// <param name="Length">How long a rewarded ad must run before it earns its reward; zero for the others.</param>
public sealed record AdCreative(AdKind Kind, string Headline, string Text, string Icon, TimeSpan Length);

/// <summary>Where ads come from. A network may have nothing to fill a request with.</summary>
public interface IAdNetwork
{
    /// <summary>Asks for an ad, and hands it to <paramref name="done"/> on the frame loop in a later frame.</summary>
    /// <param name="unit">The ad unit that the request is made for, as remote configuration names it.</param>
    /// <param name="done">Receives null when the network has no ad to give.</param>
    void Request(AdKind kind, string unit, Action<AdCreative?> done);
}
