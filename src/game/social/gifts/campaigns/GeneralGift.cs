using Vorn.Ludo.Content;

namespace Vorn.Ludo;

/// <summary>
/// A campaign that gives coins or gems once to every player who logs in during its window, or only to those of one
/// segment. The title data "GeneralGiftList" holds a list of them.
/// </summary>
public sealed class GeneralGift
{
    public bool enabled;

    /// <summary>Only testers may claim it.</summary>
    public bool test;

    /// <summary>The campaign's identity, which the player's claimed list records.</summary>
    public uint generalGiftIndex;

    /// <summary>The backend segment whose players may claim it; empty for every player.</summary>
    public string segment = "";

    /// <summary>The window, both ends left out, in the server clock's time.</summary>
    public DateTime startTime;
    public DateTime expireTime;

    public string messageEN = "";
    public string messageAR = "";
    public string titleEN = "";
    public string titleAR = "";
    public Dictionary<string, int> otherRewards = [];

    /// <summary>What the campaign gives.</summary>
    public Dictionary<CurrencyCode, int> giftCurrency = [];

    /// <summary>Whether the player may claim the campaign now.</summary>
    public bool EligibleForUser(
        DateTime currentTime, IReadOnlyCollection<uint> claimedGifts, IReadOnlyCollection<string> segments, bool tester) =>
        enabled
        && (!test || tester)
        && (segment.Length == 0 || segments.Contains(segment))
        && currentTime > startTime && currentTime < expireTime
        && !claimedGifts.Contains(generalGiftIndex);
}
