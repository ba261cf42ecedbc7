/*
 * Reads and changes one player's balances through the given transaction. Add, Take and their bulk
 * forms all end in Change, which checks currency and amount, works out the new balance and writes
 * the difference with its reason. The wallet caches nothing, so each change starts from what the
 * database answers at that moment.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>A player's coins and gems, which never go below zero and never overflow.</summary>
internal sealed class Wallet(Transaction db, string playerId)
{
    /// <summary>Holds every virtual currency, also one that the player has never had.</summary>
    public Dictionary<string, int> Balances()
    {
        var stored = db.Balances.Of(playerId);
        return Currencies.Virtual.ToDictionary(currency => currency, stored.GetValueOrDefault);
    }

    /// <param name="reason">Goes into the ledger.</param>
    public CurrencyChange Add(string currency, long amount, string reason) => Change(currency, amount, +1, reason);

    /// <inheritdoc cref="Add"/>
    public CurrencyChange Take(string currency, long amount, string reason) => Change(currency, amount, -1, reason);

    public List<CurrencyChange> AddAll(IReadOnlyDictionary<string, int>? amounts, string reason) =>
        [.. amounts?.Select(entry => Add(entry.Key, entry.Value, reason)) ?? []];

    /// <summary>
    /// Entries are taken in turn, so a refusal of a later one comes after earlier ones were
    /// written; undoing those is left to the transaction.
    /// </summary>
    public List<CurrencyChange> TakeAll(IReadOnlyDictionary<string, int>? amounts, string reason) =>
        [.. amounts?.Select(entry => Take(entry.Key, entry.Value, reason)) ?? []];

    private CurrencyChange Change(string currency, long amount, int sign, string reason)
    {
        Require.Valid(Currencies.Virtual.Contains(currency), "Only \"GD\" and \"DM\" are virtual currencies.");
        Require.Valid(amount >= 0, "An amount cannot be negative.");

        var before = Balances()[currency];
        // The sum is a long, so 2147483600 + 100 gives 2147483700 without wrapping, and NoOverflow
        // below can judge it against the int range.
        var total = before + (sign * amount);
        Require.That(total >= 0, PlayFabErrorCode.NotEnoughFunds, $"The balance of \"{currency}\" is too low.");
        var after = Require.NoOverflow(total, "balance");

        // A zero change leaves no ledger entry but still returns the balance, which a repeated
        // payout relies on.
        if (after != before)
        {
            db.Balances.Change(playerId, currency, after - before, reason);
        }

        return new CurrencyChange(playerId, currency, after - before, after);
    }
}
