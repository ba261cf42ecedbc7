using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The bets on the matches of hosted servers. A phone stakes its bet with the claim that writes its playing record,
/// which names the match; the server settles each seat with a payout, of nothing for a seat that won nothing; and a
/// match that ends with seats unsettled gives their bets back. Each seat is settled once, so a bet is never both paid
/// on and given back. What a match pays out and gives back together is never more than its pot: the bets that its
/// seats were charged, and those of the seats that its bots play.
/// </summary>
internal static class Stakes
{
    /// <summary>The user data key of a phone's playing record.</summary>
    public const string PlayingDataKey = "PlayingData";

    /// <summary>The currency that matches are played for.</summary>
    public const string Currency = "GD";

    /// <summary>
    /// Records a claim's bet, if it is one. A match is played for the bet of its room, which the services recorded with
    /// its game when it began, and which is one of those that title data "BetsData" sets; so a bet is refused that is
    /// not the room's, or comes a second time for the same seat. A game listed before its room's bet was recorded is
    /// played for the bet of the seat that staked first.
    /// </summary>
    /// <returns>The ledger's reason for what the claim takes.</returns>
    public static string Note(Caller caller, IReadOnlyDictionary<string, string>? updateData,
        IReadOnlyDictionary<string, int>? taken)
    {
        var db = caller.Db;
        var amount = taken?.GetValueOrDefault(Currency) ?? 0;
        if (amount <= 0 || LobbyOf(updateData?.GetValueOrDefault(PlayingDataKey)) is not { } lobbyId ||
            !db.Games.IsHosted(lobbyId))
        {
            return "claim";
        }

        Require.That(
            caller.Title.Data.Terms.Bets.Contains(amount),
            PlayFabErrorCode.WrongPrice,
            "A match is played for one of the bets of title data.");
        var staked = db.Stakes.Of(lobbyId);
        Require.FirstTime(staked.All(stake => stake.PlayerId != caller.Id), "This seat has staked its bet already.");
        Require.That(
            db.Games.StakeOf(lobbyId) is { } recorded
                ? recorded.Bet == amount
                : staked.All(stake => stake.Amount is 0 || stake.Amount == amount),
            PlayFabErrorCode.WrongPrice,
            "Every seat of a match stakes its room's bet.");
        db.Stakes.Add(new Stake(lobbyId, caller.Id, Currency, amount));
        return $"bet {lobbyId}";
    }

    /// <summary>Marks a seat paid by its server; a payout's key is its lobby id and the seat.</summary>
    /// <returns>False when the seat's bet has been given back, so that nothing may be paid on it.</returns>
    public static bool SettlePaid(Transaction db, string payoutKey, string playerId) =>
        LobbyOfPayout(payoutKey) is not { } lobbyId
        || db.Stakes.Settle(lobbyId, playerId, StakeTable.Paid) != StakeTable.Refunded;

    /// <summary>
    /// Bounds a payout on a seat of a match whose stake is recorded by what is left of the pot; a seat that staked
    /// nothing wins nothing. Payouts of other kinds, and of matches listed before, are as asked.
    /// </summary>
    public static int Bound(Transaction db, string payoutKey, string playerId, string currency, int amount)
    {
        if (LobbyOfPayout(payoutKey) is not { } lobbyId || currency != Currency
            || db.Games.StakeOf(lobbyId) is not { Bet: > 0 } recorded)
        {
            return amount;
        }

        var staked = db.Stakes.Of(lobbyId);
        return staked.Any(stake => stake.PlayerId == playerId && stake.Amount > 0)
            ? (int)Math.Clamp(Left(db, lobbyId, recorded, staked), 0, amount)
            : 0;
    }

    /// <summary>Gives back every unsettled bet of a match that has ended, once, as far as its pot still holds it.</summary>
    public static void Refund(Transaction db, string lobbyId)
    {
        var left = db.Games.StakeOf(lobbyId) is { Bet: > 0 } recorded
            ? Left(db, lobbyId, recorded, db.Stakes.Of(lobbyId))
            : long.MaxValue;
        foreach (var stake in db.Stakes.Open(lobbyId))
        {
            var amount = (int)Math.Clamp(left, 0, stake.Amount);
            if (db.Stakes.Settle(lobbyId, stake.PlayerId, StakeTable.Refunded) is null && amount > 0)
            {
                new Wallet(db, stake.PlayerId).Add(stake.Currency, amount, $"refund {lobbyId}");
                left -= amount;
            }
        }
    }

    /// <summary>Gives back the unsettled bets of every match but those whose servers still run.</summary>
    public static void RefundAllBut(Transaction db, IReadOnlySet<string> running)
    {
        foreach (var lobbyId in db.Stakes.OpenLobbies().Where(lobby => !running.Contains(lobby)))
        {
            Refund(db, lobbyId);
        }
    }

    /// <summary>
    /// What a match's pot holds still: its bets and its bots', less what it paid out. Its bets are given back only once
    /// nothing more is paid on it.
    /// </summary>
    private static long Left(Transaction db, string lobbyId, MatchStake recorded, List<Stake> staked) =>
        staked.Sum(stake => (long)stake.Amount) + ((long)recorded.Bet * recorded.HouseSeats)
        - db.Balances.PaidOn(lobbyId, Currency);

    private static string? LobbyOfPayout(string payoutKey) =>
        payoutKey.LastIndexOf(':') is var end and > 0 ? payoutKey[..end] : null;

    private static string? LobbyOf(string? record)
    {
        if (record is null)
        {
            return null;
        }

        try
        {
            using var json = JsonDocument.Parse(record);
            var root = json.RootElement;
            return root.ValueKind == JsonValueKind.Object &&
                   root.TryGetProperty("isPlaying", out var playing) && playing.ValueKind == JsonValueKind.True &&
                   root.TryGetProperty("matchmakingInfo", out var info) && info.ValueKind == JsonValueKind.Object &&
                   info.TryGetProperty("lobbyId", out var lobby) && lobby.ValueKind == JsonValueKind.String &&
                   lobby.GetString() is { Length: > 0 } id
                ? id
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
