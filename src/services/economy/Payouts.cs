/*
 * Settles a reported payout and returns the change of balance. When the request carries a key, Pay
 * looks for an earlier payout under it: a repeat pays nothing, while a new one marks the seat
 * settled, bounds the amount by the pot, records it and counts XP and wins. Both ways end in the
 * wallet, as does a payout without a key, which is added as asked.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Players;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Pays the winnings that a game server reports, and counts the ranks that the match earned.</summary>
internal static class Payouts
{
    public static CurrencyChange Pay(Transaction db, PayoutRequest request)
    {
        var player = Require.Found(db.Players.Find(request.PlayFabId), "player");
        var amount = request.Amount;
        var result = request.Result;
        Require.Valid(
            result is null || (request.IdempotencyKey is not null && result.Xp >= 0),
            "A match result comes with the key of its payout, and earns no negative XP.");

        if (request.IdempotencyKey is { } key)
        {
            Require.Text(key, "idempotency key", Limits.SecretLength);
            if (db.Balances.FindPayout(key) is { } known)
            {
                // A payout that the pot bounded is recorded at what it paid.
                Require.FirstTime(
                    known.PlayerId == player.Id && known.Currency == request.VirtualCurrency
                        && known.Amount <= request.Amount,
                    "This key belongs to another payout.");
                // Zero still goes through the wallet below, which writes nothing and answers with
                // the current balance. The match result is not counted again either.
                amount = 0;
            }
            else
            {
                Require.That(
                    Stakes.SettlePaid(db, key, player.Id), PlayFabErrorCode.AlreadyDone, "The bets of this match were given back.");
                amount = Stakes.Bound(db, key, player.Id, request.VirtualCurrency, amount);
                // The bounded amount is what gets stored: if 500 is asked and the pot holds 300,
                // then 300 is recorded and paid, and a repeat asking 500 passes the check above
                // because 300 <= 500.
                db.Balances.AddPayout(key, new Payout(player.Id, request.VirtualCurrency, amount));
                if (result is not null)
                {
                    Count(db, player.Id, result);
                }
            }
        }

        // Without a key the text would end in a space, which TrimEnd drops.
        var reason = $"payout {request.IdempotencyKey}".TrimEnd();
        return new Wallet(db, player.Id).Add(request.VirtualCurrency, amount, reason);
    }

    private static void Count(Transaction db, string playerId, MatchResult result)
    {
        if (result.Xp > 0)
        {
            Statistics.Apply(db, playerId, new StatisticValue(StatisticNames.XP, result.Xp));
        }

        if (result.Won)
        {
            Statistics.Apply(db, playerId, new StatisticValue(StatisticNames.Wins, 1));
        }
    }
}
