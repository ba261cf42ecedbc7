using System.Text.Json;
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Services.Api;
using Vorn.Ludo.Services.Storage;

namespace Vorn.Ludo.Services.Economy;

/// <summary>
/// The bets on the matches of hosted servers. A phone stakes its bet with the claim that writes its playing record,
/// which names the match; the server settles each seat with a payout, of nothing for a seat that won nothing; and a
/// match that ends with seats unsettled gives their bets back. Each seat is settled once, so a bet is never both paid
/// on and given back.
/// </summary>
internal static class Stakes
{
    /// <summary>The user data key of a phone's playing record.</summary>
    public const string PlayingDataKey = "PlayingData";

    /// <summary>The currency that matches are played for.</summary>
    public const string Currency = "GD";

    /// <summary>
    /// Records a claim's bet, if it is one. A match is played for one of the bets that title data "BetsData" sets, every
    /// seat for the same one; so a bet is refused that is not one of them, differs from the bet of a seat that staked
    /// on the match before, or comes a second time for the same seat.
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
            staked.All(stake => stake.Amount is 0 || stake.Amount == amount),
            PlayFabErrorCode.WrongPrice,
            "Every seat of a match stakes the same bet.");
        db.Stakes.Add(new Stake(lobbyId, caller.Id, Currency, amount));
        return $"bet {lobbyId}";
    }

    /// <summary>Marks a seat paid by its server; a payout's key is its lobby id and the seat.</summary>
    /// <returns>False when the seat's bet has been given back, so that nothing may be paid on it.</returns>
    public static bool SettlePaid(Transaction db, string payoutKey, string playerId) =>
        payoutKey.LastIndexOf(':') is var end && end <= 0 ||
        db.Stakes.Settle(payoutKey[..end], playerId, StakeTable.Paid) != StakeTable.Refunded;

    /// <summary>Gives back every unsettled bet of a match that has ended, once.</summary>
    public static void Refund(Transaction db, string lobbyId)
    {
        foreach (var stake in db.Stakes.Open(lobbyId))
        {
            if (db.Stakes.Settle(lobbyId, stake.PlayerId, StakeTable.Refunded) is null && stake.Amount > 0)
            {
                new Wallet(db, stake.PlayerId).Add(stake.Currency, stake.Amount, $"refund {lobbyId}");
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
