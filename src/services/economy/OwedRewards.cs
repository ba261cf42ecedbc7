using System.Globalization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The free rewards that a claim pays in coins and gems. Each is paid only when the content owes it, and is recorded
/// in the call that pays it, so that it is paid once. Where the progress lives on the phone alone (a mission's count,
/// the arrivals of offline matches), what a day may pay bounds it.
/// </summary>
internal static class OwedRewards
{
    public const int GoldChestCoins = 100;
    public const int ArrivalChestCoins = 250;

    /// <summary>The time between two openings of the gold chest that are not paid for by a video.</summary>
    public static readonly TimeSpan GoldChestWait = TimeSpan.FromHours(4);

    /// <summary>
    /// The arrival chests that a services-day pays. Its matches may be played offline, where only the phone sees them
    /// end; every seven finished matches make a chest, and three chests are a long day's play.
    /// </summary>
    public const int ArrivalChestsPerDay = 3;

    private const string GoldChestVideo = RewardSources.GoldChest + "Video";

    /// <summary>
    /// Checks what a claim adds against what its source owes the caller now, and records that it is paid. A claim that
    /// writes a list of skins is one for a skin as well: the skin that the source owes is given as an item, since the
    /// list in the player's own data gives nothing.
    /// </summary>
    public static void Pay(Caller caller, ClaimArguments claim)
    {
        var asked = claim.AddCurrencies?.Where(entry => entry.Value > 0).ToDictionary() ?? [];
        var forSkin = claim.Source is not (null or RewardSources.Rent)
            && (claim.UpdateData?.Keys.Any(SkinLists.IsListKey) ?? false);
        if (asked.Count == 0 && !forSkin)
        {
            return;
        }

        Require.Valid(asked.Keys.All(Currencies.Virtual.Contains), "Only \"GD\" and \"DM\" are virtual currencies.");
        var key = claim.Key ?? "";
        var owed = claim.Source switch
        {
            RewardSources.Mission => Mission(caller, key),
            RewardSources.GoldChest => new OwedReward(GoldChest(caller, key)),
            RewardSources.ArrivalChest => new OwedReward(ArrivalChest(caller)),
            RewardSources.Level => Level(caller, key, milestone: false),
            RewardSources.Milestone => Level(caller, key, milestone: true),
            RewardSources.Campaign => new OwedReward(Campaign(caller, key)),
            RewardSources.CoinGift => new OwedReward(CoinGift(caller, key)),
            RewardSources.Donation => new OwedReward(Donation(caller, key)),
            _ => throw new RefusalException(PlayFabErrorCode.NotAllowed, "A claim of currencies names what pays it."),
        };
        Require.Allowed(
            asked.All(entry => entry.Value <= owed.Currencies.GetValueOrDefault(entry.Key)),
            $"The claim asks for more than \"{claim.Source}\" pays.");
        if (owed.Item is { } item)
        {
            Grants.Give(caller, [item]);
        }
    }

    /// <summary>
    /// Each of the day's three missions once, one of each difficulty, of the kinds drawn for the player and the day of
    /// his last login (<see cref="MissionDraw"/>): the game draws them at his first login of a day, and keeps them
    /// while it runs on into the next.
    /// </summary>
    private static OwedReward Mission(Caller caller, string key)
    {
        var (kind, difficulty) = Split(key);
        var reward = Require.Found(caller.Title.Data.Rewards.Mission(kind, difficulty), "mission");
        var db = caller.Db;
        var day = DailyDraw.DayOf(db.Players.Find(caller.Id)!.LastLogin ?? db.Now);
        Require.Allowed(
            MissionDraw.Difficulties.Contains(difficulty) && MissionDraw.KindOf(caller.Id, day, difficulty) == kind,
            "That is not one of the player's missions of the day.");
        Record(caller, RewardSources.Mission, $"{Day(day)}:{difficulty}", "This mission was paid today.");
        return reward;
    }

    /// <summary>
    /// Once its wait is over since it was last opened, or for a watched video a few times a services-day. A new
    /// player's chest starts waiting when his account is made.
    /// </summary>
    private static IReadOnlyDictionary<string, uint> GoldChest(Caller caller, string key)
    {
        var db = caller.Db;
        if (key == RewardSources.ByVideo)
        {
            Require.WithinLimit(
                db.Rewards.CountSince(caller.Id, GoldChestVideo, StartOfDay(db.Now)) <
                caller.Title.Data.Rewards.GoldChestVideos,
                "No more videos open the chest today.");
            Record(caller, GoldChestVideo, Next(caller, GoldChestVideo), "The chest was opened just now.");
        }
        else
        {
            Require.Valid(key == RewardSources.ByTime, "The chest opens by time or by video.");
            var since = db.Rewards.LastPaid(caller.Id, RewardSources.GoldChest) ?? db.Players.Find(caller.Id)!.Created;
            Require.FirstTime(db.Now - since >= GoldChestWait, "The chest is not ready yet.");
        }

        Record(caller, RewardSources.GoldChest, Next(caller, RewardSources.GoldChest), "The chest was opened just now.");
        return Coins(GoldChestCoins);
    }

