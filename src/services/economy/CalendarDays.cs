using System.Globalization;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Content;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The days of the daily calendar, each an item of its store. One day opens a services-day, in order; a day may be
/// skipped when days have passed, and a skipped one is bought back at the price of its custom data. Whenever a new
/// day comes, the cycle may start again at its first.
/// </summary>
internal static class CalendarDays
{
    private const string Claimed = "calendar";
    private const string BoughtBack = "calendarBought";

    /// <summary>The rate at which the game lets gems make up for missing coins.</summary>
    private const int CoinsPerGem = 25;

    public static bool IsDay(Caller caller, string itemId) => DayOf(caller, itemId) is not null;

    /// <summary>Claims the open day, which the player buys from the calendar's store at its price of 0.</summary>
    public static void ClaimOpenDay(Caller caller, string itemId)
    {
        var day = DayOf(caller, itemId)!.Value;
        var db = caller.Db;
        var claims = db.Rewards.Of(caller.Id, Claimed);
        if (claims.Count == 0)
        {
            // The first day opens with the account; the days after it open one a day, the skipped ones missed.
            var days = db.Now.Date.Subtract(db.Players.Find(caller.Id)!.Created.Date).Days;
            Require.Allowed(day <= 1 + days, "That day of the calendar is not open.");
        }
        else
        {
            var (lastDay, lastTime) = claims
                .Select(entry => (Day: int.Parse(entry.Key, CultureInfo.InvariantCulture), Time: entry.Value))
                .MaxBy(entry => entry.Day);
            var days = db.Now.Date.Subtract(lastTime.Date).Days;
            Require.FirstTime(days > 0, "Today's day of the calendar was claimed.");
            if (day == 1)
            {
                db.Rewards.Clear(caller.Id, Claimed);
                db.Rewards.Clear(caller.Id, BoughtBack);
            }
            else
            {
                Require.Allowed(day > lastDay && day <= lastDay + days, "That day of the calendar is not open.");
            }
        }

        Require.FirstTime(db.Rewards.TryAdd(caller.Id, Claimed, Number(day)), "That day was claimed.");
    }

    /// <summary>Buys back a day that the cycle passed over unclaimed, at no less than its price.</summary>
    public static void BuyBack(Caller caller, string itemId, IReadOnlyDictionary<string, int>? paid)
    {
        var day = DayOf(caller, itemId)!.Value;
        var db = caller.Db;
        var claimed = db.Rewards.Of(caller.Id, Claimed).Keys.Select(key => int.Parse(key, CultureInfo.InvariantCulture));
        Require.Allowed(
            day < claimed.DefaultIfEmpty(0).Max() && !claimed.Contains(day), "That day of the calendar was not missed.");

        var store = caller.Title.Stores.ItemsOf(nameof(StoreType.DailyLoginStore));
        var (currency, price) = CalendarDay.PriceOf(store.First(item => item.ItemId == itemId));
        var worth = paid?.GetValueOrDefault(currency) ?? 0;
        if (currency == Currencies.Coins)
        {
            worth += (paid?.GetValueOrDefault(Currencies.Gems) ?? 0) * CoinsPerGem;
        }

        Require.That(worth >= price, PlayFabErrorCode.WrongPrice, "This is less than the day's price.");
        Require.FirstTime(db.Rewards.TryAdd(caller.Id, BoughtBack, Number(day)), "That day was bought back.");
    }

    /// <summary>The number of a day of the calendar, from 1; null for an item that is none.</summary>
    private static int? DayOf(Caller caller, string itemId) =>
        caller.Title.Stores.ItemsOf(nameof(StoreType.DailyLoginStore)).Select(item => item.ItemId).ToList()
            .IndexOf(itemId) is >= 0 and var index
            ? index + 1
            : null;

    private static string Number(int day) => day.ToString(CultureInfo.InvariantCulture);
}
