using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>Pays the winnings that a game server reports.</summary>
internal static class Payouts
{
    public static CurrencyChange Pay(Transaction db, PayoutRequest request)
    {
        var player = Require.Found(db.Players.Find(request.PlayFabId), "player");
        var amount = request.Amount;

        if (request.IdempotencyKey is { } key)
        {
            Require.Text(key, "idempotency key", Limits.SecretLength);
            var payout = new Payout(player.Id, request.VirtualCurrency, request.Amount);
            if (db.Balances.FindPayout(key) is { } known)
            {
                Require.FirstTime(known == payout, "This key belongs to another payout.");
                amount = 0;
            }
            else
            {
                Require.That(
                    Stakes.SettlePaid(db, key, player.Id), PlayFabErrorCode.AlreadyDone, "The bets of this match were given back.");
                db.Balances.AddPayout(key, payout);
            }
        }

        var reason = $"payout {request.IdempotencyKey}".TrimEnd();
        return new Wallet(db, player.Id).Add(request.VirtualCurrency, amount, reason);
    }
}