    private static IReadOnlyDictionary<string, uint> ArrivalChest(Caller caller)
    {
        var db = caller.Db;
        Require.WithinLimit(
            db.Rewards.CountSince(caller.Id, RewardSources.ArrivalChest, StartOfDay(db.Now)) < ArrivalChestsPerDay,
            "No more arrival chests today.");
        Record(caller, RewardSources.ArrivalChest, Next(caller, RewardSources.ArrivalChest), "The chest was opened just now.");
        return Coins(ArrivalChestCoins);
    }

    /// <summary>Once a level, for the levels that the XP held by the services has reached.</summary>
    private static OwedReward Level(Caller caller, string key, bool milestone)
    {
        var content = caller.Title.Data.Rewards;
        Require.Valid(int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level), "No level.");
        var reward = Require.Found(milestone ? content.Milestone(level) : content.Level(level), "reward of that level");
        var xp = caller.Db.Statistics.Of(caller.Id).Find(value => value.StatisticName == StatisticNames.XP)?.Value ?? 0;
        Require.Allowed(level <= content.LevelOf(xp), "That level has not been reached.");
        Record(
            caller,
            milestone ? RewardSources.Milestone : RewardSources.Level,
            level.ToString(CultureInfo.InvariantCulture),
            "That level's reward was paid.");
        return reward;
    }

    /// <summary>Once an account, while the campaign runs, to the players that it is for.</summary>
    private static IReadOnlyDictionary<string, uint> Campaign(Caller caller, string key)
    {
        var content = caller.Title.Data.Rewards;
        Require.Valid(uint.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var index), "No campaign.");
        var reward = content.Campaign(
            index, caller.Db.Now, content.Testers.Contains(caller.Id), caller.Db.Players.Segments(caller.Id));
        Require.Allowed(reward is not null, "No such campaign is open to this player.");
        // Recorded by its number, so that "01" names the campaign that "1" does and pays no second time.
        Record(
            caller, RewardSources.Campaign, index.ToString(CultureInfo.InvariantCulture), "This campaign's gift was paid.");
        return reward;
    }

    /// <summary>A coin gift that a friend sent, once: each sender sends a receiver one a day.</summary>
    private static IReadOnlyDictionary<string, uint> CoinGift(Caller caller, string giverId)
    {
        var waiting = caller.Db.Deeds.CoinGiftDays(giverId, caller.Id)
            .FirstOrDefault(day => !caller.Db.Rewards.Has(caller.Id, RewardSources.CoinGift, $"{giverId} {day}"));
        Require.Allowed(waiting is not null, "No coin gift from this player waits.");
        Record(caller, RewardSources.CoinGift, $"{giverId} {waiting}", "This gift was claimed.");
        var coins = caller.Title.Catalog.Find(ItemIds.CoinGift)?.Bundle?.BundledVirtualCurrencies
            .GetValueOrDefault(Currencies.Coins) ?? 0;
        return Coins(coins);
    }

    /// <summary>A pack of gems that a player bought for the caller, once.</summary>
    private static IReadOnlyDictionary<string, uint> Donation(Caller caller, string key)
    {
        var (giverId, pack) = Split(key);
        TakeDonation(caller, giverId, pack);
        return caller.Title.Catalog.Find(pack)?.Bundle?.BundledVirtualCurrencies
            .ToDictionary(entry => entry.Key, entry => (uint)Math.Max(entry.Value, 0)) ?? [];
    }

    /// <summary>Marks a donation of an item to the caller as claimed; from any giver when none is named.</summary>
    public static void TakeDonation(Caller caller, string? giverId, string itemId)
    {
        var waiting = caller.Db.Payments.DonatedTo(caller.Id, itemId, giverId)
            .FirstOrDefault(id => !caller.Db.Rewards.Has(caller.Id, RewardSources.Donation, id));
        Require.Allowed(waiting is not null, $"No gift of \"{itemId}\" waits for this player.");
        Record(caller, RewardSources.Donation, waiting, "This gift was claimed.");
    }

    private static void Record(Caller caller, string source, string subject, string otherwise) =>
        Require.FirstTime(caller.Db.Rewards.TryAdd(caller.Id, source, subject), otherwise);

    private static (string First, string Second) Split(string key) =>
        key.Split(':') is [var first, var second] ? (first, second) : throw new RefusalException(
            PlayFabErrorCode.InvalidRequest, "The key has two parts, as \"a:b\".");

    private static Dictionary<string, uint> Coins(int coins) => new() { [Currencies.Coins] = (uint)coins };

    private static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static DateTime StartOfDay(DateTime now) => now.Date;

    // Writes take turns, so no other payment of the source comes between the count and the new record.
    private static string Next(Caller caller, string source) =>
        $"{caller.Db.Rewards.Count(caller.Id, source) + 1}";
}
