namespace Vorn.Ludo.Contracts;

/// <summary>
/// What a claim of currencies is for. The services look up what each owes in their own content and records, and
/// refuse a claim that asks for more, or for what has been paid already.
/// </summary>
public static class RewardSources
{
    /// <summary>A mission of the day; its key is the kind and the difficulty, as "WINGAME:Hard".</summary>
    public const string Mission = "mission";

    /// <summary>The gold chest; its key is <see cref="ByTime"/> or <see cref="ByVideo"/>.</summary>
    public const string GoldChest = "goldChest";

    /// <summary>The arrival chest, full after a number of finished matches.</summary>
    public const string ArrivalChest = "arrivalChest";

    /// <summary>The reward of a level reached; its key is the level.</summary>
    public const string Level = "level";

    /// <summary>The reward of a milestone level reached; its key is the level.</summary>
    public const string Milestone = "milestone";

    /// <summary>A gift campaign of the title data; its key is the campaign's index.</summary>
    public const string Campaign = "campaign";

    /// <summary>A coin gift from a friend in the inbox; its key is the giver's id.</summary>
    public const string CoinGift = "coinGift";

    /// <summary>A donated pack of gems in the inbox; its key is the giver's id and the pack, as "id:pack".</summary>
    public const string Donation = "donation";

    /// <summary>
    /// Not a reward but a charge: the rent of a skin, which the claim's subtractions pay; its key is the skin's item.
    /// </summary>
    public const string Rent = "rent";

    /// <summary>The gold chest opened when its wait is over.</summary>
    public const string ByTime = "time";

    /// <summary>The gold chest opened at once for a watched video.</summary>
    public const string ByVideo = "video";

    /// <summary>The key of a mission of a kind and a difficulty, each by its name.</summary>
    public static string MissionKey(string kind, string difficulty) => $"{kind}:{difficulty}";

    /// <summary>The key of a donation from a giver of a pack.</summary>
    public static string DonationKey(string giverId, string pack) => $"{giverId}:{pack}";
}
